using System.Numerics;
using PointTales.Engine.Audio;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Story.Kit;

/// <summary>What a touched figure does.</summary>
public enum TouchKind
{
    /// <summary>A point hops twice and giggles.</summary>
    HopAndGiggle,
    /// <summary>A side of a shape lights up, and its number shows and is spoken.</summary>
    LightAndCount,
    /// <summary>A line's arrow flashes and slides a little along its way.</summary>
    FlashAndSlide,
    /// <summary>An end of a segment rings.</summary>
    Ring,
    /// <summary>A circle's centre glows and its radius sweeps once round.</summary>
    GlowAndSweep,
}

/// <summary>
/// A thing on screen that answers a child's touch while the lines talk about it: a point, a
/// side of a shape, a line, a segment's end, a circle's centre, or a picture on a canvas that
/// lets presses through (touched on its rectangle; a ring suits it best). It listens while any step from
/// <see cref="fromStep"/> to <see cref="toStep"/> of its level runs; it only reads the step
/// array, so a touch never starts, holds up or ends a step. Presses come through the press
/// gate (none while paused, none that land on a widget); of several figures under one finger
/// the nearest answers. Its sound ducks under the narration: a quarter as loud while a line plays.
///
/// Lifecycle: the scene builder makes it with <see cref="Attach"/>; Update looks for a fresh
/// press and moves the reaction on; nothing runs after rendering.
/// </summary>
public sealed class TouchableFigure : Behaviour
{
    public TouchKind kind;
    /// <summary>What lights and moves.</summary>
    public GameObject thing;
    /// <summary>The hit area in the thing's own space: one point makes a round area, two a band
    /// along a side; none, the thing's middle. A widget's own space is its reference pixels from
    /// its middle, y up (the corners of a shape card's sides).</summary>
    public Vector3[] ends;
    /// <summary>The level's step array, read only.</summary>
    public bool[] steps;
    public int fromStep, toStep;
    /// <summary>Light-and-count: the number shown and spoken.</summary>
    public int number;
    /// <summary>Glow-and-sweep: the radius, turning about its own origin (the centre).</summary>
    public GameObject sweep;
    /// <summary>The voice the sounds duck under.</summary>
    public AudioSource narration;
    /// <summary>Width in pixels at 720 high of the hit area round a small thing.</summary>
    public float hitSize = 70f;
    public int touches;
    public float reacting;

    public const float Duration = 0.9f, Ducked = 0.25f;

    AudioSource _voice;
    TouchReaction _reaction;

    /// <summary>Makes <paramref name="thing"/> touchable while steps <paramref name="from"/> to <paramref name="to"/> run.</summary>
    public static TouchableFigure Attach(GameObject thing, TouchKind kind, bool[] steps, int from, int to, AudioSource narration)
    {
        var f = thing.AddComponent<TouchableFigure>();
        f.thing = thing;
        f.kind = kind;
        f.steps = steps;
        f.fromStep = from;
        f.toStep = to;
        f.narration = narration;
        return f;
    }

    /// <summary>Makes <paramref name="thing"/> touchable in each span of steps (first, last), one
    /// figure a span: a point that is seen in several stretches of its level listens in each.</summary>
    public static TouchableFigure[] AttachInSpans(GameObject thing, TouchKind kind, bool[] steps, AudioSource narration, params (int first, int last)[] spans) =>
        Array.ConvertAll(spans, s => Attach(thing, kind, steps, s.first, s.last, narration));

    /// <summary>A side of a shape, from corner <paramref name="a"/> to <paramref name="b"/> in the thing's space, counted as <paramref name="n"/>.</summary>
    public TouchableFigure Side(Vector3 a, Vector3 b, int n)
    {
        ends = new[] { a, b };
        number = n;
        return this;
    }

    public bool Listening
    {
        get
        {
            if (steps == null || !IsActiveAndEnabled) return false;
            for (int i = Math.Max(0, fromStep); i <= toStep && i < steps.Length; i++)
                if (steps[i]) return true;
            return false;
        }
    }

