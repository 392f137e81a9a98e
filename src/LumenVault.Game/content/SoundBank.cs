using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The sixteen sound effects and the sound switch's two pictures, made at start-up and registered by name. The
/// recipes are in <see cref="EffectRecipes"/>, the synthesiser they use in <see cref="Synth"/>, the pictures in
/// <see cref="SwitchPictures"/>. Every clip is made the same way each run (seeded noise), stays under
/// <see cref="Peak"/> and starts and ends in silence.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;
    /// <summary>The loudest any effect gets, leaving headroom for overlapping plays.</summary>
    public const float Peak = 0.8f;

    /// <summary>The clip names, which are also the names of the <see cref="Sound"/> fields they fill.</summary>
    public static readonly ImmutableArray<string> Names = ImmutableArray.Create(
        "Back", "Correct", "DoorSlideOpen", "Gatya", "Go", "itemGet", "kaChi", "MoveCursol",
        "openKey", "PushStart", "tapNum", "TileTap", "ToiletWater", "Bee", "ExitSys", "GameClear", "Knock");

    public const string SwitchOnPicture = "volOn";
    public const string SwitchOffPicture = "volOff";

    /// <summary>Makes every effect and the switch pictures and registers them in the library under their names.</summary>
    public static void Build(ContentLibrary lib)
    {
        foreach (var _ in BuildSteps(lib)) { }
    }

    /// <summary>
    /// The same work one piece at a time, for a scene that loads over several frames: each step makes one clip
    /// (or the pictures) and yields how much of the work is done, from above 0 to 1.
    /// </summary>
    public static IEnumerable<float> BuildSteps(ContentLibrary lib)
    {
        var steps = Names.Length + 1;
        for (var i = 0; i < Names.Length; i++)
        {
            lib.Sounds[Names[i]] = Make(Names[i]);
            yield return (i + 1f) / steps;
        }
        lib.Textures[SwitchOnPicture] = SwitchPictures.Make(on: true);
        lib.Textures[SwitchOffPicture] = SwitchPictures.Make(on: false);
        yield return 1f;
    }

    /// <summary>
    /// The sound switch: a round button named "vol_btn" under the given canvas, with its <see cref="VolButton"/>
    /// and the pictures of the library (run <see cref="Build"/> first). The button is bound to VolButtonTap by
    /// the scene, or by the switch itself when it starts.
    /// </summary>
    public static VolButton AddSwitch(SceneObject canvas, RectTransform rect, ContentLibrary lib)
    {
        var obj = Ui.Rect(canvas, "vol_btn", rect);
        var on = lib.Textures[SwitchOnPicture];
        obj.AddComponent(new Image { texture = on, preserveAspect = true });
        var vol = obj.AddComponent(new VolButton
        {
            vol_btn = obj,
            volOn = on,
            volOff = lib.Textures[SwitchOffPicture],
        });
        obj.AddComponent(new Button { boundHandler = SceneContract.Handler<VolButton>(nameof(VolButton.VolButtonTap)) });
        return vol;
    }

    /// <summary>One effect by its clip name.</summary>
    public static SoundClip Make(string name)
    {
        var samples = name switch
        {
            "Go" => EffectRecipes.Whoosh(0.36f, 380f, 2600f, rising: true, seed: 11),
            "Back" => EffectRecipes.Whoosh(0.34f, 2800f, 420f, rising: false, seed: 12),
            "MoveCursol" => EffectRecipes.Blip(),
            "itemGet" => EffectRecipes.Chime(),
            "kaChi" => EffectRecipes.Click(),
            "tapNum" => EffectRecipes.Tick(),
            "Bee" => EffectRecipes.Beep(),
            "Gatya" => EffectRecipes.Clunk(),
            "Correct" => EffectRecipes.Arpeggio(),
            "GameClear" => EffectRecipes.Fanfare(),
            "ExitSys" => EffectRecipes.Whir(),
            "ToiletWater" => EffectRecipes.Water(),
            "TileTap" => EffectRecipes.CeramicTap(),
            "Knock" => EffectRecipes.Knock(),
            "PushStart" => EffectRecipes.Confirm(),
            "openKey" => EffectRecipes.KeyTurn(),
            "DoorSlideOpen" => EffectRecipes.SlidingDoor(),
            _ => throw new ArgumentException($"There is no sound effect named {name}.", nameof(name)),
        };
        return new SoundClip(name, samples, SampleRate);
    }
}
