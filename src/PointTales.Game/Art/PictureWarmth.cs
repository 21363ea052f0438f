namespace PointTales.Game.Art;

/// <summary>
/// Reads baked pictures ahead of the scene that first shows them, off the frame loop: the icons
/// the menu shows at once while the window opens, and the pictures every story level shares
/// (faces, mouths, the meadow, the pause page) once the child first reaches for the menu (a
/// menu nobody touches opens no level). Reading and decoding is plain C#, so it runs on worker
/// threads; the textures are still made on the main thread when first drawn. Each read happens
/// once, then the threads end: a resting menu does no work for this.
/// </summary>
public static class PictureWarmth
{
    /// <summary>The icons the main menu shows as it opens; any other is read when first shown.</summary>
    public static readonly string[] MenuIcons = { "star", "star_empty", "lock", "quit", "flag_tr", "flag_en", "gear", "hanger", "heart", "frame_glow" };

    /// <summary>The menu's icons, read on several workers at once.</summary>
    public static Task Icons() => Task.Run(() => Parallel.ForEach(MenuIcons, name => Art.Icons.Get(name)));

    static int _storyStarted;

    /// <summary>Starts reading the story's shared pictures, the first time only.</summary>
    public static void StoryPicturesOnce()
    {
        if (Interlocked.Exchange(ref _storyStarted, 1) == 0) _ = StoryPictures();
    }

    /// <summary>The pictures the story levels share, read on one worker.</summary>
    public static Task StoryPictures() => Task.Run(() =>
    {
        _ = Faces.Eye; _ = Faces.Pupil; _ = Faces.ClosedEye;
        _ = Mouths.HappySpeech; _ = Mouths.HappySilent; _ = Mouths.SeriousSpeech; _ = Mouths.SeriousSilent;
        _ = Story.BackdropArt.Meadow; _ = Story.BackdropArt.Dot;
        for (int i = 0; i < Story.BackdropArt.PetalColours.Length; i++) _ = Story.BackdropArt.Flower(i);
        _ = Shell.OverlayPictures.Paused;
        PrepareCode();
    });

    /// <summary>Readies the story's shared code (the sequencer, the points, the kit) so the first
    /// level opened does not pay for it: each method is made runnable once, none is run.</summary>
    static void PrepareCode()
    {
        const System.Reflection.BindingFlags All = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var type in typeof(PictureWarmth).Assembly.GetTypes())
        {
            if (type.Namespace?.StartsWith("PointTales.Game.Story", StringComparison.Ordinal) != true || type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(All).Cast<System.Reflection.MethodBase>().Concat(type.GetConstructors(All)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try { System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception) { } // a method the runtime cannot ready now is readied when first run
            }
        }
    }
}

/// <summary>Starts the story's read-ahead the first time the child moves the pointer or touches,
/// a moment after the menu opened (the pointer the window finds at start is not a touch).</summary>
public sealed class WarmOnFirstReach : PointTales.Engine.Core.Behaviour
{
    float _opened = -1f;

    protected override void Update()
    {
        float now = Time.UnscaledTimeSinceStart;
        if (_opened < 0f) _opened = now;
        if (now - _opened < 1f || Session.SecondsSinceInput > 0.5f) return;
        PictureWarmth.StoryPicturesOnce();
        Enabled = false;
    }
}
