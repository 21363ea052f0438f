using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;
using PointTales.Game.Shell;

namespace PointTales.Game.Autoplay;

/// <summary>
/// What shows that the game plays itself: a small banner at the top ("Gösteri" / "Demo", in the
/// child's language) and the glove the demonstration moves, drawn over everything and catching
/// no press. It lives on one canvas that goes along from scene to scene.
/// </summary>
sealed class DemoLook
{
    const float Size = 150f;
    const float Width = 230f, Height = 84f;
    /// <summary>In a level beside the pause button (the row of stars has the top middle, a clock
    /// may have the top left); on the menu, whose title and buttons sit there, beside the quit button.</summary>
    static readonly Vector2 InLevel = new(-40 - OverlayPrefab.PauseButtonSize - 24, -40 - (OverlayPrefab.PauseButtonSize - Height) / 2),
        OnMenu = new(-1920 + 190 + Width, -24);
    readonly GameObject _root;
    readonly RectTransform _glove, _banner;
    readonly Canvas _canvas;

    DemoLook(GameObject root, RectTransform glove, RectTransform banner)
    {
        _root = root;
        _glove = glove;
        _banner = banner;
        _canvas = root.GetComponent<Canvas>();
    }

    public static DemoLook Build(Scene scene)
    {
        var root = Ui.Canvas(scene, "Demo", 90);
        GameObject.DontDestroyOnLoad(root);
        var words = Services.Of(scene.Session).Content.Label("Game", "demo");
        var banner = Ui.Rect(root, "Demo Banner", Vector2.One, InLevel, new Vector2(Width, Height), Vector2.One);
        Ui.Plate(banner, Ui.Palette[6].WithAlpha(0.85f), 42, catchesHits: false);
        Ui.ShadowLabel(banner, "Label", words.Pick(Progress.English(scene.Session.Prefs)), 52, Ui.Paper, 3).main.Bold = true;
        var glove = Ui.Rect(root, "Demo Hand", Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), new Vector2(0.5f, 1f - 14f / 256f));
        Ui.Picture(glove, Story.Kit.PointingHand.Glove(scene.Session), catchesHits: false).PreserveAspect = true;
        return new DemoLook(root, glove.GetComponent<RectTransform>(), banner.GetComponent<RectTransform>());
    }

    public bool Alive => _root != null && _root.Scene != null && _root.ActiveSelf;

    /// <summary>The glove's fingertip at the pointer, a little smaller while it presses.</summary>
    public void Show(Vector2 pointer, bool pressing, bool onMenu)
    {
        _banner.AnchoredPosition = onMenu ? OnMenu : InLevel;
        float scale = _canvas?.ScaleFactor ?? 1f;
        _glove.AnchoredPosition = pointer / scale;
        float k = pressing ? 0.9f : 1f;
        _glove.SizeDelta = new Vector2(Size * k, Size * k);
    }

    public void Remove() => GameObject.Destroy(_root);
}
