using PointTales.Engine.Core;
using PointTales.Engine.Rendering;

namespace PointTales.Engine.UI;

/// <summary>Something a canvas draws; it can catch pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    public bool Enabled = true;
    public RectTransform Rect => GameObject.GetComponent<RectTransform>();
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text in the bundled font. Shadows are a second text under it
/// (a dark copy offset a little), as every label in the game is built.</summary>
public sealed class Text : Graphic
{
    public string Content = "";
    /// <summary>Letter size in reference units (56 for subtitles, 48-72 for buttons).</summary>
    public float FontSize = 48f;
    public TextAlign Align = TextAlign.Center;
    public bool MiddleVertically = true;
    /// <summary>Wraps at the rectangle's width.</summary>
    public bool Wrap = true;
    public bool Bold;
    /// <summary>Shrinks the letters until the text fits its rectangle.</summary>
    public bool BestFit = true;
    /// <summary>A thin dark rim around the letters, for text over busy pictures.</summary>
    public Color? OutlineColor;
    public Text() { RaycastTarget = false; }
}

/// <summary>A sprite stretched over the rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite Sprite;
    public bool PreserveAspect;
    /// <summary>Corner radius in reference units when there is no sprite (plain rounded plates).</summary>
    public float CornerRadius;
    /// <summary>Horizontal fill 0..1 (progress bars).</summary>
    public float FillAmount = 1f;
}

/// <summary>A texture shown as it is (photos, a camera's picture), tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture Texture;
}

/// <summary>A clickable element. While held it shrinks a little; a button that is not
/// interactable is drawn greyed and ignores clicks.</summary>
public sealed class Button : Component
{
    bool _interactable = true;
    public readonly List<Action> OnClick = new();
    public Color DisabledTint = new(0.55f, 0.55f, 0.58f, 0.85f);
    public bool IsPressed { get; internal set; }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) IsPressed = false; }
    }

    public void AddListener(Action a) => OnClick.Add(a);

    /// <summary>Runs the click handlers as a press and release on it would. A handler that throws
    /// is reported by the scene (a behaviour's own handler switches that behaviour off); the
    /// other handlers still run.</summary>
    public void Click()
    {
        if (!_interactable || !GameObject.ActiveInHierarchy) return;
        for (int i = 0; i < OnClick.Count; i++)
        {
            var handler = OnClick[i];
            try { handler(); }
            catch (Exception e) { Scene?.Fault(handler.Target as Core.Behaviour ?? (Core.Component)this, "a click on \"" + Name + "\"", e); }
        }
    }
}

/// <summary>A bar from 0 to <see cref="MaxValue"/> (1 unless set); its fill child stretches to the value.</summary>
public sealed class Slider : Component
{
    float _value, _max = 1f;
    public RectTransform Fill;
    public float MaxValue
    {
        get => _max;
        set { _max = float.IsFinite(value) && value > 0f ? value : 1f; Value = _value; }
    }
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, _max) : 0f;
            if (Fill != null) Fill.AnchorMax = new System.Numerics.Vector2(_value / _max, Fill.AnchorMax.Y);
        }
    }
}

/// <summary>A viewport whose content can be dragged or wheeled up and down.</summary>
public sealed class ScrollRect : Behaviour
{
    public RectTransform Content;
    public float WheelStep = 120f;
    internal bool dragging;
    internal float lastPointerY;

    /// <summary>Moves the content by reference units, kept within its overflow.</summary>
    public void ScrollBy(float dy)
    {
        if (Content == null) return;
        var view = GameObject.GetComponent<RectTransform>();
        float overflow = MathF.Max(0f, Content.Size.Y - (view?.Size.Y ?? 0f));
        var p = Content.AnchoredPosition;
        p.Y = Math.Clamp(p.Y + dy, 0f, overflow);
        Content.AnchoredPosition = p;
    }
}

/// <summary>Implemented by behaviours that want to know when a held pointer moves onto their
/// object's collider in the 3-D view (tapping points into a line).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter();
}

/// <summary>Implemented by behaviours on UI elements that want raw presses.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
