using System.Numerics;
using PointTales.Engine.Core;

namespace PointTales.Game.Story;

/// <summary>One camera step as its level calls it: the speaker and the pose it glides between.</summary>
public readonly record struct CameraStep(int Step, GameObject Speaker, Vector3 FirstPos, Vector3 LastPos,
    Quaternion FirstRot, Quaternion LastRot, float Rate, bool Serious);

// Camera steps: the camera glides from one pose to the next while a point talks.
public abstract partial class StorySequencer
{
    readonly SortedDictionary<int, CameraStep> _cameraSteps = new();
    bool recordCameraSteps = true;

    /// <summary>Every camera step of the script with its poses, as the first frame's calls gave them
    /// (the shot gallery renders them).</summary>
    public IReadOnlyCollection<CameraStep> CameraSteps => _cameraSteps.Values;

    /// <summary>Camera step <paramref name="arrayNo"/> with its two rotations as Euler angles in degrees.</summary>
    protected void ActionBar(int arrayNo, GameObject point, Vector3 cam_First_Pos, Vector3 cam_Last_Pos,
        Vector3 cam_First_Rot, Vector3 cam_Sec_Rot, float lerpRate, bool serious)
    {
        if (!Steps[arrayNo] && !recordCameraSteps) return;
        ActionBar(arrayNo, point, cam_First_Pos, cam_Last_Pos, MathX.Euler(cam_First_Rot), MathX.Euler(cam_Sec_Rot), lerpRate, serious);
    }

    /// <summary>A camera step that holds one pose (rate 0) while its speaker talks.</summary>
    protected void HoldShot(int arrayNo, GameObject point, Vector3 position, Vector3 euler, bool serious = false) =>
        HeldAt(arrayNo, point, position, euler, serious);

    /// <summary>
    /// One frame of camera step <paramref name="arrayNo"/> (the rotations as quaternions): the
    /// speaker talks, the camera is placed at timer × rate of the way from the first pose to
    /// the last, the first frame starts the clip and a later frame after it stops ends the step.
    /// </summary>
    protected void ActionBar(int arrayNo, GameObject point, Vector3 cam_First_Pos, Vector3 cam_Last_Pos,
        Quaternion cam_First_Rot, Quaternion cam_Sec_Rot, float lerpRate, bool serious)
    {
        if (recordCameraSteps)
            _cameraSteps[arrayNo] = new CameraStep(arrayNo, point, cam_First_Pos, cam_Last_Pos, cam_First_Rot, cam_Sec_Rot, lerpRate, serious);
        if (!Steps[arrayNo]) return;
        var talker = TalkerOf(point);
        talker.talk = true;
        talker.mode = serious ? Anim_Point_Talk.Mode.Serious : Anim_Point_Talk.Mode.Happy;
        timer += Time.DeltaTime;
        float t = MathX.Clamp01(timer * lerpRate);
        var cam = CameraObject.Transform;
        cam.Position = MathX.Lerp(cam_First_Pos, cam_Last_Pos, t);
        cam.Rotation = MathX.QLerp(cam_First_Rot, cam_Sec_Rot, t);
        if (Played[arrayNo])
        {
            if (Narration.IsPlaying) return;
            Next(arrayNo);
        }
        else StartLine(arrayNo);
    }
}
