using System.Globalization;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level10;

// The rounds: laid out, chosen, and the answer shown.
public partial class Anm_Level_10
{
    /// <summary>The round's question has been asked (a wrong tap's hint does not ask it again).</summary>
    public bool asked;
    /// <summary>The copy of the orange point's segment is on its way back from a wrong one.</summary>
    public bool ghostReturning;
    public L10_Round plan;

    Camera Camera => cam.GetComponent<Camera>();

    /// <summary>The round's question: the whole of it first, then shorter ones in turn.</summary>
    public string QuestionId => round == 0 ? "q0" : "q" + (1 + (round - 1) % 3).ToString(CultureInfo.InvariantCulture);

    L10_Segment Choice(int i) => choices[i].GetComponent<L10_Segment>();

    /// <summary>3: a new round: the orange point's segment takes its new length, the ruler comes
    /// home, and the segments to choose from grow in, each in its own direction.</summary>
    void SetUpRound()
    {
        if (timer == 0f) LayOut(L10_Rounds.Plan(round, Random, Level10Board.Fits));
        if (Tick() > setUpSeconds) Jump(3, Ask);
    }

    public void LayOut(L10_Round r)
    {
        plan = r;
        Quiet();
        (choiceCount, rightChoice, myLength, tapped, missedThisRound, asked) = (r.Lengths.Length, r.Right, r.Mine, -1, false, false);
        mine.ChangeTo(r.Mine, 0.6f);
        SlideRulerTo(mine, 0.5f);
        ghost.GameObject.SetActive(false);
        var spots = Level10Board.Spots(choiceCount);
        for (int i = 0; i < choices.Length; i++)
        {
            var c = Choice(i);
            c.Glow(false);
            // Shown afresh, so each one grows in.
            choices[i].SetActive(false);
            if (i >= choiceCount) continue;
            c.SetLength(r.Lengths[i]);
            c.Transform.LocalPosition = new Vector3(spots[i], -0.05f);
            c.Transform.LocalRotation = MathX.Euler(0, 0, r.Angles[i]);
            choices[i].SetActive(true);
        }
    }

    /// <summary>Step 2's example: three segments just as long as the orange point's, lying down,
    /// standing up and leaning. Nothing is asked yet.</summary>
    public void ShowExample()
    {
        exampleShown = true;
        LayOut(new L10_Round(3f, new[] { 3f, 3f, 3f }, new[] { 0f, 90f, 60f }, -1));
    }

    /// <summary>4: the question, then a tap on one of the segments decides.</summary>
    void Choose()
    {
        if (!asked)
        {
            asked = true;
            Say(QuestionId);
        }
        if (audios.IsPlaying) Talk(orange);
        int t = TapChoice.Tapped(Session, Camera, choices);
        if (t < 0 || t >= choiceCount) return;
        tapped = t;
        if (t == rightChoice) ShowRight();
        else ShowWrong();
    }

    void ShowRight()
    {
        if (!missedThisRound) rightFirstTime++;
        roundsDone++;
        var c = Choice(tapped);
        audiof.PlayOneShot(fx[0]);
        cheer.Transform.Position = c.Transform.Position + new Vector3(0, 0, -0.3f);
        cheer.Play();
        MeasureRight();
        Jump(Ask, Right);
    }

    /// <summary>The right one glows, the ruler slides onto it and the orange point says so.</summary>
    void MeasureRight()
    {
        var c = Choice(tapped);
        c.Glow(true);
        SlideRulerTo(c, 0.9f);
        Say("r" + (round % 3).ToString(CultureInfo.InvariantCulture));
    }

    void ShowWrong()
    {
        missedThisRound = true;
        wrongTaps++;
        var c = Choice(tapped);
        audiof.PlayOneShot(fx[1]);
        ghost.SetLength(myLength);
        ghost.GameObject.SetActive(true);
        var slide = ghost.GetComponent<L10_Slide>();
        slide.Put(GhostHome, mine.Transform.Rotation);
        SlideGhostBeside(c, 0.8f);
        ghostReturning = false;
        Say(c.length > myLength ? "w_long" : "w_short");
        Jump(Ask, Wrong);
    }

    /// <summary>5: the right one glows with the ruler on it; then the next round, or the closing.</summary>
    void RightTap()
    {
        if (audios.IsPlaying) Talk(orange);
        if (Tick() <= rightSeconds || audios.IsPlaying) return;
        Choice(tapped).Glow(false);
        round++;
        Jump(Right, round >= L10_Rounds.Count ? Closing : 3);
    }

