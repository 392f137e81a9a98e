using System.Numerics;

namespace LumenVault.Engine.Headless;

/// <summary>
/// The test backend: a fixed 1/60 s clock, an injected pointer and keys, no drawing, no GL, no sound device.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float Frame = 1f / 60f;

    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; private set; }
    public float FrameSeconds => Frame;
    public bool CanScreenshot => false;
    public bool QuitRequested => Runtime.QuitAsked;
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Called after every frame (a test that looks at each frame as a window would draw it).</summary>
    public Action<Runtime>? AfterFrame;

    public void Step()
    {
        Runtime.Frame(Frame);
        AfterFrame?.Invoke(Runtime);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Advances game time by whole frames covering the given seconds.</summary>
    public void Wait(float seconds) => Steps((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public void Screenshot(string path) => throw new NotSupportedException("screenshots need the window (run without --headless)");

    public void ReplaceRuntime(Runtime runtime) => Runtime = runtime;

    /// <summary>A tap at a screen point: down for one frame, up the next.</summary>
    public void TapAt(Vector2 screen)
    {
        Runtime.Input.SetPointer(true, screen);
        Step();
        Runtime.Input.SetPointer(false, screen);
        Step();
    }
}
