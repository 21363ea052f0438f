using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Levels.Level05;
using PointTales.Game.Levels.Level11;
using PointTales.Game.Levels.Level15;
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
        10 => Flag(scene, "@act[4]") ? DemoMove.Tap(scene, Flag(scene, "@endTapped[0]") ? "Board/segment AB/end B" : "Board/segment AB/end A")
            : Flag(scene, "@act[7]") ? DemoMove.Tap(scene, "Board/segment") : null,
        11 => Flag(scene, "@act[14]") ? First<L_11Local1>(scene, p => !p.seted) : null,
        15 => Bubble(scene),
        17 => Flag(scene, "@answered") ? null
            : Flag(scene, "@act[5]") ? DemoMove.Tap(scene, "Shapes/square")
            : Flag(scene, "@act[6]") ? DemoMove.Tap(scene, "Shapes/triangle")
            : Flag(scene, "@act[7]") ? DemoMove.Tap(scene, "Shapes/hexagon") : null,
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
