using System.Runtime.CompilerServices;
using Xunit.Abstractions;

namespace PointTales.Game.Tests;

/// <summary>Alone, so no other test's garbage is counted as the game's.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// The whole game played again and again in one process, each time in a fresh headless game:
/// once a game is over nothing of it stays behind, so the memory after the last play-through is
/// within a tenth of what it was after the first.
/// </summary>
[Collection(nameof(SoakTests))]
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Play_throughs_one_after_another_keep_the_memory_flat()
    {
        int runs = LongRun.Pick(3, 20);
        var sessions = new List<WeakReference>();
        var heap = new List<long>();
        for (int i = 0; i < runs; i++)
        {
            sessions.Add(PlayOnce(english: i % 2 == 1));
            heap.Add(Settled());
            output.WriteLine($"play-through {i + 1}: {heap[^1] / 1024.0 / 1024.0:0.0} MiB live after it");
        }
        // The thread keeps its last game as its current one until another starts; none before it stays.
        output.WriteLine("still held: " + string.Join(", ", sessions.Select((s, i) => s.IsAlive ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : null).Where(x => x != null)));
        Assert.All(sessions.SkipLast(1), s => Assert.False(s.IsAlive, "a finished game is still held in memory"));
        // The first game also fills the caches every game shares (pictures, voices' lengths, texts).
        long first = heap[0], last = heap[^1];
        Assert.True(last <= first * 1.1, $"memory grew from {first >> 20} MiB to {last >> 20} MiB over {runs} play-throughs");
    }

    /// <summary>One whole play-through, as the Turkish or English child plays it; only a weak
    /// reference to its game is kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayOnce(bool english)
    {
        WeakReference session = null;
        using (PlayHabits.Use(new PlayHabits { Started = host => session = new WeakReference(host.Session) }))
            new WholeGameTests().A_child_plays_every_level_in_turn_from_the_menu_and_the_party_brings_it_back(english);
        return session;
    }

    static long Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(true);
    }
}
