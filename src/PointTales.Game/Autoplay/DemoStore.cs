using PointTales.Engine.Storage;
using PointTales.Game.Shell;

namespace PointTales.Game.Autoplay;

/// <summary>
/// The store a demonstration plays on: in memory only, with the child's language, subtitle, sound
/// and house-panel choices and every level open, so that whatever the demonstration wins, opens or writes
/// never reaches the child's progress, prizes or photos.
/// </summary>
static class DemoStore
{
    static readonly string[] Kept = { Keys.Language, Keys.SubtitleOff, Keys.SoundOff, Keys.MusicOff, Keys.AdsOff };

    public static PreferenceStore From(PreferenceStore child, int levelCount)
    {
        var demo = PreferenceStore.InMemory();
        using (demo.Batch())
        {
            foreach (var key in Kept) demo.SetInt(key, child.GetInt(key));
            Progress.FirstOpenInit(demo);
            for (int n = 1; n <= levelCount; n++) demo.SetInt(Keys.Score(n), 1);
        }
        return demo;
    }
}
