/*
 * Builds its own canvas and image in Awake, then drives the image's alpha as a small state
 * machine. The FadeOut and FadeIn overloads end in StartFade, which either jumps to the end state
 * or hands over to the FadeProcess routine, moving the alpha once a frame. Callers follow a fade
 * by polling State until it leaves Process. Awake has to run first, since the properties
 * dereference the image and canvas it creates.
 */
using System.Collections;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// In and Out serve both as resting states (alpha 0 and alpha 1) and as the goal passed to
/// StartFade; Process only marks a running fade.
/// </summary>
public enum EFadeState
{
    In = 0,
    Out = 1,
    Process = 2,
}

/// <summary>
/// A full-screen rectangle of one colour above everything, faded in or out over a time. A fade is refused
/// while another runs or when the overlay already is where the fade would take it.
/// </summary>
public sealed class FadeController : Component
{
    public EFadeState m_state;
    public Image? m_image;
    public Canvas? m_canvas;

    public int DEFAULT_CANVAS_ORDER;
    public float DEFAULT_TIME;
    public Color DEFAULT_COLOR;

    public FadeController()
    {
        DEFAULT_CANVAS_ORDER = 8;
        DEFAULT_TIME = 0.5f;
        DEFAULT_COLOR = new Color(0, 0, 0, 1);
    }

    public override void Awake()
    {
        sceneObject.name = "FadeController";
        m_canvas = sceneObject.AddComponent(new Canvas
        {
            sortingOrder = DEFAULT_CANVAS_ORDER,
            referenceResolution = new Vector2(1, 1),
        });
        var imageObject = new SceneObject("FadeImage", sceneObject) { rect = RectTransform.Stretch() };
        // The overlay only covers the view; it never takes taps away from what lies under it.
        m_image = imageObject.AddComponent(new Image { color = DEFAULT_COLOR, raycastTarget = false });
        m_state = EFadeState.In;
        FadeAlpha = 0f;
    }

    /// <summary>
    /// Setting In or Out also snaps the alpha to match, while setting Process leaves the alpha as
    /// it is.
    /// </summary>
    public EFadeState State
    {
        get => m_state;
        set
        {
            m_state = value;
            if (value == EFadeState.Out) FadeAlpha = 1f;
            else if (value == EFadeState.In) FadeAlpha = 0f;
        }
    }

    public int CanvasOrder
    {
        get => m_canvas!.sortingOrder;
        set => m_canvas!.sortingOrder = value;
    }

    public Color FadeColor
    {
        get => m_image!.color;
        set => m_image!.color = value;
    }

    public float FadeAlpha
    {
        get => m_image!.color.a;
        set => m_image!.color = m_image.color.WithAlpha(value);
    }

    public bool FadeOut(float i_time, Color i_color) => StartFade(i_time, i_color, EFadeState.Out);
    public bool FadeOut() => FadeOut(DEFAULT_TIME, DEFAULT_COLOR);
    public bool FadeOut(float i_time) => FadeOut(i_time, DEFAULT_COLOR);
    public bool FadeOut(Color i_color) => FadeOut(DEFAULT_TIME, i_color);

    /// <summary>Fades the overlay away, keeping the colour of the fade-out before it.</summary>
    public bool FadeIn(float i_time) => StartFade(i_time, FadeColor, EFadeState.In);
    public bool FadeIn() => FadeIn(DEFAULT_TIME);

    public bool StartFade(float i_time, Color i_color, EFadeState i_fade)
    {
        if (m_state == EFadeState.Process || m_state == i_fade) return false;
        // The new colour brings its own alpha, which the State setter or FadeProcess then
        // overwrites.
        FadeColor = i_color;
        i_time = MathF.Max(i_time, 0f);
        // A zero or negative time completes inside this call, so callers never see Process and
        // FadeProcess never divides by zero.
        if (i_time <= float.Epsilon)
        {
            State = i_fade;
            return true;
        }
        m_state = EFadeState.Process;
        StartRoutine(FadeProcess(i_time, i_fade));
        return true;
    }

    public IEnumerator FadeProcess(float i_time, EFadeState i_fade)
    {
        var startAlpha = i_fade == EFadeState.In ? 1f : 0f;
        var targetAlpha = i_fade == EFadeState.In ? 0f : 1f;
        FadeAlpha = startAlpha;
        var clock = runtime.Clock;
        var startTime = clock.time;
        while (true)
        {
            var elapsed = (float)(clock.time - startTime);
            // The test is strict, so the state settles on a frame after the full time; the setter
            // then makes the alpha exact.
            if (elapsed > i_time)
            {
                State = i_fade;
                yield break;
            }
            // Fading in over 0.5 s, at 0.125 s this gives 1 + (0 - 1) * 0.25 = 0.75.
            FadeAlpha = Math.Clamp(startAlpha + (targetAlpha - startAlpha) * (elapsed / i_time), 0f, 1f);
            yield return null;
        }
    }
}
