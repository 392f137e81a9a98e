using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>Where the camera stands for a view: an eye, the point it frames, and the vertical field of view.</summary>
public readonly record struct ViewPose(Vector3 Eye, Vector3 Target, float FieldOfView)
{
    /// <summary>
    /// The rig's pose. The target is framed in the middle of the band the UI leaves free (the item bar covers
    /// the bottom 150 px of 960, the top bar 80 px), a little above the screen's centre.
    /// </summary>
    public Pose Pose
    {
        get
        {
            var look = Look.Along(Target - Eye);
            var lift = MathF.Atan(CameraRig.BandCentreOffset * MathF.Tan(FieldOfView * MathF.PI / 360f));
            return new Pose(Eye, look * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lift), Vector3.One);
        }
    }
}
