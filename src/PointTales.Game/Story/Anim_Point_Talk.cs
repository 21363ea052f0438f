using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Game.Story;

/// <summary>
/// The face of a talking point. A scene script sets <see cref="talk"/> in every frame the point
/// speaks (this tick clears it again) and picks <see cref="mode"/>; the mouth flips between the
/// speech shapes of that mode every <see cref="mouth_Change_Time"/> seconds and shows the mode's
/// closed shape while silent. The eyes blink for 0.15 s every 1 to 9 s and the eyeballs drift to
/// a new small look angle every 2 to 4 s, settling there. Everything runs on the scaled frame time, so a paused
/// game freezes the face. Random draws come from the session's generator.
/// </summary>
public class Anim_Point_Talk : Behaviour
{
    public enum Mode { Happy = 0, Serious = 1 }

    public Mode mode;
    public GameObject mouth_Object;
    public Material[] mouth_Speech_Material_Happy;
    public Material[] mouth_Speech_Material_Serious;
    public Material mouth_Silent_Material_Happy;
    public Material mouth_Silent_Material_Serious;
    public bool talk;
    public int mouth_No;
    public float mouth_Change_Time = 0.1f;
    public float mouth_Change_Timer;
    public GameObject eyes;
    public GameObject[] eye_Balls;
    public System.Numerics.Vector3 eye_Look_Rot;
    float eye_Blink_Time;
    float eye_Look_Time;
    float eye_Blink_Timer;
    float eye_Look_Timer;

    protected override void Update() => Tick(Time.DeltaTime);

    /// <summary>Moves the face on by <paramref name="dt"/> seconds; a scene that paces its faces
    /// itself (the menu's idle motion) switches this behaviour off and calls it.</summary>
    public void Tick(float dt)
    {
        Mouth(dt);
        Blink(dt);
        Look(dt);
    }

    void Mouth(float dt)
    {
        mouth_Change_Timer += dt;
        if (talk)
        {
            if (mouth_Change_Timer > mouth_Change_Time)
            {
                var shapes = mode == Mode.Happy ? mouth_Speech_Material_Happy : mouth_Speech_Material_Serious;
                // After the last shape the mouth always comes back to the first one.
                mouth_No = mouth_No == shapes.Length - 1 ? 0 : Random.Range(0, shapes.Length);
                SetMouth(shapes[mouth_No]);
                mouth_Change_Timer = 0f;
            }
            talk = false;
        }
        else
        {
            SetMouth(mode == Mode.Happy ? mouth_Silent_Material_Happy : mouth_Silent_Material_Serious);
            mouth_Change_Timer = 0f;
        }
    }

    void SetMouth(Material m) => mouth_Object.GetComponent<MeshRenderer>().Material = m;

    void Blink(float dt)
    {
        eye_Blink_Timer += dt;
        eye_Look_Timer += dt;
        if (eye_Blink_Timer > eye_Blink_Time)
        {
            if (eye_Blink_Timer > eye_Blink_Time + 0.15f)
            {
                eyes.SetActive(true);
                eye_Blink_Time = Random.Range(1, 10);
                eye_Blink_Timer = 0f;
            }
            else eyes.SetActive(false);
        }
    }

    void Look(float dt)
    {
        if (eye_Look_Timer > eye_Look_Time)
        {
            eye_Look_Time = Random.Range(2, 5);
            int a = Random.Range(-3, 3);
            int b = Random.Range(-3, 3);
            eye_Look_Rot = new System.Numerics.Vector3(0, a, b);
            eye_Look_Timer = 0f;
        }
        var target = MathX.Euler(eye_Look_Rot);
        float k = MathF.Min(1f, dt * 5f);
        for (int i = 0; i < eye_Balls.Length; i++)
        {
            var t = eye_Balls[i].Transform;
            var q = MathX.QLerp(t.LocalRotation, target, k);
            // Within a twentieth of a degree the eyes settle, instead of creeping on unseen for seconds.
            if (MathF.Abs(System.Numerics.Quaternion.Dot(q, target)) > 0.9999996f) q = target;
            if (q != t.LocalRotation) t.LocalRotation = q;
        }
    }
}
