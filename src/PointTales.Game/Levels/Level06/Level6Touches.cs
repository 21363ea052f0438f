using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level06;

/// <summary>
/// What a child can do while Level 6 talks: the points of the queue hop and giggle as the camera
/// passes them, and so do the friends while they talk; the segment flashes and slides and its
/// end dots ring; the purple point's line, ray and segment flash and slide in their turn.
/// </summary>
public static class Level6Touches
{
    public static void Build(Anm_Level_6 l6)
    {
        void Points(int from, int to, params GameObject[] points)
        {
            foreach (var p in points) TouchableFigure.Attach(p, TouchKind.HopAndGiggle, l6.act, from, to, l6.audios);
        }
        Points(0, 0, l6.purple);
        Points(22, 29, l6.purple);
        Points(1, 1, l6.queueLine.Transform.Children.Select(c => c.GameObject).ToArray());
        Points(2, 18, l6.purple2, l6.hatty, l6.blue, l6.orange, l6.brown, l6.red);
        Points(10, 18, l6.pinky);
        TouchableFigure.Attach(l6.linerenderer, TouchKind.FlashAndSlide, l6.act, 20, 21, l6.audios);
        foreach (var dot in new[] { l6.linedot1, l6.linedot2 })
            TouchableFigure.Attach(dot, TouchKind.Ring, l6.act, 20, 21, l6.audios);
        // Each symbol grows in its own step, so it answers by flashing and sliding, not by size.
        for (int s = 0; s < 3; s++)
            TouchableFigure.Attach(l6.UI_geometric_Symbols[s], TouchKind.FlashAndSlide, l6.act, 23 + s, 23 + s, l6.audios);
    }
}
