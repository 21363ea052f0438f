using PointTales.Game.Story.Kit;

namespace PointTales.Game.Levels.Level14;

/// <summary>
/// What answers a child's touch in Level 14, and in which steps: the friends hop and giggle in
/// every step whose camera sees them; the square's and the triangle's sides light with their
/// numbers while the shape is shown; the samples and the polygons pop when touched.
/// </summary>
public static class Level14Touches
{
    public static void Attach(Anm_Level_14 l14)
    {
        var (act, voice) = (l14.act, l14.audios);
        // Not while the purple point glides in (step 0); the close poses of steps 16 to 18 each look at one friend only.
        TouchableFigure.AttachInSpans(l14.purple, TouchKind.HopAndGiggle, act, voice, (1, 15), (17, 17), (19, 42));
        TouchableFigure.AttachInSpans(l14.child1, TouchKind.HopAndGiggle, act, voice, (1, 15), (18, 42));
        TouchableFigure.AttachInSpans(l14.child2, TouchKind.HopAndGiggle, act, voice, (1, 16), (19, 42));
        CountableSides.Attach(l14.square1, 4, act, 8, 15, voice);
        CountableSides.Attach(l14.triangle.Transform.Find("outline").GameObject, 3, act, 24, 26, voice);
        foreach (var sample in l14.otherSample.Transform.Children)
            if (sample.GameObject.GetComponent<Engine.UI.RawImage>() != null)
                Card(sample.GameObject, 28, 31);
        foreach (var polygon in l14.polygonSample) Card(polygon, 33, 33);
        // The second group; the first is being stretched by its step and is left to it.
        foreach (var figure in l14.set2.Transform.Children) Card(figure.GameObject, 37, 37);

        // A card pops when touched anywhere near its middle.
        void Card(Engine.Core.GameObject card, int first, int last) =>
            TouchableFigure.Attach(card, TouchKind.Ring, act, first, last, voice).hitSize = 130f;
    }
}
