/*
 * Puts two spoken cards on canvases of order 10 and 1000 and checks that the lower one keeps quiet
 * until the higher one is destroyed, then speaks once. Each step depends on the one before, from
 * the break's line to the prize's second showing.
 */
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Content;
using PointTales.Game.Shell;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class SpokenCaptionTests
{
    [Fact]
    public void A_card_says_its_line_once_when_shown_and_one_under_a_higher_card_waits_until_that_has_gone()
    {
        SpokenCaption prize = null, rest = null;
        using var stage = new KitStage((s, scene) =>
        {
            Services.Of(scene.Session).Content = new GameContent(GameContent.Locate(), scene.Session.Log);
            var low = Ui.Rect(Ui.Canvas(scene, "End", 10), "prize card", Vector2.One * 0.5f, Vector2.Zero, new Vector2(300, 400));
            var high = Ui.Fill(Ui.Canvas(scene, "Break", 1000), "stretch break");
            prize = SpokenCaption.Add(low, KitLines.Id("prize"));
            rest = SpokenCaption.Add(high, KitLines.Id("stretch"));
            // Hidden before the first frame, so the prize cannot speak yet.
            low.SetActive(false);
        });
        stage.Play.Frames(1);
        Assert.True(rest.Speaking);
        Assert.Equal("Kit/stretch", rest.voice.Voices[0].Clip.Name);

        // The prize card comes up under the break: it waits, even once the break has finished talking.
        prize.GameObject.SetActive(true);
        stage.Play.Until(() => !rest.Speaking, 20f, "the break's line");
        // One more second of silence shows that the break's presence, not its voice, holds the
        // prize back.
        stage.Seconds(1f);
        Assert.False(prize.said);
        // Taking the higher card away is what frees the prize to speak.
        GameObject.Destroy(rest.GameObject);
        stage.Play.Frames(2);
        Assert.True(prize.Speaking);
        Assert.Equal("Kit/prize", prize.voice.Voices[0].Clip.Name);

        // Said once: hidden and shown again, it stays quiet.
        stage.Play.Until(() => !prize.Speaking, 20f, "the prize's line");
        prize.GameObject.SetActive(false);
        stage.Play.Frames(1);
        prize.GameObject.SetActive(true);
        stage.Play.Frames(2);
        Assert.False(prize.Speaking);
    }
}
