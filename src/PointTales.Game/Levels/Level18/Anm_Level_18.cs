using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Scenes;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level18;

/// <summary>
/// Level 18, the celebration: the camera glides in to the cast, they cheer together, the purple
/// point says what the child has learned, the balloons fly off, fireworks go up, the screen
/// fades while the camera drifts back, and the game returns straight to the main menu. It hands
/// no result to the overlay: no end panel, no stars. Nothing may be skipped.
/// </summary>
public class Anm_Level_18 : StandardStorySequencer
{
    public string[] subt_En;
    public GameObject purple, orange, brown, red, blue, hatty, bandana;
    public GameObject baloons;
    public GameObject fade_Screen;
    public GameObject fire_Works, fire_Works1;

    static readonly Vector3 Front = new(4.14f, 1.1f, 0), FrontRot = new(10.864f, -90f, 0);
    public static readonly Vector3 Close = new(3.101389f, 0.6856771f, -0.04999302f), Back = new(5.7742f, 1.762728f, -0.1169202f), PurpleRot = new(9.317f, -88.934f, 0);

    protected override string[] LinesEn => subt_En;
    protected override bool RefreshesButton => false;

    protected override void RunSteps()
    {
        // 0: the camera glides in; the opening cheer is cut after 3 s whatever its length.
        if (act[0])
        {
            float t = Tick();
            Glide(new Vector3(10.61f, 2.34f, 0), Front, t / 3f, FrontRot);
            if (!audio_played[0]) StartLine(0);
            else if (timer > 3f) Next(0);
        }
        if (act[1])
        {
            Tick();
            Shot(Front, FrontRot);
            GroupNarrated(1);
        }
        HoldShot(2, purple, Close, PurpleRot);
        HoldShot(3, purple, Back, PurpleRot);
        HoldShot(4, purple, Back, PurpleRot);
        // 5: everyone cheers; then the balloons go and the fireworks start.
        if (act[5])
        {
            Tick();
            Shot(Back, PurpleRot);
            if (GroupNarrated(5))
            {
                foreach (var b in baloons.Transform.Children) if (b.GameObject.GetComponent<L18_Baloon>() is { } balloon) balloon.fly = true;
                fire_Works.SetActive(true);
                fire_Works1.SetActive(true);
            }
        }
        // 6: the screen fades to black while the camera drifts back for 13 s.
        if (act[6])
        {
            float t = Tick();
            fade_Screen.SetActive(true);
            Glide(Back, new Vector3(18.53f, 6.93f, 0.03f), t / 13f, PurpleRot);
            if (!audio_played[6]) StartLine(6);
            if (timer > 13f)
            {
                if (fade_Screen.GetComponent<Animator>() is { } fade) fade.Enabled = false;
                if (fade_Screen.GetComponent<RawImage>() is { } veil) veil.Color = new Color(0, 0, 0, 1);
                Next(6);
            }
        }
        // 7: straight back to the menu, with no loading page.
        if (act[7]) Session.Scenes.Load(SceneList.MainMenu);
    }

    void Glide(Vector3 from, Vector3 to, float t, Vector3 euler)
    {
        cam.Transform.Position = Vector3.Lerp(from, to, MathX.Clamp01(t));
        cam.Transform.Rotation = MathX.Euler(euler);
    }

    /// <summary>A narrated step in which the whole cast talks at once.</summary>
    bool GroupNarrated(int step) => Narrated(step, brown, red, orange, purple, hatty, bandana);

    public override IEnumerable<StoryShot> FixedShots()
    {
        yield return new StoryShot("step00-far", 0, new Vector3(10.61f, 2.34f, 0), MathX.Euler(FrontRot), purple);
        yield return new StoryShot("step01-group", 1, Front, MathX.Euler(FrontRot), purple);
        yield return new StoryShot("step05-cheer", 5, Back, MathX.Euler(PurpleRot), purple);
        yield return new StoryShot("step06-drift", 6, new Vector3(18.53f, 6.93f, 0.03f), MathX.Euler(PurpleRot), purple);
    }

    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        fade_Screen.SetActive(false);
        if (shot.Step == 6) timer = 12.9f;
    }
}
