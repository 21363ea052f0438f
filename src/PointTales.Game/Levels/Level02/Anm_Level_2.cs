using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Game.Story;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level02;

/// <summary>
/// Level 2: in Shape Meadow the purple point greets the child, who looks all around by moving
/// the mouse (a finger on a touch screen) and then presses Go on; the purple point talks with
/// the green and the white point. The picture fades to black and back in by the pond far away,
/// where the point with a hat and a second purple point talk about what a point is, the camera
/// cutting between fixed shots and drifting slowly. The picture fades out while the hatted
/// point turns and walks away, fades back in on the meadow, and the purple point has the last
/// word. Three stars. A narrated step leaves the timer alone; only the steps that need it
/// advance it.
/// </summary>
public partial class Anm_Level_2 : StorySequencer
{
    public GameObject purple1;
    public GameObject green;
    public GameObject white;
    public GameObject purple2;
    public GameObject hatypoint;
    public GameObject cam;
    public bool[] act;
    public AudioClip[] clip;
    public string[] subt;
    public string[] subt_Eng;
    public AudioSource audios;
    public bool[] audio_played;
    Vector3 firstpoint, secondpoint;
    float xAngle, yAngle;
    float xAngTemp, yAngTemp;
    public GameObject UI_Continue_Button;
    public GameObject UI_Continue_Text;
    public GameObject fade_Screen;
    public GameObject UI_Canvas;
    public GameObject UI_Button_Canvas;

    /// <summary>The finger the look-around follows, -1 while none is.</summary>
    int lookFinger = -1;
    /// <summary>The end is handed over every frame but written to the log once.</summary>
    bool endLogged;

    protected override bool[] Steps => act;
    protected override bool[] Played => audio_played;
    protected override AudioClip[] Clips => clip;
    protected override string[] LinesTr => subt;
    protected override string[] LinesEn => subt_Eng;
    protected override AudioSource Narration => audios;
    protected override GameObject CameraObject => cam;
    protected override GameObject Overlay => UI_Canvas;
    protected override bool NarrationResetsTimer => false;

    FadeVeil Veil => fade_Screen.GetComponent<FadeVeil>();

    /// <summary>The look-around angles (yaw, pitch) in degrees.</summary>
    public Vector2 LookAngles => new(xAngle, yAngle);

    protected override void Start()
    {
        cam.Transform.LocalPosition = MeadowPose;
        cam.Transform.Rotation = Quaternion.Identity;
    }

    protected override void WhilePaused() => UI_Button_Canvas?.SetActive(false);

    protected override void WhileRunning() => UI_Button_Canvas?.SetActive(true);

