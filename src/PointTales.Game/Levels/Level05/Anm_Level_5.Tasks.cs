using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.Rendering;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level05;

// The level's tasks and the drawing that goes with them.
public partial class Anm_Level_5
{
    public const float RowWalkSpeed = 2f, RowArrived = 0.05f;
    static readonly Vector3 RayFrom = new(2, 0, 0), RayTo = new(28.5f, 0, 0);
    /// <summary>A point this near the line (local z) stands on it.</summary>
    public const float OnTheLine = 0.01f;

    /// <summary>
    /// The object tagged "Player" under a new tap, or null: one finger that has just touched down
    /// on a touch screen, the left button pressed this frame elsewhere; the ray from the main
    /// camera through it reaches up to 1000 units.
    /// </summary>
    GameObject TappedPlayer()
    {
        if (UI_InGame.pause) return null;
        Vector2 at;
        if (Session.IsTouchPlatform)
        {
            if (Input.TouchCount != 1) return null;
            var touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Began) return null;
            at = touch.Position;
        }
        else
        {
            if (!Input.GetMouseButtonDown(0)) return null;
            at = Input.MousePosition;
        }
        var view = Camera.Main(Scene);
        if (view == null || !Session.Physics.Raycast(view.ScreenPointToRay(at), out var hit, 1000f)) return null;
        var go = hit.Collider.GameObject;
        return go.Tag == "Player" ? go : null;
    }

    /// <summary>A tapped point joins the queue's end: every place shifts one along, it gets the new number and a bubble sound.</summary>
    void QueueTapping()
    {
        var point = TappedPlayer()?.GetComponent<L5_PointGetInLine>();
        if (point == null || point.seted) return;
        for (int i = 0; i < positions.Length; i++) positions[i] += 1;
        dotCounter++;
        point.myNo = dotCounter;
        point.seted = true;
        audiof.PlayOneShot(bubble_Sound[Random.Range(0, bubble_Sound.Length)]);
    }

    /// <summary>Whether a point is still there to be tapped into the queue.</summary>
    bool AnyPointLeftToQueue()
    {
        foreach (var p in queueing)
            if (!p.seted && p.GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>After 3 s the ray grows from the queue's end for 10 s; once the line is said its word grows in.</summary>
    void DrawRay()
    {
        if (timer > 3f)
        {
            linerendererObj.SetActive(true);
            var p = MathX.Lerp(RayFrom, RayTo, (timer - 3f) * 0.1f);
            arrow.Transform.LocalPosition = p;
            linerendererObj.GetComponent<LineRenderer>().SetPosition(1, p);
        }
        float length = ClipLength(3);
        if (timer > length)
        {
            UI_Isin_Text.Transform.LocalScale = Vector3.One * Math.Clamp(timer - length, 0f, 1f);
            if (!fx_Isin_Played)
            {
                audiof.PlayOneShot(success);
                fx_Isin_Played = true;
            }
        }
    }

    /// <summary>
    /// The next queue point walks to the centre while the row that took the last one slides a
    /// unit outwards; on arrival it joins the right or the left row, in turn.
    /// </summary>
    void BuildRows(float dt)
    {
        if (queue_Point_No >= queue_points.Length) return;
        var p = queue_points[queue_Point_No].Transform;
        if (appoint_Right)
            left_Wing.Transform.Position = MathX.Lerp(new Vector3(left_Pos, 0, 300), new Vector3(left_Pos - 1, 0, 300), timer2);
        else
            right_Wing.Transform.Position = MathX.Lerp(new Vector3(right_Pos, 0, 300), new Vector3(right_Pos + 1, 0, 300), timer2);
        if (SidewaysWalk.Stride(p, RowCentre, RowWalkSpeed * dt, RowArrived)) return;
        if (appoint_Right)
        {
            p.SetParent(right_Wing.Transform);
            p.LocalPosition = new Vector3(-45 - right_Pos, 0, 0);
            right_Pos++;
        }
        else
        {
            p.SetParent(left_Wing.Transform);
            p.LocalPosition = new Vector3(left_Pos + 35, 0, 0);
            left_Pos--;
        }
        p.LocalRotation = Quaternion.Identity;
        timer2 = 0f;
        queue_Point_No++;
        appoint_Right = !appoint_Right;
    }

    /// <summary>Step 31: the camera settles on the line from above; every tap on a point off it brings it on.</summary>
    void LineTask(float dt)
    {
        purple4.SetActive(false);
        Tick();
        audiof.Volume = 1f;
        var camT = cam.Transform;
        float k = 1f - MathF.Exp(-3f * dt);
        camT.Position = Vector3.Lerp(camT.Position, LineTopPos, k);
        camT.Rotation = MathX.QLerp(camT.Rotation, MathX.Euler(LineTopEuler), k);
        if (!audio_played[31])
        {
            incorrect_Line_Point_No = CountOffTheLine();
            StartLine(31);
        }
        else if (!audios.IsPlaying)
        {
            substring = "";
            touch_Buttons_2.SetActive(true);
        }
        if (corrected_Line_Point_No > 0) touch_Buttons_2.SetActive(false);
        LineTapping();
        if (corrected_Line_Point_No == incorrect_Line_Point_No) Next(31);
    }

    /// <summary>The points standing off the line, counted from the scene itself; one within
    /// <see cref="OnTheLine"/> of it counts as on it and is held there.</summary>
    int CountOffTheLine()
    {
        int off = 0;
        foreach (var p in Scene.FindObjectsOfType<L5_RandomMaterial>())
        {
            if (p.getInLine) continue;
            if (MathF.Abs(p.Transform.LocalPosition.Z) < OnTheLine) p.getInLine = true;
            else off++;
        }
        return off;
    }

    /// <summary>A right tap always answers (on a touch screen it cuts the sound before); a wrong one only into quiet.</summary>
    void LineTapping()
    {
        var point = TappedPlayer()?.GetComponent<L5_RandomMaterial>();
        if (point == null) return;
        if (!point.getInLine)
        {
            if (Session.IsTouchPlatform) audiof.Stop();
            audiof.PlayOneShot(correct_selection[Random.Range(0, correct_selection.Length)], 1f);
            point.getInLine = true;
            corrected_Line_Point_No++;
        }
        else if (!audiof.IsPlaying)
            audiof.PlayOneShot(incorrect_selection[Random.Range(0, incorrect_selection.Length)], 1f);
    }
}
