using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Levels.Level10;
using PointTales.Game.Levels.Level11;
using PointTales.Game.Levels.Level15;
using PointTales.Game.Levels.Level16;
using PointTales.Game.Levels.Level17;
using static PointTales.Game.Autoplay.ScenePaths;

namespace PointTales.Game.Autoplay;

/// <summary>
/// What each level asks of the child while it waits, answered right: the glass dragged onto the
/// ring, the true answer, the points tapped into their queue, the bubble with the number that
/// was said. A level not named here is played with what every level shares (the continue and
/// next-step buttons, the reminder hand's target); null: nothing of the level's own to do now.
/// </summary>
static class LevelMoves
{
    static readonly string[] Signs = { "Answer_Point", "Answer_Line", "Answer_Ray", "Answer_Segment" };
    static readonly Vector2[] Meadow = { new(0.35f, 0.45f), new(0.65f, 0.55f), new(0.5f, 0.35f) };

    public static DemoMove For(int level, Scene scene) => level switch
    {
        1 => Flag(scene, "@action_List[1]") ? DemoMove.Drag(scene, "Main Camera/Glass Holder/magnify/Lens", "Main Camera/Glass Holder/Target Ring") : null,
        2 => LookAround(scene),
        3 => Shown(scene, "UI_Question_Panel")
            ? Answer(scene, Flag(scene, $"@question[{Number(scene, "@questionNo")}].trueorfalse") ? "Button_True" : "Button_False", "@questionNo")
            : null,
        4 => Shown(scene, "UI_question_Panel") ? DemoMove.Tap(scene, "Answer_Yes") : null,
        5 => Flag(scene, "@act[2]") ? First<L5_PointGetInLine>(scene, p => !p.seted)
            : Flag(scene, "@act[31]") && !Flag(scene, "@audios.IsPlaying") ? First<L5_RandomMaterial>(scene, p => !p.getInLine) : null,
        8 => Flag(scene, "@act[2]") && !Flag(scene, "@button_selected") ? QuizAnswer(scene) : null,
        9 => Shown(scene, "UI_Control") ? Answer(scene, Signs[Math.Clamp(Number(scene, "@answerNo", 0), 0, 3)], "@answerNo") : null,
        10 => Flag(scene, "@act[4]") ? SameLength(scene) : null,
        11 => Flag(scene, "@act[14]") ? First<L_11Local1>(scene, p => !p.seted) : null,
        15 => Bubble(scene),
        16 => Ring(scene),
        17 => Hunt(scene),
        _ => null,
    };

    /// <summary>An answer button, a new move for every question even where the same button is right again.</summary>
    static DemoMove Answer(Scene scene, string button, string question) =>
        DemoMove.Tap(scene, button) with { Key = button + "#" + Number(scene, question) };

    static DemoMove QuizAnswer(Scene scene)
    {
        int n = Number(scene, "@question_No", 0);
        if (Value(scene, $"@quest[{n}].correctAnswer") is not bool[] right) return null;
        return Answer(scene, "Answer_" + Math.Max(0, Array.IndexOf(right, true)), "@question_No");
    }

    /// <summary>Level 2 asks the child to look around the meadow before it goes on.</summary>
    static DemoMove LookAround(Scene scene)
    {
        if (!Flag(scene, "@act[1]") || Shown(scene, "UI_Continue_Button")) return null;
        var s = scene.Session;
        int spot = (int)(s.Time.UnscaledTimeSinceStart / 1.2f) % Meadow.Length;
        var at = Meadow[spot] * new Vector2(s.ScreenWidth, s.ScreenHeight);
        return new DemoMove("look " + spot, () => at, Presses: false);
    }

    static DemoMove First<T>(Scene scene, Func<T, bool> waiting) where T : Behaviour
    {
        var next = scene.FindObjectsOfType<T>().FirstOrDefault(b => b.GameObject.ActiveInHierarchy && waiting(b) && Where(b.GameObject) != null);
        return next == null ? null : DemoMove.Tap(next.GameObject);
    }

    /// <summary>The segment to choose that is as long as the orange point's.</summary>
    static DemoMove SameLength(Scene scene)
    {
        var all = scene.FindObjectsOfType<L10_Segment>();
        var mine = all.FirstOrDefault(s => s.GameObject.Name == "L10_Mine");
        if (mine == null) return null;
        var right = all.FirstOrDefault(s => s.GameObject.Name.StartsWith("L10_Choice", StringComparison.Ordinal)
            && s.GameObject.ActiveInHierarchy && MathF.Abs(s.length - mine.length) < 0.01f);
        return right == null ? null : DemoMove.Tap(right.GameObject);
    }

    /// <summary>A shape of the kind the round hunts for, once the last tap has had its answer.</summary>
    static DemoMove Hunt(Scene scene)
    {
        var l17 = scene.FindObjectsOfType<Anm_Level_17>().FirstOrDefault();
        if (l17 == null || l17.verdict || !Flag(scene, $"@act[{Anm_Level_17.Hunting(l17.round)}]")) return null;
        return l17.OneStillHiding() is { } shape ? DemoMove.Tap(shape) : null;
    }

    /// <summary>Round the ring of dots the way they are numbered and back to the first: a press on
    /// the first dot and one drag through the others.</summary>
    static DemoMove Ring(Scene scene)
    {
        var game = scene.FindObjectsOfType<L16_LineUpdate>().FirstOrDefault();
        if (game == null || !game.GameObject.ActiveInHierarchy || game.polygon_Started) return null;
        var dots = scene.FindObjectsOfType<L16_Dot>().Select(d => Where(d.GameObject)).Where(p => p != null).Select(p => p.Value).ToList();
        if (dots.Count < 3) return null;
        var round = dots.Skip(1).Append(dots[0]).ToArray();
        return new DemoMove($"ring {game.succesDrawing} {dots.Count}", () => dots[0], () => round);
    }

    /// <summary>A grown bubble showing the number asked for, the one nearest the middle.</summary>
    static DemoMove Bubble(Scene scene)
    {
        int target = Number(scene, "@target_bubble_No");
        if (target < 0) return null;
        var mid = new Vector2(scene.Session.ScreenWidth, scene.Session.ScreenHeight) / 2;
        var bubble = scene.FindObjectsOfType<L_15BubbleScr>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.no == target && !b.dead && b.timer >= 1f && Where(b.GameObject) != null)
            .OrderBy(b => Vector2.Distance(Where(b.GameObject).Value, mid)).FirstOrDefault();
        return bubble == null ? null : DemoMove.Tap(bubble.GameObject);
    }
}
