using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Shell;

namespace PointTales.Game.Scenes;

/// <summary>
/// The card for grown-ups' "Demo" button: the game plays itself from the menu, level by level,
/// for a parent deciding or a class watching, until someone presses, types or touches.
/// </summary>
public static class MainMenuDemoButton
{
    public static void Add(GameObject card)
    {
        var session = card.Session;
        var services = Services.Of(session);
        var button = Ui.IconTextButton(card, "Button_Demo", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(330, MainMenuInfo.ButtonSize),
            Ui.Palette[6], services.Icon("play"), services.Content.Label("Game", "demo"), () => Play(session));
        button.GameObject.GetComponent<Engine.UI.RectTransform>().Pivot = new Vector2(0f, 1f);
    }

    /// <summary>The menu opens afresh on the demonstration's own store and it starts playing.</summary>
    static void Play(Session session)
    {
        Autoplay.Demo.Start(session, null);
        session.Scenes.Load(SceneList.MainMenu);
    }
}
