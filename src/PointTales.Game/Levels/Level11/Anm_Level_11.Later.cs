/*
 * Plays steps 21 to 46. RunSteps calls the four step methods in turn, and a block does its work
 * while its act flag is set. A block typically ticks the timer, sets the camera and moves its
 * figures, then leaves the line to Narrated; where a step must outlast its line, it tests ClipDone
 * and timer itself and calls Next. Work for the start of a step sits behind !audio_played. Figures
 * and pictures keep the state the previous step left them in, so later steps rely on what earlier
 * ones placed, turned or hid.
 */
using System.Numerics;
using PointTales.Engine.Animation;
using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level11;

// Steps 21-46: the orbit, the dots who ask about inside and outside, the full circle, goodbye.
public partial class Anm_Level_11
{
    /// <summary>
    /// The camera of step 21 circles this point and LeanPurple2 puts purple on it, so moving it
    /// shifts both.
    /// </summary>
    static readonly Vector3 Centre = new(21.5f, 0, 1000);

    void OrbitAndDots()
    {
        if (act[21])
        {
            Tick();
            // Each frame adds to the camera's present place, 20 degrees a second. That is why Shot
            // below runs only until the line has started: set in every frame, it would cancel the
            // orbit. Its start is 5.98 units from Centre (21.5 - 15.52), which becomes the orbit's
            // radius.
            cam.Transform.RotateAround(Centre, Vector3.UnitY, 20f * Time.DeltaTime);
            if (!audio_played[21])
            {
                foreach (var label in new[] { circleText, centerText, radiusText }) label.Transform.LocalScale = Vector3.Zero;
                foreach (var picture in new[] { circlePng, centerPng, radiusPng }) Tint(picture, Color.Clear);
                Shot(new Vector3(15.52f, 1.51f, 1000), new Vector3(0, 90, 0));
            }
            // The dots are put in place as this step ends, so they already stand there when step
            // 22 looks at them.
            if (Narrated(21))
            {
                Place(dot1, new Vector3(-22.42219f, 0, 998.327f), -445.753f);
                Place(dot2, new Vector3(-21.92318f, 0, 1001.228f), -264.186f);
            }
        }
        HoldShot(22, dot1, Poses.Dots, Poses.DotsRot);
        HoldShot(23, dot2, Poses.Dots, Poses.DotsRot);
        HoldShot(24, dot1, Poses.Dots, Poses.DotsRot);
        if (act[25])
        {
            Tick();
            Talk(dot1);
            if (!audio_played[25])
            {
                // Brings both dots from their talk at x = -22 over to the circle meadow, in the
                // view that steps 25 and 26 share.
                Place(dot1, new Vector3(16.78836f, 0, 998.3127f), -377.655f);
                Place(dot2, new Vector3(17.30636f, 0, 1001.218f), -328.662f);
                Shot(Poses.Purple2, Poses.Purple2Rot);
            }
            if (Narrated(25)) { dot1.SetActive(true); dot2.SetActive(true); }
        }
        HoldShot(26, purple2, Poses.Purple2, Poses.Purple2Rot);
    }

