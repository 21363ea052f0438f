using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>A fixed label in both languages; it follows the language flag every frame, so the
/// in-level language button relabels it at once.</summary>
public class TransateText : Behaviour
{
    Text text;
    public string text_tr = "";
    public string text_en = "";

    protected override void Start()
    {
        UI_InGame.english_Subtitle = Prefs.GetInt(Keys.Language) != 0;
        text = GameObject.GetComponent<Text>();
    }

    protected override void Update()
    {
        if (text != null) text.Content = UI_InGame.english_Subtitle ? text_en : text_tr;
    }
}
