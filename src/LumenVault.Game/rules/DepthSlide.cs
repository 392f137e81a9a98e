using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Rules;

/// <summary>
/// What the two sliding props share: where the prop stood when it was pressed, the pointer mapped to a depth
/// (world z) on the prop's screen plane, the clamp between the two limits, and the dropped depth saved.
/// Nothing here allocates: the drag runs every frame while the pointer is held.
/// </summary>
internal static class DepthSlide
{
    /// <summary>The prop's position on screen (its z is the screen depth the drag keeps) and back in the world.</summary>
    public static void Press(Camera camera, Transform prop, out Vector3 objectPointInScreen, out Vector3 objectPointInWorld)
    {
        objectPointInScreen = camera.WorldToScreenPoint(prop.position);
        objectPointInWorld = camera.ScreenToWorldPoint(objectPointInScreen);
    }

    /// <summary>
    /// Where the pointer puts the prop: its pressed height and sideways place, at the pointer's depth clamped
    /// to the upper limit first and then to the lower one, so the lower limit wins when the two cross.
    /// </summary>
    public static Vector3 Follow(Camera camera, Vector2 pointer, in Vector3 objectPointInScreen, in Vector3 objectPointInWorld, float lower, float upper)
    {
        var depth = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, objectPointInScreen.Z)).Z;
        if (depth > upper) depth = upper;
        if (depth < lower) depth = lower;
        return new Vector3(objectPointInWorld.X, objectPointInWorld.Y, depth);
    }

}
