using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>Rests an object's animation while no camera sees it, and lets it go on from there when it is seen again.</summary>
public sealed class AnimeStop : Component
{
    public bool boolAnimeStop;

    public override void Update()
    {
        var anim = sceneObject.animator;
        if (anim == null) return;
        if (IsSeen())
        {
            if (boolAnimeStop)
            {
                boolAnimeStop = false;
                anim.speed = 1f;
            }
        }
        else if (!boolAnimeStop)
        {
            anim.speed = 0f;
            boolAnimeStop = true;
        }
    }

    bool IsSeen()
    {
        var cams = runtime.Cameras;
        for (var i = 0; i < cams.Count; i++)
        {
            var cam = cams[i];
            if (cam.targetTexture == null && cam.enabled && cam.sceneObject.activeInHierarchy && cam.CanSee(sceneObject)) return true;
        }
        return false;
    }
}
