using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.UI.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A black veil over the whole 3-D picture, under the subtitle and the overlay, that darkens it
/// between two settings and clears again. Its darkness follows the step's own time, so a fade
/// looks the same at any frame rate: it eases in and is nearly (not fully) black after three
/// seconds, then the next setting starts from full black and clears.
/// </summary>
public sealed class FadeVeil : Component
{
    public const float DarkenSeconds = 3f;
    public Image image;

    public float Darkness => image.Color.A;

    /// <summary>How dark the veil is <paramref name="seconds"/> into a fade: 0 at the start, about
    /// 0.9 after <see cref="DarkenSeconds"/>, then it stays there.</summary>
    public static float Darkening(float seconds)
    {
        float u = MathX.Clamp01(seconds / DarkenSeconds);
        return 1f - MathF.Exp(-2.25f * u * u);
    }

    /// <summary>The veil <paramref name="seconds"/> into darkening the picture.</summary>
    public void Darken(float seconds) => Set(Darkening(seconds));

    /// <summary>The veil from black to clear at <paramref name="factor"/> (0 black, 1 clear).</summary>
    public void Lighten(float factor) => Set(1f - MathX.Clamp01(factor));

    public void Set(float darkness) => image.Color = new Color(0f, 0f, 0f, MathX.Clamp01(darkness));

    /// <summary>A clear veil on a canvas of its own, below the level's buttons and the overlay.</summary>
    public static FadeVeil Build(Scene scene, string name = "fade_Screen")
    {
        var canvas = Ui.Canvas(scene, name + " Canvas", 4);
        var go = Ui.Fill(canvas, name);
        var veil = go.AddComponent<FadeVeil>();
        veil.image = Ui.Plate(go, new Color(0f, 0f, 0f, 0f), 0f, catchesHits: false);
        return veil;
    }
}
