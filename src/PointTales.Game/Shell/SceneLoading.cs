using System.Collections;
using PointTales.Engine.Core;
using PointTales.Engine.UI;

namespace PointTales.Game.Shell;

/// <summary>
/// The one loading procedure behind every loading page: show the page, load the scene
/// asynchronously, and while it loads show x = progress / 0.9 on the slider and
/// ceil(x * 100) followed by "%" on the text, at once and then once per frame.
/// </summary>
public static class SceneLoading
{
    public static IEnumerator Run(Session session, string sceneName, GameObject page, Slider slider, Text text, bool letterO)
    {
        page?.SetActive(true);
        var load = session.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            float x = Fraction(load.Progress);
            if (slider != null) slider.Value = x;
            if (text != null) text.Content = PercentText(load.Progress, letterO);
            yield return null;
        }
    }

    /// <summary>x = progress / 0.9, so that it reaches 1 when the scene is ready.</summary>
    public static float Fraction(float progress) => (float)(progress / 0.9);

    /// <summary>"O%", "5O%", "1OO%" (or "0%", "50%", "100%" without the letter O).</summary>
    public static string PercentText(float progress, bool letterO)
    {
        // Worked in double with a hair of slack, so 0.45 reads 50 and not 51.
        int p = (int)Math.Ceiling(progress / 0.9 * 100.0 - 1e-4);
        return (letterO ? Digits.WithO(p) : Digits.Plain(p)) + "%";
    }
}
