using PointTales.Engine.Core;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A black picture over the whole view, under the subtitle and the buttons, whose darkness a
/// story step sets from its own timer: the picture fades to black and back at the same pace
/// whatever the frame rate. It never catches a press.
/// </summary>
public sealed class FadeVeil : Component
{
    /// <summary>How long a fade to black takes, in seconds.</summary>
    public const float OutSeconds = 3f;

    /// <summary>
    /// How dark a fade to black ends: an easing that closes a share of the way to black every
    /// frame, the share growing with the step's time (time / 120 a frame at 60 frames a
    /// second), stands here after 3 s. The picture is then nearly, not fully, black, and the
    /// fade that follows starts from full black.
    /// </summary>
    public static readonly float OutEnd = SixtyFpsEnd();

    Image _image;
    Image Picture => _image ??= GameObject.GetComponent<Image>();

    /// <summary>0 shows the scene, 1 is black.</summary>
    public float Darkness
    {
        get => Picture.Color.A;
        set
        {
            float a = MathX.Clamp01(value);
            Picture.Color = new Color(0f, 0f, 0f, a);
            Picture.Enabled = a > 0f;
        }
    }

    /// <summary>The darkness of a fade to black <paramref name="timer"/> seconds in: slow at
    /// first, then quicker, reaching <see cref="OutEnd"/> at 3 s.</summary>
    public static float OutCurve(float timer)
    {
        float t = MathX.Clamp01(timer / OutSeconds) * OutSeconds;
        // The same easing with the frames made infinitely short: 1 - e^(-t²/4), scaled to end on OutEnd.
        return OutEnd * (1f - MathF.Exp(-t * t / 4f)) / (1f - MathF.Exp(-OutSeconds * OutSeconds / 4f));
    }

    /// <summary>One frame of a fade to black, <paramref name="timer"/> seconds in; it never lightens the picture.</summary>
    public void FadeOut(float timer) => Darkness = MathF.Max(Darkness, OutCurve(timer));

    /// <summary>One frame of a fade back in from black, linear over <paramref name="seconds"/>.</summary>
    public void FadeIn(float timer, float seconds) => Darkness = 1f - MathX.Clamp01(timer / seconds);

    /// <summary>The veil "fade_Screen" on its own canvas, under the story's buttons and the overlay; clear at first.</summary>
    public static FadeVeil Build(Scene scene, int sortOrder = 2)
    {
        var canvas = Ui.Canvas(scene, "Fade_Canvas", sortOrder);
        var go = Ui.Fill(canvas, "fade_Screen");
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        var veil = go.AddComponent<FadeVeil>();
        veil.Darkness = 0f;
        return veil;
    }

    static float SixtyFpsEnd()
    {
        float a = 0f, timer = 0f;
        const float dt = 1f / 60f;
        while (timer + dt <= OutSeconds + 1e-4f)
        {
            timer += dt;
            a += (1f - a) * (timer / 120f);
        }
        return a;
    }
}
