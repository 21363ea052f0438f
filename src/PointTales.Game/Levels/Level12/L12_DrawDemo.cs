using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level12;

/// <summary>
/// Shows how to draw: when the drawing begins the pointing hand presses in the middle and slides
/// out once, and a pale shape grows under it and fades away. Whenever the hand slides at the
/// drawing step later (the reminder's hand) the pale shape follows it again, a ring or a disc as
/// the child is drawing now. It is only a picture: the child may press at any time, which sends
/// the hand away, and the drawing step never waits for it.
/// </summary>
public sealed class L12_DrawDemo : Behaviour
{
    public Anm_Level_12 level;
    public PointingHand hand;
    /// <summary>The pale shapes that follow the hand (placed and sized like the level's own).</summary>
    public GameObject ghostRing, ghostDisc;
    /// <summary>Where the hand presses and where it slides to (widgets).</summary>
    public GameObject from, to;
    /// <summary>One press and slide of the hand, then it goes.</summary>
    public float once = 1.8f;
    public float ghostAlpha = 0.6f, fadeTime = 0.4f;

    /// <summary>The first showing has been given.</summary>
    public bool shown;
    /// <summary>Seconds into the first showing; below 0: not showing.</summary>
    public float clock = -1f;

    float _last, _alpha;

    protected override void Update()
    {
        if (!level.act[3])
        {
            if (clock >= 0f) { hand.Hide(); clock = -1f; }
            Ghost(null);
            return;
        }
        if (UI_InGame.pause) return;
        if (!shown) { shown = true; clock = 0f; }
        if (clock >= 0f)
        {
            var input = Session.Input;
            bool acts = level.createStarted || input.PrimaryDown(Session.IsTouchPlatform) || input.PrimaryHeld(Session.IsTouchPlatform);
            if (acts || clock >= once) { hand.Hide(); clock = -1f; }
            else if (Spot(from) is { } a && Spot(to) is { } b) { hand.Show(a, b); clock += Time.DeltaTime; }
        }
        FollowHand();
    }

    /// <summary>A widget's middle on screen (no camera: a thing in the world has none here).</summary>
    static Vector2? Spot(GameObject widget) => ScreenReach.Of(widget, null);

    /// <summary>The pale shape is as big as the hand's slide from the press point, in the level's
    /// own measure; it fades while the hand rests.</summary>
    void FollowHand()
    {
        var shape = level.ctype == CreateType.circle ? ghostDisc : ghostRing;
        if (!hand.Shown || level.createStarted || level.WantsTap || Spot(from) is not { } start)
        {
            Ghost(null);
            return;
        }
        var p = hand.rect.AnchoredPosition * (hand.rect.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
        int w = Session.ScreenWidth, h = Session.ScreenHeight;
        var (x0, y0) = Anm_Level_12.Normalised(start, w, h);
        var (x1, y1) = Anm_Level_12.Normalised(p, w, h);
        float d = Vector2.Distance(new Vector2(x0, y0), new Vector2(x1, y1));
        if (d > _last + 1e-4f) _alpha = ghostAlpha;
        else if (d < _last - 0.05f) _alpha = 0f;
        else _alpha = MathF.Max(0f, _alpha - ghostAlpha * Time.DeltaTime / fadeTime);
        _last = d;
        Ghost(shape);
        Anm_Level_12.Lay(shape, start, d);
        if (shape.Child(0)?.GetComponent<Graphic>() is { } look) look.Color = look.Color.WithAlpha(_alpha);
    }

    /// <summary>Shows only the given pale shape (none: neither).</summary>
    void Ghost(GameObject shown)
    {
        // Every frame of the level comes here, so the two are set one by one, with no array.
        ShowIf(ghostRing, shown);
        ShowIf(ghostDisc, shown);
        if (shown == null) _last = 0f;
    }

    static void ShowIf(GameObject g, GameObject shown)
    {
        if (g != null && g.ActiveSelf != (g == shown)) g.SetActive(g == shown);
    }
}
