using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;
using Image = PointTales.Engine.Rendering.Image;

namespace PointTales.Game.Story.Kit;

/// <summary>
/// A veil over the whole screen (a raw image on its own canvas) whose animator fades it in from
/// clear to its colour over a number of seconds once it is shown, on the game's clock, so a
/// pause holds it. Hidden at first. Its canvas sorts under the overlay, so the subtitle plate
/// and the pause button stay on top.
/// </summary>
public static class AnimatedFade
{
    public const string Parameter = "Show";

    public static GameObject Create(Scene scene, string name, Color colour, float seconds, int sortOrder = 8)
    {
        var canvas = Ui.Canvas(scene, name + " Canvas", sortOrder);
        var veil = Ui.Fill(canvas, name);
        var raw = veil.AddComponent<RawImage>();
        raw.Texture = new Texture(PlainWhite());
        raw.RaycastTarget = false;
        raw.Color = colour.WithAlpha(0f);
        var animator = veil.AddComponent<Animator>();
        animator.UnscaledTime = false;
        animator.AddBoolClip(Parameter, seconds, t => raw.Color = colour.WithAlpha(t));
        animator.SetBool(Parameter, true);
        veil.SetActive(false);
        return veil;
    }

    static Image PlainWhite()
    {
        var img = new Image(4, 4, "veil");
        new Painter(img).FillRect(0, 0, 4, 4, Color.White);
        return img;
    }
}
