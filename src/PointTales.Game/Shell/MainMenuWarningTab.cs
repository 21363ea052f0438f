using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// A short notice typed ten letters a second, first in Turkish, then in English, each for
/// under five seconds; after ten seconds the tab hides itself.
/// </summary>
public class MainMenuWarningTab : Behaviour
{
    public string turkish = "";
    public string english = "";
    public Text text1;
    public Text text2;
    public float timer;
    /// <summary>Kept for the scene data; the typing does not use it.</summary>
    public GameObject tab;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < 5f) Show(turkish, timer);
        else if (timer < 10f) Show(english, timer - 5f);
        else GameObject.SetActive(false);
    }

    void Show(string notice, float seconds)
    {
        notice ??= "";
        int n = Math.Clamp((int)(seconds * 10f), 0, notice.Length);
        string shown = notice.Substring(0, n);
        if (text1 != null) text1.Content = shown;
        if (text2 != null) text2.Content = shown;
    }
}