    void InsideAndOutside()
    {
        if (act[27])
        {
            Shot(Poses.Dot3, Poses.Dot3Rot);
            Talk(dot3);
            if (!audio_played[27]) dot3.SetActive(true);
            Narrated(27);
        }
        if (act[28])
        {
            float t = Tick();
            Shot(Poses.Dot3, Poses.Dot3Rot);
            Speak(purple2, serious: true);
            // Set after Speak, from the timer, and ends at -90, the angle from which step 30 turns
            // purple on.
            purple2.Transform.Rotation = MathX.QLerp(MathX.Euler(0, -180, 0), MathX.Euler(0, -90, 0), t);
            if (!audio_played[28]) dot3.SetActive(true);
            Narrated(28);
        }
        if (act[29])
        {
            Tick();
            Shot(new Vector3(20.32154f, 0.05568881f, 996.2784f), new Vector3(5.192f, 165.251f, 0));
            Talk(dot4);
            if (!audio_played[29]) { dot4.SetActive(true); dot5.SetActive(true); }
            Narrated(29);
        }
        if (act[30])
        {
            float t = Tick();
            Shot(Poses.Outside, Poses.OutsideRot);
            Talk(purple2);
            purple2.Transform.Rotation = MathX.QLerp(MathX.Euler(0, -90, 0), MathX.Euler(0, -255, 0), t);
            if (!audio_played[30]) dot3.SetActive(true);
            // Both dots were switched on in step 29 and walk from wherever they stand; their spots
            // are each about 3.62 units from Centre.
            ComeIntoView(dot4, Dot4Outside);
            ComeIntoView(dot5, Dot5Outside);
            if (Narrated(30)) dot6Red.SetActive(true);
        }
        if (act[31])
        {
            Tick();
            Shot(Poses.Outside, Poses.OutsideRot);
            if (!audio_played[31]) dot6Red.SetActive(true);
            // Waits for the end of the line and for 0.7 seconds on the timer, whichever comes
            // later.
            if (ClipDone(31) && timer >= 0.7f) { dot6Red.SetActive(true); Next(31); }
        }
        HoldShot(32, dot6Red, new(19.23508f, 1.233791f, 998.5332f), new(17.912f, 33.586f, 0));
    }

    void TheFullCircle()
    {
        if (act[33])
        {
            float t = Tick();
            Talk(purple2);
            // The rise is spread over the length of the line: halfway through it the camera is at
            // x = 13.375 and about 14.65 high. The clamp holds it at the top if the timer runs
            // past the clip.
            cam.Transform.Position = Vector3.Lerp(new Vector3(19.71f, 3.150135f, 1000.111f), new Vector3(7.04f, 26.14f, 1000.111f), MathX.Clamp01(t / ClipLength(33)));
            cam.Transform.Rotation = MathX.Euler(67.58701f, 90, 0);
            if (!audio_played[33]) LeanPurple2();
            if (Narrated(33)) dot6Red.SetActive(true);
        }
        if (act[34])
        {
            Tick();
            // Must come before LeanPurple2 below: the tipped pose wins until the line has started,
            // and from then on purple stands upright.
            purple2.Transform.LocalRotation = MathX.Euler(0, -180, 0);
            Shot(Poses.Top, Poses.Down);
            fullCirclePoint.SetActive(true);
            WalkTheFullCircle();
            if (!audio_played[34]) LeanPurple2();
            // The step lasts over 12 seconds even with a shorter line, which leaves the points
            // time to walk; WalkTheFullCircle moves them in this step only.
            if (ClipDone(34) && timer > 12f) { dot6Red.SetActive(true); Next(34); }
        }
        HoldShot(35, purple2, Poses.Top, Poses.Down);
        if (act[36])
        {
            float t = Tick();
            Shot(Poses.Top, Poses.Down);
            // Opacity rises by 0.765 a second (255 x 0.003), three times as fast as in FadeIn, so
            // the picture is opaque after about 1.3 seconds, well inside the step's 3.
            Tint(fullCirclePng, new Color(0, 0, 0, MathF.Min(1f, 255f * MathX.Clamp01(t * 0.003f))));
            fullCircleText.Transform.LocalScale = new Vector3(MathX.Clamp01(t));
            if (!audio_played[36]) LeanPurple2();
            if (ClipDone(36) && timer > 3f) { dot6Red.SetActive(true); Next(36); }
        }
        HoldShot(37, purple2, Poses.Top, Poses.Down);
        if (act[38])
        {
            float t = Tick();
            Shot(Poses.Top, Poses.Down);
            fullCircleRadiusPng.SetActive(true);
            // Only the height grows, from 0 to 0.6; the width is full from the start.
            fullCircleRadiusText.Transform.LocalScale = new Vector3(0.6f, 0.6f * MathX.Clamp01(t), 0.2f);
            if (!audio_played[38]) LeanPurple2();
            if (ClipDone(38) && timer > 1f)
            {
                // Clears the pictures and names of the full circle and sets purple upright again
                // before step 39 moves the camera away.
                foreach (var o in new[] { fullCirclePng, fullCircleRadiusPng, fullCircleText, fullCircleRadiusText }) o.SetActive(false);
                purple2.Transform.LocalRotation = MathX.Euler(0, -180, 0);
                Next(38);
            }
        }
    }

