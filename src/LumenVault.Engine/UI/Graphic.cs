using System.Numerics;

namespace LumenVault.Engine;

/// <summary>Something a canvas draws in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether the pointer stops here (and does not reach what lies under it).</summary>
    public bool raycastTarget = true;
}
