/*
 * Plays level 4 up to a handoff and checks that the panel shown there speaks the stretch line
 * though the game stands still.
 */
using PointTales.Game.Shell;
using PointTales.Game.Shell.Ads;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class StretchBreakVoiceTests
{
    [Fact]
    public void The_stretch_break_says_its_words_while_it_holds_the_game()
    {
        using var game = new OverlayGame("4") { ExtraBuild = scene => AdvertisementSystem.Ensure(scene) };
        game.Start("4");
        // Runs just past the load time, so that the panel is ready when the handoff asks for it.
        game.Host.Run(HouseInterstitial.LoadSeconds + 0.1f);
        game.HandOff(3);
        game.Host.Run(0.1f);
        var panel = game.Session.Scene.FindObjectOfType<HouseAdPanel>();
        Assert.NotNull(panel);
        var voice = panel.GetComponent<SpokenCaption>();
        Assert.True(voice.Speaking, "the break speaks though the game stands still");
        Assert.Equal(KitLines.Id("stretch"), voice.voice.Voices[0].Clip.Name);
    }
}
