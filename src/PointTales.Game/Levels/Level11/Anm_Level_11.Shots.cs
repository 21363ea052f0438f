/*
 * Keeps the camera poses that the live steps and the shot gallery share, lists the stills of steps
 * that set their own camera, and rebuilds the scene for a still. FixedShots pairs a step with a
 * pose and a figure; PrepareShot then works out from the step number alone what the live steps
 * would have left behind, without playing them. Its step limits and positions therefore have to
 * follow the step methods: a figure that comes in at another step there needs the same change
 * here.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

// The poses Level 11 uses more than once, and the shots its own steps set, for the shot gallery.
public partial class Anm_Level_11
{
    /// <summary>
    /// Each pair is a position and Euler angles in degrees, pitch first and then yaw. A changed
    /// value moves the live step and its still together.
    /// </summary>
    public static class Poses
    {
        public static readonly Vector3 Hatty = new(2.259786f, 0.496762f, -1.522208f), HattyRot = new(9.146001f, -100.451f, 0);
        /// <summary>Far back on the first meadow: the red point near, the purple one far off (steps 4 and 5).</summary>
        public static readonly Vector3 Far = new(-4.774103f, 2.222497f, 0.3440715f), FarRot = new(12.411f, 93.094f, 0);
        public static readonly Vector3 Bandana = new(2.711933f, 0.7937076f, -0.820107f), BandanaRot = new(9.661f, -64.526f, 0);
        public static readonly Vector3 Purple = new(16.92582f, 0.6795032f, -0.7445846f), PurpleRot = new(10.865f, 78.312f, 0);
        /// <summary>Straight above the circle meadow: low while the child taps, higher for the names, highest for the full circle.</summary>
        public static readonly Vector3 Above = new(21, 17, 1000), High = new(21, 28, 1000), Top = new(21, 25, 1000), Down = new(90, 90, 0);
        public static readonly Vector3 Dots = new(-25.51428f, 0.7619913f, 999.7793f), DotsRot = new(2.1f, 93.678f, 0);
        public static readonly Vector3 Purple2 = new(23.17311f, 2.813703f, 998.0134f), Purple2Rot = new(32.866f, -62.567f, 0);
        public static readonly Vector3 Dot3 = new(19.90596f, 0.6215651f, 999.801f), Dot3Rot = new(11.552f, 74.255f, 0);
        /// <summary>
        /// ComeIntoView also turns the two outside dots towards this position, so moving the camera
        /// turns them too.
        /// </summary>
        public static readonly Vector3 Outside = new(20.50998f, 5.136793f, 990.7379f), OutsideRot = new(24.271f, -9.214001f, 0);
        public static readonly Vector3 Last = new(17.36237f, 0.6278228f, 1000.618f), LastRot = new(9.833f, 152.292f, 0);
    }

    public override IEnumerable<StoryShot> FixedShots()
    {
        // Turns the angles into a rotation for the shot. As the method is an iterator, the figures
        // are read while the list is walked, so they must be wired by then.
        StoryShot S(string name, int step, Vector3 p, Vector3 e, GameObject who) => new(name, step, p, MathX.Euler(e), who);
        yield return S("step14-tap", 14, Poses.Above, Poses.Down, purple2);
        yield return S("step16-names", 16, Poses.High, Poses.Down, purple2);
        // The camera before the orbit begins. These numbers are written out again in step 21, as
        // are those of steps 29, 33 and 40 in theirs, so both places must change together.
        yield return S("step21-side", 21, new Vector3(15.52f, 1.51f, 1000), new Vector3(0, 90, 0), purple2);
        yield return S("step25-dots", 25, Poses.Purple2, Poses.Purple2Rot, dot1);
        yield return S("step27-dot3", 27, Poses.Dot3, Poses.Dot3Rot, dot3);
        yield return S("step28-purple", 28, Poses.Dot3, Poses.Dot3Rot, purple2);
        yield return S("step29-outside", 29, new Vector3(20.32154f, 0.05568881f, 996.2784f), new Vector3(5.192f, 165.251f, 0), dot4);
        yield return S("step30-turn", 30, Poses.Outside, Poses.OutsideRot, purple2);
        // This still and the next are the two ends of step 33's rise; the angles are the same
        // because the camera only moves.
        yield return S("step33-rise-first", 33, new Vector3(19.71f, 3.150135f, 1000.111f), new Vector3(67.58701f, 90, 0), purple2);
        yield return S("step33-rise-last", 33, new Vector3(7.04f, 26.14f, 1000.111f), new Vector3(67.58701f, 90, 0), purple2);
        yield return S("step36-full", 36, Poses.Top, Poses.Down, purple2);
        yield return S("step40-joy", 40, new Vector3(17.08671f, 0.9741364f, 1015.505f), new Vector3(7.427001f, 161.746f, 0), purple2);
    }

    /// <summary>The scene as the shot's step sees it: the circle made, the dots that have come, the pictures of the step.</summary>
    public override void PrepareShot(StoryShot shot)
    {
        base.PrepareShot(shot);
        int step = shot.Step;
        bool circleMade = step >= 15;
        foreach (var p in Scene.FindObjectsOfType<L_11Local1>(true))
            if (circleMade) { p.Transform.Position = p.target.Transform.Position; p.seted = p.finished = true; }
        // The full count makes step 14 count as done; zero leaves its points still to be tapped.
        circle_Get_In_Line_Point_Count = circleMade ? circlePointCount : 0;
        bool names = step is >= 16 and <= 20;
        // All three pictures and names show for the whole range, though the live steps bring them
        // in one after another.
        foreach (var picture in new[] { circlePng, centerPng, radiusPng }) Tint(picture, names ? Color.Black : Color.Clear);
        foreach (var label in new[] { circleText, centerText, radiusText }) label.Transform.LocalScale = new Vector3(names ? 1 : 0);
        if (step >= 22)
        {
            // Up to step 24 the dots stand where the end of step 21 puts them, from step 25 on
            // where that step moves them.
            var (a, ya, b, yb) = step <= 24 ? (new Vector3(-22.42219f, 0, 998.327f), -445.753f, new Vector3(-21.92318f, 0, 1001.228f), -264.186f)
                : (new Vector3(16.78836f, 0, 998.3127f), -377.655f, new Vector3(17.30636f, 0, 1001.218f), -328.662f);
            Place(dot1, a, ya);
            Place(dot2, b, yb);
        }
        dot3.SetActive(step >= 27);
        dot4.SetActive(step >= 29);
        dot5.SetActive(step >= 29);
        // Live, this dot comes only when step 30's line ends, so a still of step 30 leaves it out.
        dot6Red.SetActive(step >= 31);
        // The dots are already on their spots when ComeIntoView runs, so here it only turns them
        // to the camera.
        if (step >= 30)
            foreach (var (dot, spot) in new[] { (dot4, Dot4Outside), (dot5, Dot5Outside) }) { dot.Transform.Position = spot; ComeIntoView(dot, spot); }
        dot7.SetActive(step >= 41);
        dot8.SetActive(step >= 41);
        bool full = step >= 34;
        fullCirclePoint.SetActive(full);
        // Puts the points where step 34 would have walked them. Every point needs a pivot of the
        // same index, as this loop counts the points alone.
        if (full)
            for (int i = 0; i < fullCirclePoint.Transform.ChildCount; i++)
                fullCirclePoint.Transform.GetChild(i).Position = fullcirclePivot.Transform.GetChild(i).Position;
        Tint(fullCirclePng, step == 36 ? Color.Black : Color.Clear);
        fullCircleText.Transform.LocalScale = new Vector3(step == 36 ? 1 : 0);
        UI_TouchTheDots.SetActive(step == 14);
        // Has to run before the hop below: it sets purple back on Centre and would undo the
        // height.
        if (step is >= 33) LeanPurple2();
        // Step 40 is the jump for joy: purple is seen at the top of a hop.
        if (step == 40) purple2.Transform.Position = Centre + new Vector3(0, Level11Scene.HopHeight, 0);
        // Steps that move with their timer are shown where they end.
        if (step is 15 or 16 or 28 or 30 or 36) timer = 60f;
    }
}
