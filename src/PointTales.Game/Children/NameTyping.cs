using PointTales.Engine.Core;
using PointTales.Engine.Input;
using PointTales.Engine.UI;
using PointTales.Game.Content;
using PointTales.Game.Shell;

namespace PointTales.Game.Children;

/// <summary>
/// The page where a grown-up types a child's name on the keyboard (Backspace takes a letter
/// back, Enter is the same as the green button) and the child picks a colour. With no name
/// the child is called by the colour: "the purple point". Used for a new child and for
/// renaming one.
/// </summary>
public class NameTyping : Behaviour
{
    public Text field;
    public Text shownAs;
    public Image picked;
    /// <summary>The colour discs by palette number (null where a colour is not offered); the chosen one stands out.</summary>
    public Transform[] colourButtons = Array.Empty<Transform>();
    public Bilingual[] colourNames = Array.Empty<Bilingual>();
    public string typed = "";
    public int colour;
    Action<string, int> _done;
    float _blink;

    public void Open(string name, int startColour, Action<string, int> done)
    {
        typed = Child.CleanName(name);
        colour = Math.Clamp(startColour, 0, 11);
        _done = done;
        GameObject.SetActive(true);
        Show();
    }

    public void UI_Colour(int c)
    {
        colour = Math.Clamp(c, 0, 11);
        Show();
    }

    public void UI_Ok()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        _done?.Invoke(Child.CleanName(typed), colour);
    }

    public void UI_Cancel() => GameObject.SetActive(false);

    protected override void Update()
    {
        var raw = Session.Input;
        string letters = raw.TypedText;
        if (letters.Length > 0) typed = (typed + letters).Length > Child.MaxName ? (typed + letters)[..Child.MaxName] : typed + letters;
        if (raw.GetKeyDown(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        if (raw.GetKeyDown(Key.Enter)) { UI_Ok(); return; }
        _blink += Time.UnscaledDeltaTime;
        Show();
    }

    void Show()
    {
        bool caret = (int)(_blink * 2f) % 2 == 0;
        if (field != null) field.Content = typed + (caret ? "|" : " ");
        bool english = Progress.English(Prefs);
        if (shownAs != null)
            shownAs.Content = typed.Trim().Length > 0 ? typed.Trim() : colour < colourNames.Length ? colourNames[colour].Pick(english) : "";
        if (picked != null) picked.Color = Ui.Palette[colour];
        for (int c = 0; c < colourButtons.Length; c++)
            if (colourButtons[c] != null) colourButtons[c].LocalScale = new System.Numerics.Vector3(c == colour ? 1.18f : 1f);
    }
}
