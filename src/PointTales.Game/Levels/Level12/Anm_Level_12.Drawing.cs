using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;

namespace PointTales.Game.Levels.Level12;

// Drawing a ring or a circle with the finger.
public sealed partial class Anm_Level_12
{
    public GameObject ring;
    public GameObject circle;
    public float startPos_X, startPos_Y;
    public float startPos_XX, startPos_YY;
    public float currentPos_X, currentPos_Y;
    public Color[] c;
    public int ringCount, circleCount;
    public CreateType ctype = CreateType.ring;
    public bool createStarted;
    public AudioClip[] bubble;
    public AudioClip[] reactions_Ring, reactions_Circle;
    /// <summary>The line ids of the reactions in the scene's texts (first ring to fifth, first circle to fifth).</summary>
    public string[] reactionLines_Ring, reactionLines_Circle;
    public bool proper;
    /// <summary>Shapes kept so far, rings and circles together (the progress row's count).</summary>
    public int shapesDrawn;
    /// <summary>A reaction is being said; its line goes when it ends.</summary>
    public bool reacting;
    Content.Bilingual? reactionWords;

    public const float MaxScale = 0.75f, RingEnough = 0.2f, CircleEnough = 0.1f;

    /// <summary>Five of this kind are drawn: the next press turns to circles, or ends the drawing.</summary>
    public bool WantsTap => !createStarted && (ctype == CreateType.ring ? ringCount >= 5 : circleCount >= 5);

    /// <summary>One frame of drawing: a press starts a shape, holding sizes it, letting go of a
    /// shape that is big enough keeps it and the red point reacts.</summary>
    public void CreateCircleAndRing()
    {
        int w = Session.ScreenWidth, h = Session.ScreenHeight;
        // A press while the red point still reacts counts only once it has finished.
        if (!createStarted && !audios.IsPlaying && Pressed(out var at) && !Press(at, w, h)) return;
        bool touch = Session.IsTouchPlatform;
        bool held = touch ? Input.TouchCount > 0 && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : Input.GetMouseButton(0);
        // Only a shape that was started follows the finger: a finger already down when the
        // drawing begins, or moving while the red point cheers, changes nothing.
        if (held && createStarted)
        {
            var p = touch ? Input.GetTouch(0).Position : Input.MousePosition;
            (currentPos_X, currentPos_Y) = Normalised(p, w, h);
        }
        else if (!held && createStarted && proper) Accept();
        if (ctype == CreateType.circle && !(circleCount >= 1 && ringCount >= 6)) return;
        Size(ctype == CreateType.circle ? circle : ring);
    }

    /// <summary>The first finger touching down, else the left button going down.</summary>
    bool Pressed(out Vector2 at)
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) { at = Input.GetTouch(0).Position; return true; }
        at = Input.MousePosition;
        return !Session.IsTouchPlatform && Input.GetMouseButtonDown(0);
    }

    /// <summary>A press: false when it only turned to circles (the drawing goes on next frame) or
    /// ended the drawing.</summary>
    bool Press(Vector2 at, int w, int h)
    {
        circle.Transform.LocalScale = ring.Transform.LocalScale = Vector3.Zero;
        if (ctype == CreateType.circle)
        {
            if (++circleCount >= 6)
            {
                act[3] = false;
                act[4] = true;
                timer = 0f;
                ring.SetActive(false);
                circle.SetActive(false);
                // The drawing is over: this press starts no sixth circle to be kept.
                return false;
            }
        }
        else if (++ringCount >= 6)
        {
            ctype = CreateType.circle;
            return false;
        }
        startPos_X = Math.Clamp(at.X - 1, w / 4, 3 * w / 4);
        startPos_Y = Math.Clamp(at.Y - 1, 2 * h / 5, 3 * h / 5);
        (startPos_XX, startPos_YY) = Normalised(at, w, h);
        var shape = ring;
        if (ctype == CreateType.circle)
        {
            ring.SetActive(false);
            if (act[3]) circle.SetActive(true);
            shape = circle;
        }
        if (shape.Child(0)?.GetComponent<Graphic>() is { } look) look.Color = c[Random.Range(0, c.Length)];
        createStarted = true;
        return true;
    }

    void Accept()
    {
        bool circles = ctype == CreateType.circle;
        int n = (circles ? circleCount : ringCount) - 1;
        var lines = circles ? reactionLines_Circle : reactionLines_Ring;
        var clip = Services.Of(Session).Content?.Voice(Scene.Name, lines[n], UI_InGame.english_Subtitle)
            ?? (circles ? reactions_Circle : reactions_Ring)[n];
        audios.PlayOneShot(clip);
        reactionWords = Services.Of(Session).Content?.Line(Scene.Name, lines[n]);
        if (reactionWords is { } line) substring = line.Pick(UI_InGame.english_Subtitle);
        reacting = true;
        shapesDrawn++;
        audiof.PlayOneShot(bubble[Random.Range(0, bubble.Length)]);
        createStarted = false;
    }

    /// <summary>The shape sits on its centre and grows with the drag from the press point.</summary>
    void Size(GameObject shape)
    {
        float d = Vector2.Distance(new Vector2(startPos_XX, startPos_YY), new Vector2(currentPos_X, currentPos_Y));
        float s = Lay(shape, new Vector2(startPos_X, startPos_Y), d);
        proper = s > (ctype == CreateType.ring ? RingEnough : CircleEnough);
    }

    /// <summary>Puts a shape's centre at a screen point and sizes it for a drag of
    /// <paramref name="drag"/> normalised units; returns its scale.</summary>
    public static float Lay(GameObject shape, Vector2 centre, float drag)
    {
        var rt = shape.GetComponent<RectTransform>();
        float perUnit = shape.Transform.Parent?.GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        rt.AnchoredPosition = centre / perUnit;
        float s = Math.Clamp(1.75f * drag, 0f, MaxScale);
        shape.Transform.LocalScale = new Vector3(s, s, s);
        return s;
    }

    /// <summary>Pixels to -1 .. about 1 across the screen, the screen halved in whole pixels.</summary>
    public static (float x, float y) Normalised(Vector2 p, int w, int h) =>
        (p.X / Math.Max(1, w / 2) - 1f, p.Y / Math.Max(1, h / 2) - 1f);
}