    protected override void RunSteps()
    {
        float dt = Time.DeltaTime;
        var camera = cam.Transform;

        // 0: the purple point says hello and asks the child to look around.
        if (act[0] && Say(0, purple1)) UI_Continue_Text.SetActive(true);

        // 1: the child looks around; once the camera has turned, Go on is offered.
        if (act[1])
        {
            LookAround();
            if (xAngle != 0f || yAngle != 0f) UI_Continue_Button.SetActive(true);
        }

        // 2: the camera turns back to the friends while the purple point speaks.
        if (act[2])
        {
            if (!audio_played[2]) { UI_Continue_Button.SetActive(false); UI_Continue_Text.SetActive(false); }
            camera.Rotation = MathX.QLerp(camera.Rotation, Quaternion.Identity, dt * 5f);
            Say(2, purple1);
        }
        if (act[3]) Say(3, green);
        if (act[4]) Say(4, purple1);
        if (act[5]) { Speak(green, false); Speak(white, false); Narrated(5); }
        if (act[6]) Say(6, purple1);

        // 7: the picture fades to black; the camera jumps to the pond.
        if (act[7])
        {
            Tick();
            Veil.FadeOut(timer);
            if (timer > 3f) { Shot(PondArrival, PondArrivalAngles); Next(7); }
        }

        // 8: the picture fades in while the camera drifts towards the two points; the narrator speaks.
        if (act[8])
        {
            Tick();
            Veil.FadeIn(timer, 3f);
            camera.Position = MathX.Lerp(PondArrival, PondApproach, timer / 12f);
            if (ClipDone(8) && timer > 3f) Next(8, resetTimer: false);
        }

        if (act[9]) Say(9, hatypoint);
        if (act[10]) { Shot(Shot10.Position, Shot10.Angles); Say(10, purple2); }
        if (act[11]) { Shot(Shot11.Position, Shot11.Angles); Say(11, hatypoint); }
        if (act[12]) { Shot(Shot12.Position, Shot12.Angles); Say(12, purple2); }
        if (act[13]) Say(13, hatypoint);
        if (act[14]) Say(14, purple2);

        // 15: the camera backs slowly away from the hatted point while it asks.
        if (act[15])
        {
            if (!audio_played[15]) { camera.Rotation = MathX.Euler(Drift15Angles); timer = 0f; }
            Say(15, hatypoint);
            Tick();
            camera.Position = MathX.Lerp(Drift15From, Drift15To, timer / 24f);
        }

        // 16 to 20: cuts between the two, each shot set as its line starts.
        for (int i = 16; i <= 20; i++)
        {
            if (!act[i]) continue;
            var (shot, speaker, serious) = Cuts[i - 16];
            if (!audio_played[i]) Shot(shot.Position, shot.Angles);
            if (Say(i, Speaker(speaker), serious) && i == 20) timer = 0f;
        }

        // 21 and 22: one slow drift away over both lines.
        if (act[21])
        {
            if (!audio_played[21]) camera.Rotation = MathX.Euler(Drift21Angles);
            Speak(hatypoint, true);
            Tick();
            camera.Position = MathX.Lerp(Drift21From, Drift21To, timer / 12f);
            Narrated(21);
        }
        if (act[22])
        {
            Speak(purple2, true);
            Tick();
            camera.Position = MathX.Lerp(Drift21From, Drift21To, timer / 12f);
            Narrated(22);
        }
        if (act[23]) Say(23, hatypoint, true);
        if (act[24] && Say(24, purple2, true)) timer = 0f;

        // 25: the hatted point turns about and walks away into the dark; back to the meadow.
        if (act[25])
        {
            Tick();
            Veil.FadeOut(timer);
            var h = hatypoint.Transform;
            h.Rotation = MathX.QLerp(h.Rotation, MathX.Euler(0f, 180f, 0f), timer);
            h.Position += h.Right * dt;
            if (timer > 3f)
            {
                camera.LocalPosition = MeadowFarewell;
                camera.Rotation = Quaternion.Identity;
                Next(25);
            }
        }

        // 26: the meadow fades back in and the purple point says goodbye.
        if (act[26])
        {
            Speak(purple1, false);
            Tick();
            Veil.FadeIn(timer, 3f);
            if (ClipDone(26) && timer > 3f) Next(26, resetTimer: false);
        }

        // 27: three stars, handed over every frame; the overlay takes the first.
        if (act[27])
        {
            if (!endLogged) { Log.Debug("end level"); endLogged = true; }
            EndLevel(3f, 3000);
        }
    }

    GameObject Speaker(char who) => who == 'H' ? hatypoint : purple2;

    /// <summary>A narrated step whose speaker talks with the given expression in every frame of it.</summary>
    bool Say(int i, GameObject speaker, bool serious = false)
    {
        Speak(speaker, serious);
        return Narrated(i);
    }

    /// <summary>The continue button: acts only while the look-around runs.</summary>
    public void UI_Continue_But()
    {
        if (!act[1] || Shell.UI_InGame.pause) return;
        substring = "";
        act[1] = false;
        act[2] = true;
        UI_Continue_Button.SetActive(false);
        UI_Continue_Text.SetActive(false);
    }

    /// <summary>
    /// Turns the camera where the child looks: with the mouse, its movement turns it (no button
    /// needed); on a touch screen, the finger that touched first drags it, a drag across the
    /// whole width turning it half round. The pitch stays within 45 degrees up or down.
    /// </summary>
    void LookAround()
    {
        if (Session.IsTouchPlatform)
        {
            if (!FollowFinger(out var touch)) return;
            if (touch.Phase == TouchPhase.Began)
            {
                firstpoint = new Vector3(touch.Position, 0f);
                xAngTemp = xAngle;
                yAngTemp = yAngle;
            }
            if (touch.Phase != TouchPhase.Moved) return;
            secondpoint = new Vector3(touch.Position, 0f);
            yAngle = yAngTemp - (secondpoint.Y - firstpoint.Y) * 180f / Session.ScreenHeight;
            xAngle = xAngTemp + (secondpoint.X - firstpoint.X) * 180f / Session.ScreenWidth;
        }
        else
        {
            xAngle += Input.GetAxis("Mouse X");
            yAngle -= Input.GetAxis("Mouse Y");
        }
        yAngle = Math.Clamp(yAngle, -45f, 45f);
        cam.Transform.Rotation = MathX.Euler(yAngle, xAngle, 0f);
    }

    /// <summary>The touch of the finger being followed; a new one is taken only as it touches down,
    /// so a finger left behind when the first lifts never jumps the camera.</summary>
    bool FollowFinger(out Touch touch)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (touch.FingerId == lookFinger)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) lookFinger = -1;
                return true;
            }
        }
        lookFinger = -1;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            lookFinger = touch.FingerId;
            return true;
        }
        touch = default;
        return false;
    }
}