    void Goodbye()
    {
        // The start and end angles are equal, so the camera travels without turning.
        ActionBar(39, purple2, new Vector3(19.85f, 2.33f, 1001.78f), new Vector3(3.11f, 27.588f, 1032.307f),
            new Vector3(35.96f, 151.26f, 0), new Vector3(35.96f, 151.26f, 0), 0.1f, false);
        if (act[40])
        {
            Tick();
            Shot(new Vector3(17.08671f, 0.9741364f, 1015.505f), new Vector3(7.427001f, 161.746f, 0));
            // The trigger is set only until the line has started, so the jump is not asked for
            // again in each frame. Without an Animator the step just speaks its line.
            if (!audio_played[40] && purple2.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
                animator.SetTrigger("Play");
            }
            Narrated(40);
        }
        // The two dots who want a circle of their own come for the goodbye.
        if (act[41]) { dot7.SetActive(true); dot8.SetActive(true); }
        HoldShot(41, dot7, Poses.Last, Poses.LastRot);
        HoldShot(42, dot8, Poses.Last, Poses.LastRot);
        HoldShot(43, dot7, Poses.Last, Poses.LastRot, serious: true);
        HoldShot(44, dot8, Poses.Last, Poses.LastRot);
        HoldShot(45, dot7, Poses.Last, Poses.LastRot);
        // This step has no line, only a pause of a second. Clearing its flag keeps EndLevel from
        // being called again on the next frame.
        if (act[46] && Tick() > 1f)
        {
            EndLevel(3f);
            act[46] = false;
        }
    }

    /// <summary>Purple stands in the middle, its head tipped to one side as it looks at the circle.</summary>
    void LeanPurple2()
    {
        purple2.Transform.Position = Centre;
        purple2.Transform.LocalRotation = MathX.Euler(0, -180, 50.084f);
    }

    /// <summary>Each full-circle point walks to its place on the circle (the pivot child of the same index).</summary>
    void WalkTheFullCircle()
    {
        var pivots = fullcirclePivot.Transform;
        var points = fullCirclePoint.Transform;
        // Stops at the shorter of the two child lists, so a point without a pivot stays where it
        // is.
        for (int i = 0; i < pivots.ChildCount && i < points.ChildCount; i++)
            SidewaysWalk.Stride(points.GetChild(i), pivots.GetChild(i).Position, L_11Local1.Speed * Time.DeltaTime, L_11Local1.Arrived);
    }

    /// <summary>Where the two dots outside stand while they are told so: nearer the circle than in
    /// step 29, still outside it, where the high camera on the far side sees them.</summary>
    static readonly Vector3 Dot4Outside = new(20.09f, 0, 996.67f), Dot5Outside = new(19.08f, 0, 997.31f);

    /// <summary>A dot outside steps towards the circle, into step 30's view, turned to that camera.</summary>
    void ComeIntoView(GameObject dot, Vector3 spot)
    {
        var t = dot.Transform;
        var way = spot - t.Position;
        // Walks 1.5 units a second, 0.03 in a frame of 0.02 seconds. The last piece is taken
        // whole, which prevents overshooting and also keeps a dot already on its spot from
        // dividing by a length of zero.
        float step = 1.5f * Time.DeltaTime, left = way.Length();
        t.Position = left <= step ? spot : t.Position + way / left * step;
        var look = Poses.Outside - t.Position;
        t.Rotation = MathX.LookRotation(new Vector3(look.X, 0, look.Z), Vector3.UnitY);
    }

    /// <summary>
    /// Switches the dot on and sets its place and world yaw outright. Yaws may lie beyond a full
    /// turn: -445.753 faces the same way as -85.753.
    /// </summary>
    static void Place(GameObject dot, Vector3 at, float yaw)
    {
        dot.SetActive(true);
        dot.Transform.Position = at;
        dot.Transform.Rotation = MathX.Euler(0, yaw, 0);
    }
}
