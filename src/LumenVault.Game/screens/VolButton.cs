using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The on-screen sound switch: flips the kept mute setting <see cref="SaveInt.volumeOff"/>, saves it at once
/// and shows the matching picture. The M key does the same as a tap.
/// </summary>
public sealed class VolButton : Component
{
    public SceneObject vol_btn = null!;
    /// <summary>Shown while sound is on.</summary>
    public Texture2D volOn = null!;
    /// <summary>Shown while sound is off.</summary>
    public Texture2D volOff = null!;

    public override void Start()
    {
        // The switch's button calls VolButtonTap, unless the scene bound it already.
        var button = vol_btn.GetComponent<Button>();
        if (button is { ListenerCount: 0 })
        {
            button.AddListener(VolButtonTap);
            button.boundHandler ??= SceneContract.Handler<VolButton>(nameof(VolButtonTap));
        }
        SetVolImg();
    }

    public override void Update()
    {
        if (runtime.Input.KeyWentDown(Key.M)) VolButtonTap();
    }

    public void SetVolImg()
    {
        var image = vol_btn.GetComponent<Image>();
        if (image == null) return;
        image.texture = SaveInt.volumeOff != 0 ? volOff : volOn;
    }

    public void VolButtonTap()
    {
        // Only the two known positions flip; anything else read from a damaged store is left alone.
        int next;
        if (SaveInt.volumeOff == 1) next = 0;
        else if (SaveInt.volumeOff == 0) next = 1;
        else return;
        Progress.Write(ref SaveInt.volumeOff, next);
        // Saved on the tap itself, so the choice survives the app being killed right after.
        Progress.Save();
        SetVolImg();
    }
}
