using PointTales.Game.Story;

namespace PointTales.Game.Tests;

/// <summary>The narrated poses of the game levels show their speaker whole, above the subtitle
/// plate and behind nothing, at a size a child sees well.</summary>
public class GameLevelShotTests
{
    [Theory]
    [InlineData("10", 7, 0.12f, 0.2f)]
    [InlineData("12", 4, 0.12f, 0.2f)]
    [InlineData("15", 1, 0.18f, 0.26f)]
    [InlineData("16", 1, 0.16f, 0.24f)]
    [InlineData("17", 7, 0.12f, 0.17f)]
    public void Every_narrated_pose_shows_its_speaker(string level, int poses, float low, float high)
    {
        using var play = Play.Scene(level);
        var shots = ShotGallery.Take(new HeadlessHost(play.Session), level, Path.Combine(play.DataDir, "shots"), out string error);
        Assert.Null(error);
        Assert.Equal(poses, shots.Count);
        foreach (var s in shots)
        {
            var f = s.Framing;
            Assert.True(f.InFrame && f.AboveSubtitle && f.BlockedBy == null, $"{s.Shot.Name}: {f}");
            Assert.InRange(f.Height, low, high);
        }
    }
}
