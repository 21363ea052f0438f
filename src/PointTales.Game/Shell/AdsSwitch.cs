using PointTales.Engine.Core;
using Color = PointTales.Engine.Rendering.Color;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>The house-panels switch on the card for grown-ups: a press writes "AdsOff" (kept for
/// every later start) and the next level end already follows it. When the game was started with
/// --no-ads the panels are off for the run whatever the key says: the switch shows off, greyed,
/// with a line saying why.</summary>
public class AdsSwitch : Behaviour
{
    public Button button;
    public Image face;
    public TransateText label;
    public GameObject flagNote;
    public Color onColour, offColour;
    public string on_Tr, on_En, off_Tr, off_En;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void UI_Switch()
    {
        if (AdvertisementSystem.OffForThisRun(Session)) return;
        bool off = !AdvertisementSystem.SwitchedOff(Session);
        Prefs.SetInt(Keys.AdsOff, off ? 1 : 0);
        Log.Info(off ? "House panels switched off." : "House panels switched on.");
        Refresh();
    }

    void Refresh()
    {
        bool off = AdvertisementSystem.SwitchedOff(Session), forced = AdvertisementSystem.OffForThisRun(Session);
        if (face != null) face.Color = off ? offColour : onColour;
        if (label != null)
        {
            label.text_tr = off ? off_Tr : on_Tr;
            label.text_en = off ? off_En : on_En;
            var text = label.GameObject.GetComponent<Text>();
            if (text != null) text.Content = Progress.English(Prefs) ? label.text_en : label.text_tr;
        }
        if (button != null) button.Interactable = !forced;
        flagNote?.SetActive(forced);
    }
}
