namespace LumenVault.Game.Content;

/// <summary>A scene could not be put together: the message names, on one line, everything that was missing.</summary>
public sealed class SceneAssemblyException(string scene, IReadOnlyList<string> missing)
    : Exception($"{scene} cannot be assembled; missing: {string.Join("; ", missing)}")
{
    public IReadOnlyList<string> Missing { get; } = missing;
}
