namespace LumenVault.Engine;

/// <summary>Scaled game time, advanced once per frame by the host.</summary>
public sealed class Clock
{
    public double time { get; private set; }
    public float deltaTime { get; private set; }
    public float timeScale = 1f;
    public long frameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        deltaTime = realDelta * timeScale;
        time += deltaTime;
        frameCount++;
    }
}
