using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using Image = PointTales.Engine.Rendering.Image;
using PointTales.Game.Shell;
using Color = PointTales.Engine.Rendering.Color;


namespace PointTales.Game.Story.Kit;

/// <summary>
/// A white cartoon glove on its own canvas that points (its fingertip bobs at a spot) or shows
/// a drag (it slides from one spot to another, again and again). It is only a picture: it
/// never catches a press, so a finger goes through it to what it points at.
/// </summary>
public sealed class PointingHand : Behaviour
{
    public RectTransform rect;
    public float clock;
    Vector2 _from, _to;
    bool _drags;

    public const float Size = 190f;
    /// <summary>One press, slide and lift of a drag shown, in seconds; then it starts again.</summary>
    public const float Cycle = 1.8f;

    /// <summary>Slides finished since the hand was shown (a level may move it on to the next spot after each).</summary>
    public int Slides => (int)(clock / Cycle);

    public static PointingHand Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Reminder_Hand", 8);
        var go = Ui.Rect(canvas, "Pointing Hand", Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), new Vector2(0.5f, 1f - 14f / 256f));
        var img = Ui.Picture(go, Glove(scene.Session), catchesHits: false);
        img.PreserveAspect = true;
        var hand = go.AddComponent<PointingHand>();
        hand.rect = go.GetComponent<RectTransform>();
        go.SetActive(false);
        return hand;
    }

    public bool Shown => GameObject.ActiveSelf;

    /// <summary>Shows the hand at a screen point, or sliding from it to <paramref name="to"/>.</summary>
    public void Show(Vector2 at, Vector2? to = null)
    {
        _from = at;
        _to = to ?? at;
        _drags = to.HasValue;
        if (!Shown) clock = 0f;
        GameObject.SetActive(true);
        Place();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        Place();
    }

    void Place()
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        Vector2 at;
        if (_drags)
        {
            // Press, slide for a second, lift, and again.
            float k = Math.Clamp((clock % Cycle - 0.3f) / 1.1f, 0f, 1f);
            at = Vector2.Lerp(_from, _to, k * k * (3f - 2f * k));
        }
        else at = _from - new Vector2(0, ScreenReach.Pixels(Session, 12f) * (1f + MathF.Sin(clock * 6f)));
        rect.AnchoredPosition = at / scale;
    }

    /// <summary>The glove as a sprite, painted once a run and shared by every scene.</summary>
    internal static Sprite Glove(Session session) => Services.Of(session).Painted("pointing hand", Picture);

    /// <summary>A glove pointing up, its fingertip near the top middle.</summary>
    internal static Engine.Rendering.Image Picture()
    {
        var img = new Engine.Rendering.Image(256, 256, "pointing hand");
        var p = new Painter(img);
        var ink = Color.Hex("#263238");
        var glove = Color.Hex("#FAFAFA");
        void Shape(Painter q, Color c, float grow)
        {
            q.FillRoundedRect(104 - grow, 14 - grow, 48 + 2 * grow, 140 + 2 * grow, 24 + grow, c);
            q.FillRoundedRect(62 - grow, 112 - grow, 136 + 2 * grow, 118 + 2 * grow, 44 + grow, c);
            q.FillEllipse(62, 150, 30 + grow, 20 + grow, c, -40);
        }
        p.Shadow(q => Shape(q, Color.White, 10), 0, 6, 10, ink.WithAlpha(0.3f));
        Shape(p, ink, 10);
        Shape(p, glove, 0);
        // Knuckles of the folded fingers and the glove's cuff.
        p.Line(150, 130, 150, 160, 5, ink.WithAlpha(0.5f));
        p.Line(176, 136, 176, 164, 5, ink.WithAlpha(0.5f));
        p.FillRoundedRect(80, 214, 100, 30, 12, Color.Hex("#FFB300"));
        return img;
    }
}
