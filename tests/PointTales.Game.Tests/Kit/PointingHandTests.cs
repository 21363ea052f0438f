/*
 * Checks a looping hand by its clock: 0.1 s into a cycle its tip is at the start, and 1.4 s later
 * at the end.
 */
using System.Numerics;
using PointTales.Engine.UI;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Tests.Kit;

public class PointingHandTests
{
    [Fact]
    public void A_drag_is_shown_from_the_press_to_the_end_once_a_cycle_and_the_slides_are_counted()
    {
        PointingHand hand = null;
        using var play = Play.Custom(scene => hand = PointingHand.Build(scene));
        Vector2 from = new(300, 300), to = new(700, 300);
        // AnchoredPosition times the canvas's ScaleFactor gives screen pixels, the unit of from
        // and to.
        Vector2 Tip() => hand.rect.AnchoredPosition * hand.rect.GameObject.GetComponentInParent<Canvas>().ScaleFactor;
        hand.Show(from, to);
        play.Seconds(0.1f);
        for (int cycle = 0; cycle < 2; cycle++)
        {
            Assert.Equal(cycle, hand.Slides);
            Assert.True(Vector2.Distance(Tip(), from) < 1f, "pressing at the start");
            play.Seconds(1.4f);
            Assert.True(Vector2.Distance(Tip(), to) < 1f, "slid to the end");
            // Fills the cycle up, so each pass starts 0.1 s in.
            play.Seconds(PointingHand.Cycle - 1.4f);
        }
        Assert.Equal(2, hand.Slides);
    }
}