    protected override void Update()
    {
        if (reacting > 0f)
        {
            reacting = Math.Max(0f, reacting - Time.DeltaTime);
            _reaction?.Show(1f - reacting / Duration);
        }
        if (!Listening || UI_InGame.pause) return;
        bool touch = Session.IsTouchPlatform;
        if (!Input.PrimaryDown(touch)) return;
        var at = Input.PrimaryPosition(touch);
        float mine = Distance(at);
        if (mine > 0f && float.IsFinite(mine) && NearestAt(at) == this) Touched();
    }

    /// <summary>How far from the hit area a press is: a small positive number inside (smaller
    /// nearer), infinity outside or off screen.</summary>
    public float Distance(Vector2 at)
    {
        var t = (thing ?? GameObject).Transform;
        var widget = t.GameObject.GetComponent<RectTransform>();
        // A picture on a canvas (one that lets presses through to the game) is touched on its
        // rectangle, unless its ends name a part of it (a side of a shape card).
        if (widget != null && ends is not { Length: > 0 }) return OnPicture(at, widget);
        var cam = Camera.Main(Scene);
        var pts = ends is { Length: > 0 } ? ends : new[] { Vector3.Zero };
        var a = widget != null ? ScreenReach.OfWidget(widget, pts[0]) : ScreenReach.OfWorld(t.TransformPoint(pts[0]), cam);
        var b = widget != null ? ScreenReach.OfWidget(widget, pts[^1]) : ScreenReach.OfWorld(t.TransformPoint(pts[^1]), cam);
        if (a == null || b == null) return float.PositiveInfinity;
        // A big thing (a talking point) is touched anywhere on its body.
        if (widget == null && OnBody(at, cam, t)) return 0.5f;
        float d = ScreenReach.DistanceToSegment(at, a.Value, b.Value) - ScreenReach.Pixels(Session, hitSize) / 2f;
        // Inside: a small positive number, so the nearest of several still wins.
        return d <= 0f ? 1f + d / 1000f : float.PositiveInfinity;
    }

    float OnPicture(Vector2 at, RectTransform rt)
    {
        if (!rt.GameObject.ActiveInHierarchy) return float.PositiveInfinity;
        var r = rt.ScreenRect();
        float pad = MathF.Max(0f, (ScreenReach.Pixels(Session, hitSize) - MathF.Min(r.Width, r.Height)) / 2f);
        bool inside = at.X >= r.X - pad && at.X <= r.X + r.Width + pad && at.Y >= r.Y - pad && at.Y <= r.Y + r.Height + pad;
        return inside ? 1f + Vector2.Distance(at, r.Center) / 10000f : float.PositiveInfinity;
    }

    bool OnBody(Vector2 at, Camera cam, Transform body)
    {
        if (!Session.Physics.Raycast(cam.ScreenPointToRay(at), out var hit, cam.FarClipPlane)) return false;
        for (var t = hit.Collider.Transform; t != null; t = t.Parent)
            if (t == body) return true;
        return false;
    }

    TouchableFigure NearestAt(Vector2 at)
    {
        TouchableFigure best = null;
        float bestD = float.PositiveInfinity;
        foreach (var f in Scene.FindObjectsOfType<TouchableFigure>())
        {
            if (!f.Listening) continue;
            float d = f.Distance(at);
            if (d < bestD) { bestD = d; best = f; }
        }
        return best;
    }

    void Touched()
    {
        touches++;
        _reaction ??= new TouchReaction(this);
        _reaction.Begin();
        reacting = Duration;
        _reaction.Show(0f);
        Sound();
    }

    void Sound()
    {
        if (_voice == null) _voice = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        float volume = narration != null && narration.IsPlaying ? Ducked : 1f;
        var services = Services.Of(Session);
        string effect = kind switch
        {
            TouchKind.HopAndGiggle => "bubble",
            TouchKind.LightAndCount => "pop",
            TouchKind.FlashAndSlide => "whoosh",
            TouchKind.Ring => "chime",
            _ => "appear",
        };
        // "SoundOff" silences the effect; the spoken number is a voice, and voices always speak.
        if (Prefs.GetInt(Keys.SoundOff) == 0) _voice.PlayOneShot(services.Sound(effect), volume * 0.6f);
        if (kind == TouchKind.LightAndCount && number > 0 && services.Content != null)
            _voice.PlayOneShot(services.Content.Voice(KitLines.Scene, number.ToString(System.Globalization.CultureInfo.InvariantCulture), UI_InGame.english_Subtitle), volume);
    }
}
