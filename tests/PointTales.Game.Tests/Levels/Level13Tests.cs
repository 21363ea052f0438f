using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Rendering;
using PointTales.Game.Levels.Level13;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

public class Level13Tests
{
    static (Play play, Anm_Level_13 l13) Level(bool english = false)
    {
        var play = Play.Scene("13", english);
        return (play, play.Get<Anm_Level_13>());
    }

    static void To(Play play, Anm_Level_13 l13, int step) => play.Until(() => l13.act[step], 400f, $"step {step}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_watches_it_from_the_menu_to_three_stars(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(13);
        PlayLevel13(bot);
        Assert.Equal(3f, bot.Get("@UI_InGame.star_Point").GetSingle());
        Assert.Equal(4, bot.Ok("pref SCR13").GetProperty("value").GetInt32());
    }

    /// <summary>Watches the running level to its end panel.</summary>
    internal static void PlayLevel13(LevelBot bot) => bot.StepUntil(() => bot.EndPanelShown, 400, "the end panel");

    [Theory]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(26)]
    [InlineData(36)]
    public void The_glide_from_above_reaches_pose_B_exactly_when_its_clip_ends(int step)
    {
        var (play, l13) = Level();
        To(play, l13, step);
        Vector3 last = default;
        int frames = 1, arrived = -1;
        while (l13.act[step])
        {
            play.Frames(1);
            if (!l13.act[step]) break;
            frames++;
            last = l13.cam.Transform.Position;
            if (arrived < 0 && Vector3.Distance(last, Anm_Level_13.BPos) < 1e-3f) arrived = frames;
        }
        // The narration's clock runs a frame behind the step's: B is reached in the step's last frame or the one before.
        Assert.True(arrived >= frames - 1, $"arrived in frame {arrived} of {frames}");
        Assert.InRange(frames * Play.Frame, l13.clip[step].Length - 0.05f, l13.clip[step].Length + 0.05f);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(31)]
    [InlineData(41)]
    public void A_shape_s_name_stays_at_least_three_seconds_even_after_a_short_line(int step)
    {
        var (play, l13) = Level();
        To(play, l13, step - 1);
        l13.clip[step] = AudioClip.Silent("short", 0.5f);
        To(play, l13, step);
        float t = 0;
        while (l13.act[step]) { play.Frames(1); t += Play.Frame; }
        Assert.InRange(t + Play.Frame, 3f, 3.1f);
    }

    [Fact]
    public void The_lines_slide_into_a_triangle_with_the_clip_and_the_square_leaves_with_step_48()
    {
        var (play, l13) = Level();
        To(play, l13, 8);
        for (int k = 0; k < 3; k++) Assert.Equal(Anm_Level_13.LineSlides[k].to, l13.lines[k].Transform.LocalPosition);
        To(play, l13, 47);
        Assert.True(l13.square.ActiveSelf);
        while (!l13.act[48]) play.Frames(1);
        Assert.False(l13.square.ActiveSelf);
    }

    [Fact]
    public void Skipping_every_step_it_may_leaves_no_shape_half_shown()
    {
        var (play, l13) = Level();
        bool hexaSeenWithAllArrows = false, squareSeenWithAllArrows = false;
        play.Until(() =>
        {
            l13.UI_Next_Scene();
            if (l13.act[22]) hexaSeenWithAllArrows = l13.hexa.ActiveSelf && l13.hexaArrow.All(a => a.ActiveSelf);
            if (l13.act[47]) squareSeenWithAllArrows = l13.square.ActiveSelf && l13.squareArrow.All(a => a.ActiveSelf);
            if (l13.act[25]) Assert.False(l13.hexa.ActiveSelf);
            if (l13.act[32]) Assert.False(l13.triangle.ActiveSelf);
            return !l13.act.Any(a => a);
        }, 300f, "the end");
        Assert.True(hexaSeenWithAllArrows);
        Assert.True(squareSeenWithAllArrows);
        Assert.False(l13.square.ActiveSelf);
        Assert.False(l13.triangle.ActiveSelf);
        Assert.False(l13.hexa.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_shape_arrow_or_name_covers_a_point(bool english)
    {
        using var bot = new LevelBot(english).FromMenu(13);
        // The six sides, the name, the triangle counted in pose B and named in D, the square's sides in B, its corners in D.
        foreach (int step in new[] { 21, 23, 29, 31, 40, 41, 46 })
        {
            ScreenOverlap.SkipTo(bot, step);
            bot.Ok("step 0.8");
            Assert.Empty(ScreenOverlap.Of(bot, "Shapes_UI", "purple", "child1", "child2", "cornerPoint"));
        }
    }

    [Fact]
    public void Every_pose_frames_its_speaker_but_the_flight_over_the_field()
    {
        var (play, l13) = Level();
        play.Frames(1);
        var cam = l13.ShotCamera.GetComponent<Camera>();
        foreach (var shot in l13.AllShots())
        {
            // The flight over the field and the view from above have no speaker in sight: the purple point talks off screen.
            if (shot.Step is 6 or 7) continue;
            l13.PrepareShot(shot);
            l13.ShotCamera.Transform.Position = shot.Position;
            l13.ShotCamera.Transform.Rotation = shot.Rotation;
            var f = ShotFraming.Measure(cam, shot.Speaker);
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null && f.Height > 0.08f, $"{shot.Name}: {f}");
            // The one who speaks looks at the child, not away over its shoulder.
            float away = Facing.AwayFrom(shot.Position, shot.Speaker);
            Assert.True(away <= 50f, $"{shot.Name}: {shot.Speaker.Name} looks {away:0} degrees away from the camera");
        }
    }
}

