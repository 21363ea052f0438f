using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Scenes;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// Who is playing, in the menu's bottom-left corner: the child's point, small, on their colour,
/// with their name beside it. Held for two seconds it goes back to "Who is playing?"; a tap
/// does nothing, so a child cannot leave their own game by chance.
/// </summary>
public static class MenuBadge
{
    public const float Size = 150f;

    public static GameObject Build(GameObject canvas)
    {
        var session = canvas.Session;
        var players = Players.Of(session);
        if (players.Folders == null || players.Playing == null) return null;
        var child = players.Playing;
        var services = Services.Of(session);
        Bilingual Words(string id) => services.Content?.Label(NamePage.TextFile, id) ?? new Bilingual("", "");

        var badge = Ui.Rect(canvas, "Who Is Playing", Vector2.Zero, new Vector2(36, 30), new Vector2(520, Size), Vector2.Zero);
        var nameGo = Ui.Rect(badge, "Name Plate", new Vector2(0f, 0.5f), new Vector2(Size * 0.5f, 0), new Vector2(360, 84), new Vector2(0f, 0.5f));
        Ui.Plate(nameGo, Ui.Paper.WithAlpha(0.9f), 42, catchesHits: false);
        var nameText = Ui.Rect(nameGo, "Name", new Vector2(0f, 0.5f), new Vector2(Size * 0.5f + 14, 0), new Vector2(360 - Size * 0.5f - 28, 84), new Vector2(0f, 0.5f));
        var text = ChildCard.OneLine(Ui.Label(nameText, "", 40, Ui.Ink, TextAlign.Left));
        ChildCard.Named(text, child, Words("colour" + Digits.Plain(child.Colour)));

        var button = Ui.RoundButton(badge, "Button_Who", new Vector2(0f, 0.5f), new Vector2(Size * 0.5f, 0), Size, Ui.Palette[child.Colour], null, null);
        button.GameObject.GetComponent<RectTransform>().Pivot = new Vector2(0.5f, 0.5f);
        ChildCard.Point(button.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, Size * 0.92f, session.Prefs);
        var fillGo = Ui.Rect(button.GameObject, "Hold", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        Ui.Plate(fillGo, Ui.Paper.WithAlpha(0.55f), Size * 0.5f, catchesHits: false);
        fillGo.SetActive(false);
        var hold = button.GameObject.AddComponent<HoldToOpen>();
        hold.button = button;
        hold.fill = fillGo.Transform;
        hold.onHeld = () => session.Scenes.Load(SceneList.WhoIsPlaying);
        return badge;
    }
}
