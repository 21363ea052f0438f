using PointTales.Game.Shell;
using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>A pause holds the narration of a story level: its clip waits with it and the line
/// comes back with it, however long the pause.</summary>
public class StoryPauseTests
{
    [Theory]
    [InlineData("7")]
    [InlineData("11")]
    [InlineData("18")]
    public void A_long_pause_in_the_first_line_holds_its_clip_and_its_line(string scene)
    {
        using var play = Play.Scene(scene);
        var story = play.Get<StorySequencer>();
        var ui = play.Get<UI_InGame>();
        play.Frames(30);
        string line = story.substring;
        Assert.NotEqual("", line);
        ui.UI_PauseIngame();
        play.Seconds(20f);
        ui.UI_PauseIngame();
        play.Frames(2);
        Assert.Equal(line, story.substring);
        Assert.Contains(play.World.FindObjectsOfType<Engine.Audio.AudioSource>(), s => s.IsPlaying);
    }
}