/// <summary>Rectangles on the screen as the driver gives them (widgets, and the projected bounds
/// of 3-D objects): which shown pictures of a canvas lie over a point.</summary>
internal static class ScreenOverlap
{
    readonly record struct Box(float X, float Y, float W, float H)
    {
        public bool Meets(Box o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
        public static Box Of(System.Text.Json.JsonElement found)
        {
            var r = found.GetProperty("rect");
            return new(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
        }
    }

    /// <summary>"picture over point" for every shown picture or plate under <paramref name="canvas"/>
    /// that meets one of <paramref name="points"/> where it is on the screen.</summary>
    public static List<string> Of(LevelBot bot, string canvas, params string[] points)
    {
        var screen = new Box(0, 0, 1280, 720);
        var shown = points.Select(p => (p, f: bot.Ok("find " + p)))
            .Where(x => x.f.GetProperty("active").GetBoolean() && x.f.GetProperty("rect").ValueKind != System.Text.Json.JsonValueKind.Null
                        && Box.Of(x.f).Meets(screen))
            .Select(x => (x.p, box: Box.Of(x.f))).ToList();
        var found = new List<string>();
        foreach (var type in new[] { "RawImage", "Image" })
            foreach (var item in bot.Ok("list " + type).GetProperty("items").EnumerateArray())
            {
                string path = item.GetProperty("path").GetString();
                if (!path.StartsWith(canvas + "/") || !item.GetProperty("active").GetBoolean()) continue;
                var box = Box.Of(item);
                foreach (var (p, pb) in shown)
                    if (box.Meets(pb)) found.Add($"{path} over {p}");
            }
        return found;
    }

    /// <summary>"word and word" for every two shown plates of words under <paramref name="canvas"/> that run into each other.</summary>
    public static List<string> PlatesMeeting(LevelBot bot, string canvas)
    {
        var plates = bot.Ok("list Image").GetProperty("items").EnumerateArray()
            .Where(i => i.GetProperty("path").GetString().StartsWith(canvas + "/") && i.GetProperty("active").GetBoolean())
            .Select(i => (path: i.GetProperty("path").GetString(), box: Box.Of(i))).ToList();
        var found = new List<string>();
        for (int a = 0; a < plates.Count; a++)
            for (int b = a + 1; b < plates.Count; b++)
                if (plates[a].box.Meets(plates[b].box)) found.Add($"{plates[a].path} and {plates[b].path}");
        return found;
    }

    /// <summary>Runs the story to step <paramref name="step"/>, pressing the next-step button where it may.</summary>
    public static void SkipTo(LevelBot bot, int step)
    {
        bot.StepUntil(() =>
        {
            var act = bot.Get("@act").EnumerateArray().Select(a => a.GetBoolean()).ToList();
            if (act[step]) return true;
            int now = act.IndexOf(true);
            if (now >= 0 && bot.Get($"@jump_Next_Scene_Available[{now}]").GetBoolean()) bot.Ok("call UI_Next_Scene");
            return false;
        }, 600, "step " + step, 0.2f);
    }
}

/// <summary>How far a point's face is turned from the camera, in degrees on the ground plane
/// (a point's face looks along its local -z).</summary>
internal static class Facing
{
    public static float AwayFrom(Vector3 camera, PointTales.Engine.Core.GameObject point)
    {
        var face = Vector3.Transform(-Vector3.UnitZ, point.Transform.Rotation);
        var toCamera = camera - point.Transform.Position;
        var a = Vector2.Normalize(new Vector2(face.X, face.Z));
        var b = Vector2.Normalize(new Vector2(toCamera.X, toCamera.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
    }
}
