using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level13;

/// <summary>
/// What answers a child's touch in Level 13, and in which steps: the friends hop and giggle in
/// the steps whose camera sees them, the corner point wherever pose B looks at it, the three
/// lines once they have made their triangle, and every side of the hexagon, the triangle and the
/// square lights with its number while its card is shown, so a child can count along.
/// </summary>
public static class Level13Touches
{
    /// <summary>The steps seen from pose D (or close to the friends), where the three friends stand in view.</summary>
    static readonly (int, int)[] AtD = { (0, 5), (10, 13), (15, 25), (30, 35), (41, 47), (51, 51) };

    public static void Attach(Anm_Level_13 l13)
    {
        var (act, voice) = (l13.act, l13.audios);
        TouchableFigure.AttachInSpans(l13.purple, TouchKind.HopAndGiggle, act, voice, Without(AtD, 12).Append((49, 49)).ToArray());
        TouchableFigure.AttachInSpans(l13.child1, TouchKind.HopAndGiggle, act, voice, Without(AtD, 12).Append((48, 48)).Append((50, 50)).ToArray());
        TouchableFigure.AttachInSpans(l13.child2, TouchKind.HopAndGiggle, act, voice, AtD);
        TouchableFigure.AttachInSpans(l13.cornerPoint, TouchKind.HopAndGiggle, act, voice, (8, 9), (26, 29), (36, 40));
        // Once slid into place (not while they slide, which the step does by itself).
        foreach (var line in l13.lines)
            TouchableFigure.Attach(line, TouchKind.FlashAndSlide, act, 8, 8, voice).ends = new[] { new Vector3(0, 0, -20), new Vector3(0, 0, 20) };
        // Each side of a card lights and says its number while the card is shown.
        CountableSides.Attach(l13.hexa, 6, act, 14, 23, voice);
        CountableSides.Attach(l13.triangle, 3, act, 26, 31, voice);
        CountableSides.Attach(l13.square, 4, act, 36, 47, voice);
    }

    /// <summary>The spans without one step: a close pose of another friend cuts a stretch in two.</summary>
    static IEnumerable<(int, int)> Without((int, int)[] spans, int step)
    {
        foreach (var (a, b) in spans)
        {
            if (step < a || step > b) { yield return (a, b); continue; }
            if (a < step) yield return (a, step - 1);
            if (step < b) yield return (step + 1, b);
        }
    }
}