    /// <summary>6: the orange point's segment lies beside the wrong one while the hint is said,
    /// goes home, and the same round goes on.</summary>
    void WrongTap()
    {
        if (audios.IsPlaying) Talk(orange);
        float t = Tick();
        var slide = ghost.GetComponent<L10_Slide>();
        // It goes home as the hint's last words ("try again!") are said.
        if (!ghostReturning && t > MathF.Max(wrongSeconds, _asideSeconds) - 0.9f)
        {
            ghostReturning = true;
            slide.Go(GhostHome, mine.Transform.Rotation, 0.5f);
        }
        if (t <= wrongSeconds || audios.IsPlaying) return;
        ghost.GameObject.SetActive(false);
        Jump(Wrong, Ask);
    }

    /// <summary>Before the closing picture: the round's segments go and the ruler is home again.</summary>
    void HideRound()
    {
        foreach (var c in choices) c.SetActive(false);
        ghost.GameObject.SetActive(false);
        mine.ChangeTo(4f, 0.6f);
        SlideRulerTo(mine, 0f);
        Quiet();
    }

    void Jump(int from, int to)
    {
        act[from] = false;
        act[to] = true;
        timer = 0f;
        if (to != Ask) return;
        // Back to the question: the hint's words have been said.
        if (from == Wrong) Quiet();
    }

    /// <summary>
    /// Where a ruler or the copy of the orange point's segment goes to lie along a segment: from
    /// which end, which way, and on which side (the ruler under it, its ticks at the segment; the
    /// copy on either side), chosen so that it stays on the segment's card, else so that it runs
    /// towards the card's middle. The orange point's own is measured from its end A.
    /// </summary>
    (Vector3 at, Quaternion along) Beside(L10_Segment s, float aside, float reach, bool eitherSide)
    {
        var a = s.Transform.TransformPoint(s.LocalEndA);
        var b = s.Transform.TransformPoint(s.LocalEndA + new Vector3(s.World(s.length), 0, 0));
        var best = (at: Vector3.Zero, along: Quaternion.Identity);
        float least = float.MaxValue;
        var middle = Flat(choicesCard.Transform.Position - (a + b) / 2f);
        foreach (var (from, to) in s == mine ? new[] { (a, b) } : new[] { (a, b), (b, a) })
            foreach (float side in eitherSide ? new[] { aside, -aside } : new[] { aside })
            {
                var along = Along(to - from);
                var near = from + Vector3.Transform(new Vector3(0, side, 0), along);
                var far = from + Vector3.Transform(new Vector3(reach, side, 0), along);
                float off = OffCard(near) + OffCard(far) + (Vector2.Dot(Flat(to - from), middle) >= 0f ? 0f : 1e-3f);
                if (off < least) (least, best) = (off, (near, along));
            }
        return best;
    }

    static Quaternion Along(Vector3 d) => MathX.Euler(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);

    /// <summary>How far a point lies outside the big card (0 on it).</summary>
    float OffCard(Vector3 p)
    {
        var d = Flat(p - choicesCard.Transform.Position);
        var half = Level10Board.ChoicesSize / 2f - new Vector2(0.15f);
        return MathF.Max(0f, MathF.Abs(d.X) - half.X) + MathF.Max(0f, MathF.Abs(d.Y) - half.Y);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The ruler lies under the segment, its 0 at one end.</summary>
    void SlideRulerTo(L10_Segment s, float seconds)
    {
        var (at, along) = Beside(s, -Level10Board.RulerBelow, 6.2f * Level10Board.Unit, eitherSide: false);
        ruler.GetComponent<L10_Slide>().Go(at + new Vector3(0, 0, -0.04f), along, seconds);
    }

    /// <summary>The copy of the orange point's segment beside a segment, end by end, so the two
    /// lengths can be seen against each other.</summary>
    void SlideGhostBeside(L10_Segment s, float seconds)
    {
        var (at, along) = Beside(s, 0.5f, ghost.World(myLength), eitherSide: true);
        ghost.GetComponent<L10_Slide>().Go(at + new Vector3(0, 0, -0.07f), along, seconds);
    }

    Vector3 GhostHome => mine.Transform.Position + new Vector3(0, 0, -0.07f);
}
