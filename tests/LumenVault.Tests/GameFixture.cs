/*
 * Builds a runtime on in-memory storage, recording audio and a fixed device language, with a host
 * that steps it. The game's state is static, so tests that use this must not run at the same time.
 */
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests;

/// <summary>A fresh process state and a headless runtime for one test.</summary>
public sealed class Headless : IDisposable
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly RecordingAudio Audio = new();
    public readonly NoticeList Notices = new();
    public readonly MemoryKeyValueStore Store;

    public Headless(MemoryKeyValueStore? store = null, string language = "en")
    {
        // Comes first, so the runtime is built on start values.
        ProcessState.ResetAll();
        Store = store ?? new MemoryKeyValueStore();
        Runtime = new Runtime(Store, Audio, new FixedDevice { language = language }, new RecordingBrowser(), Notices);
        Host = new HeadlessHost(Runtime);
    }

    public void Dispose() => ProcessState.ResetAll();
}
