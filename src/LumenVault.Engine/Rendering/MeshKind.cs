namespace LumenVault.Engine;

/// <summary>The shapes the room is built from; each is a unit shape centred on the object (size 1).</summary>
public enum MeshKind
{
    Box,
    Sphere,
    /// <summary>Upright along Y.</summary>
    Cylinder,
    /// <summary>A flat square in the XY plane facing +Z.</summary>
    Quad,
}
