/*
 * Starts a ScreenRig with a chosen mute setting, then works the switch by direct call, by a real
 * tap or by the M key. Each flip is checked in three places: the class-wide field, the picture on
 * the button, and the store. Reopen reads what was saved, so it tells a durable change from one
 * that is only in memory.
 */
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Screens;

/// <summary>The sound switch: what a tap does to the kept setting and the picture, and that it is saved at once.</summary>
public sealed class VolButtonTests
{
    /// <summary>
    /// The setting goes in through the rig's callback because the rig resets class-wide state
    /// first, which would wipe a value set earlier; a value set after construction would come too
    /// late for the starting picture.
    /// </summary>
    static ScreenRig RigWith(int volumeOff) => new(() => SaveInt.volumeOff = volumeOff);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void TheSceneStartsWithThePictureOfTheSetting(int volumeOff, bool showsOff)
    {
        using var rig = RigWith(volumeOff);

        var expected = rig.Library.Textures[showsOff ? SoundBank.SwitchOffPicture : SoundBank.SwitchOnPicture];
        Assert.Same(expected, rig.SwitchImage.texture);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void ATapFlipsTheSettingStoresItAndShowsIt(int before, int after)
    {
        using var rig = RigWith(before);
        // Counted after the scene has started, so the difference below is the tap's own single
        // save.
        var saves = rig.Store.SaveCount;

        rig.Switch.VolButtonTap();

        Assert.Equal(after, SaveInt.volumeOff);
        Assert.Equal(saves + 1, rig.Store.SaveCount);
        // What a game killed right after the tap would read back.
        Assert.Equal(after, rig.Store.Reopen().GetInt("volumeOff", -99));
        var expected = rig.Library.Textures[after == 1 ? SoundBank.SwitchOffPicture : SoundBank.SwitchOnPicture];
        Assert.Same(expected, rig.SwitchImage.texture);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AnUnknownSettingIsLeftAloneUnstoredAndUnpictured(int odd)
    {
        using var rig = RigWith(odd);
        var saves = rig.Store.SaveCount;
        // An odd setting already shows the off picture, so drawing that picture again would go
        // unnoticed; the marker makes any redraw visible.
        var marker = new Texture2D(1, 1, "marker");
        rig.SwitchImage.texture = marker;

        rig.Switch.VolButtonTap();

        Assert.Equal(odd, SaveInt.volumeOff);
        Assert.False(rig.Store.HasKey("volumeOff"));
        Assert.Equal(saves, rig.Store.SaveCount);
        Assert.Same(marker, rig.SwitchImage.texture);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap, bound by the scene")]
    [InlineData("key M")]
    public void TheButtonAndTheKeyFlipBackAndForthAndEachFlipIsDurable(string how)
    {
        // A button bound both by the scene and by the switch would flip twice per tap, and so not at all.
        using var rig = new ScreenRig(sceneBindsSwitch: how == "tap, bound by the scene");
        void Flip()
        {
            if (how.StartsWith("tap")) rig.Tap(rig.Obj("vol_btn"));
            else
            {
                rig.Runtime.Input.PressKey(Key.M);
                // A pressed key is acted on when a frame runs, so the flip needs this step.
                rig.Host.Step();
            }
        }

        Flip();
        Assert.Equal((1, 1), (SaveInt.volumeOff, rig.Store.Reopen().GetInt("volumeOff")));

        Flip();
        // The default of -99 tells a stored 0 from a key that is missing.
        Assert.Equal((0, 0), (SaveInt.volumeOff, rig.Store.Reopen().GetInt("volumeOff", -99)));
        Assert.Same(rig.Library.Textures[SoundBank.SwitchOnPicture], rig.SwitchImage.texture);
    }
}
