using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level07;

/// <summary>
/// What a child can do while Level 7 talks: the points hop and giggle while they sit in view
/// (not behind the board); on the board the line, the ladybird, A and B, the segment and the
/// ruler ring in the steps that show them; the standing segment's ends ring.
/// </summary>
public static class Level7Touches
{
    public static void Build(Anm_level_7 l7)
    {
        var cast = new[] { l7.purple, l7.orange, l7.brown, l7.red, l7.blue, l7.hatty, l7.bandana };
        foreach (var (from, to) in new[] { (0, 8), (16, 29) })
            foreach (var p in cast) TouchableFigure.Attach(p, TouchKind.HopAndGiggle, l7.act, from, to, l7.audios);
        var board = l7.visualObjects;
        foreach (var (picture, from, to) in new[] { (1, 9, 15), (2, 9, 11), (4, 12, 12), (5, 13, 15), (7, 13, 15), (6, 15, 15) })
            TouchableFigure.Attach(board[picture], TouchKind.Ring, l7.act, from, to, l7.audios);
        var segment = l7.visualObjects2[1];
        foreach (var end in new[] { "End A", "End B" })
            TouchableFigure.Attach(segment.Find(end), TouchKind.Ring, l7.act, 22, 23, l7.audios);
    }
}
