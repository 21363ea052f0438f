/*
 * Checks the layering of prize cards in the levels SceneList supplies, since OverlayGame is
 * created here without test levels. DrawKey turns an object into a sort order and a tree position,
 * Under compares two such keys, and FindAnywhere locates the card by name. One test compares these
 * keys; the other asks the event system what a press would hit.
 */
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Tests;

/// <summary>
/// A prize card shows beside the end panel, and the overlay's quit page and loading page
/// cover it as they cover the end panel: the child never sees a prize floating over "loading".
/// </summary>
public class PrizeCardLayerTests
{
    /// <summary>Where an object draws: its canvas's sort order, then its place in that canvas's tree.</summary>
    static (int sort, int index) DrawKey(GameObject go)
    {
        var canvas = go.GetComponentInParent<Canvas>();
        // Counts the canvas's tree parent first, children in order: the canvas is 0, its first
        // child 1, that child's own child 2, the next sibling 3. A higher number draws later, so
        // on top.
        int index = 0, found = -1;
        void Walk(Transform t)
        {
            if (t == go.Transform) found = index;
            index++;
            foreach (var c in t.Children) Walk(c);
        }
        Walk(canvas.GameObject.Transform);
        return (canvas.SortOrder, found);
    }

    /// <summary>
    /// The tree position matters only when the sort orders are equal. The comparison is strict, so
    /// an object is not under itself.
    /// </summary>
    static bool Under((int sort, int index) a, (int sort, int index) b) =>
        a.sort < b.sort || (a.sort == b.sort && a.index < b.index);

    [Theory]
    [InlineData("3", "UI_Prise_Panel")]
    [InlineData("8", "UI_Prise_Panel")]
    [InlineData("9", "UI_Prise_Panel")]
    [InlineData("12", "PrisePanel")]
    [InlineData("15", "PrisePanel")]
    [InlineData("16", "PrisePanel")]
    public void The_prize_card_draws_over_the_end_panel_and_under_the_quit_and_loading_pages(string level, string card)
    {
        using var game = new OverlayGame();
        var ui = game.Start(level);
        var prize = FindAnywhere(game.Session.Scene, card);
        Assert.NotNull(prize);
        var key = DrawKey(prize);
        Assert.True(Under(DrawKey(ui.end_Game_Panel), key), "the prize card is hidden by the end panel");
        foreach (var page in new[] { "Page_Quit_Menu", "Loading Scene" })
            Assert.True(Under(key, DrawKey(ui.Transform.Find(page).GameObject)), $"the prize card draws over \"{page}\"");
    }

    [Fact]
    public void While_a_prize_card_shows_the_end_panel_covers_the_pause_button_so_no_pause_page_opens_over_it()
    {
        using var game = new OverlayGame();
        var ui = game.Start("3");
        // Both are switched on by hand, so the level need not be played to its end; the frame that
        // follows runs the scene with them showing.
        ui.end_Game_Panel.SetActive(true);
        FindAnywhere(game.Session.Scene, "UI_Prise_Panel").SetActive(true);
        game.Frames(1);
        var r = ui.Transform.Find("Button_Pause").GameObject.GetComponent<RectTransform>().ScreenRect();
        var hit = game.Session.Events.HitTest(game.Session.Scene, new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Assert.NotNull(hit);
        // The press must land on something without a button above it, and that something must
        // belong to the end panel, so it is blocked and does not fall through to the pause button.
        Assert.Null(hit.GameObject.GetComponentInParent<Button>());
        Assert.True(hit.GameObject.Transform.IsChildOf(ui.end_Game_Panel.Transform), hit.GameObject.Name);
    }

    /// <summary>
    /// Walks the tree from each root without asking whether objects are active, so a hidden card is
    /// found too. The first match in depth-first order wins, and null means no object has the name.
    /// </summary>
    static GameObject FindAnywhere(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
            if (Search(root.Transform, name) is { } go) return go;
        return null;
    }

    static GameObject Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var c in t.Children)
            if (Search(c, name) is { } go) return go;
        return null;
    }
}
