using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Rendering;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell.Ads;

/// <summary>
/// The house panel the desktop stand-in shows in place of an interstitial: a full-screen,
/// child-safe stretch break in the chosen language. Like an interstitial on a phone it holds
/// the game still underneath (time scale 0). Its close button appears after
/// <see cref="CloseAfterSeconds"/> of real time; closing gives the game its time back.
/// </summary>
public class HouseAdPanel : Behaviour
{
    public const float CloseAfterSeconds = 3f;
    public GameObject closeButton;
    public Text countdown;
    public float shownFor;
    float savedTimeScale = 1f;

    public static HouseAdPanel Open(Session session)
    {
        var scene = session.Scene;
        if (scene == null) return null;
        bool english = Progress.English(session.Prefs);
        var root = Ui.Canvas(scene, "House Ad", 1000);
        var back = Ui.Fill(root, "Backdrop");
        Ui.Plate(back, Color.Hex("#FFF8E1"), 0);

        var picture = Ui.Rect(root, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(1150, 665));
        Ui.Picture(picture, HouseAdPicture.Sprite);
        var title = Ui.Rect(root, "Title", new Vector2(0.5f, 0f), new Vector2(0, 215), new Vector2(1700, 120));
        Ui.Label(title, OverlayText.Get(session, "ad_title").Pick(english), 84, Ui.Palette[6]).Bold = true;
        var body = Ui.Rect(root, "Body", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1700, 90));
        Ui.Label(body, OverlayText.Get(session, "ad_body").Pick(english), 54);

        var corner = new Vector2(1f, 1f);
        var wait = Ui.Rect(root, "Countdown", corner, new Vector2(-60, -60), new Vector2(150, 150), corner);
        Ui.Plate(wait, Color.Hex("#B0BEC5"), 75);
        var waitText = Ui.Fill(wait, "Text");
        var countdown = Ui.Label(waitText, "3", 72, Ui.Paper);
        var close = Ui.RoundButton(root, "Button_Close", corner, new Vector2(-60, -60), 150, Ui.Palette[4],
            Services.Of(session).Icon("close"), null);
        close.GameObject.SetActive(false);

        // Many children cannot read yet: the break says its words too.
        Story.Kit.SpokenCaption.Add(root, Story.Kit.KitLines.Id("stretch"));
        var panel = root.AddComponent<HouseAdPanel>();
        panel.closeButton = close.GameObject;
        panel.countdown = countdown;
        close.AddListener(panel.Close);
        panel.savedTimeScale = session.Time.TimeScale;
        session.Time.TimeScale = 0f;
        session.Log.Info("House ad panel shown.");
        return panel;
    }

    protected override void Update()
    {
        // Unscaled time, since scaled time stands still at scale 0 and the button would never
        // appear.
        shownFor += Time.UnscaledDeltaTime;
        bool ready = shownFor >= CloseAfterSeconds;
        if (countdown != null)
        {
            countdown.GameObject.Transform.Parent.GameObject.SetActive(!ready);
            // Rounds up: 0.4 s shown leaves 2.6, so "3"; at exactly 3 s the result 0 is lifted to
            // 1.
            countdown.Content = Digits.Plain(Math.Max(1, (int)MathF.Ceiling(CloseAfterSeconds - shownFor)));
        }
        if (ready && closeButton != null && !closeButton.ActiveSelf) closeButton.SetActive(true);
    }

    public void Close()
    {
        if (shownFor < CloseAfterSeconds) return;
        // Restores only if time is still stopped, so a scale set by other code meanwhile is kept.
        if (Time.TimeScale == 0f) Time.TimeScale = savedTimeScale;
        Log.Info("House ad panel closed.");
        GameObject.Destroy(GameObject);
    }
}
