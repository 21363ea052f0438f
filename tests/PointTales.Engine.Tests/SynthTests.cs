/*
 * Renders every named sound and measures the samples: length, range, peak, loudness and the seam
 * of the loops. The Designed table is the reference for names, lengths and looping, and both the
 * length test and the name test draw on it, so a new sound needs a row there. Peak and Rms give
 * the levels that the other tests compare.
 */
using PointTales.Engine.Audio;

namespace PointTales.Engine.Tests;

public class SynthTests
{
    // Every sound the game asks for, with its designed length; the loops are whole 4/4 bars.
    public static TheoryData<string, double, bool> Designed => new()
    {
        { "pop", 0.12, false },
        { "success", 0.8, false },
        { "wrong", 0.4, false },
        { "tick", 0.04, false }, // played 30 times in 1.5 s, so it must end within 50 ms
        { "knock", 0.15, false },
        { "bubble", 0.25, false },
        { "fireworks", 1.5, false },
        { "click", 0.05, false },
        { "chime", 0.6, false },
        { "whoosh", 0.5, false },
        { "found", 1.0, false },
        { "appear", 0.7, false },
        { "music_menu", Bars(4, 110), true },
        { "music_story", Bars(4, 72), true },
        { "music_game", Bars(8, 128), true },
    };

    /// <summary>
    /// Four beats to a bar and 60 / bpm seconds to a beat: 8 bars at 128 give 8 * 4 * 60 / 128 = 15
    /// s, and 4 bars at 72 give about 13.3 s.
    /// </summary>
    static double Bars(int bars, double bpm) => bars * 4 * 60 / bpm;

    static double Seconds(float[] s) => s.Length / (double)Synth.SampleRate;

    /// <summary>
    /// Needs at least one sample, as Max throws on an empty array.
    /// </summary>
    static double Peak(float[] s) => s.Max(v => Math.Abs(v));

    /// <summary>
    /// Root mean square of count samples starting at from. The range must lie inside the array, and
    /// count must be above 0 or the division has no meaning.
    /// </summary>
    static double Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / count);
    }

    [Theory]
    [MemberData(nameof(Designed))]
    public void Renders_a_finite_moderate_sound_of_its_designed_length(string name, double seconds, bool loop)
    {
        float[] s = Synth.Render(name);

        Assert.Equal(loop, Synth.IsLoop(name));
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1 && v <= 1, $"{name}: sample {v}"));
        if (loop)
        {
            // A loop may be off by one sample only, for rounding, since a longer error would break
            // the whole bars; effects are allowed 10 percent either way.
            Assert.InRange(s.Length, (int)(seconds * Synth.SampleRate) - 1, (int)(seconds * Synth.SampleRate) + 1);
            Assert.InRange(Seconds(s), 8, 16);
            Assert.InRange(Peak(s), 0.05, 0.4); // music stays under the narration
        }
        else
        {
            Assert.InRange(Seconds(s), seconds * 0.9, seconds * 1.1);
            Assert.InRange(Peak(s), 0.2, 0.65); // audible, never harsh
            // An effect that starts or stops away from zero clicks.
            Assert.InRange(s[0], -0.005f, 0.005f);
            Assert.InRange(s[^1], -0.005f, 0.005f);
        }
    }

    [Fact]
    public void Names_list_exactly_the_designed_sounds()
    {
        var designed = Designed.Select(row => (string)row[0]).ToList();
        // Both lists are sorted and compared whole, so a missing, an extra or a doubled name
        // fails.
        Assert.Equal(designed.Order(), Synth.Names.Order());
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_story")]
    [InlineData("music_game")]
    public void Loops_join_end_to_start_without_a_click_or_a_change_in_level(string name)
    {
        float[] s = Synth.Render(name);
        double peak = Peak(s);

        // The step across the seam stays below -40 dB of the loop's peak: what still rings at the end
        // must carry on at the start.
        Assert.True(Math.Abs(s[^1] - s[0]) <= 0.01 * peak, $"{name}: seam step {Math.Abs(s[^1] - s[0]):F5}, peak {peak:F3}");

        // Compares the first and the last half second; neither may be more than twice as loud as
        // the other, which is about 6 dB.
        int half = Synth.SampleRate / 2;
        double head = Rms(s, 0, half), tail = Rms(s, s.Length - half, half);
        Assert.InRange(head / tail, 0.5, 2.0);
    }

    [Fact]
    public void Story_music_is_the_quietest_loop()
    {
        double Loudness(string name)
        {
            float[] s = Synth.Render(name);
            return Rms(s, 0, s.Length);
        }

        double story = Loudness("music_story");
        Assert.True(story < Loudness("music_menu") && story < Loudness("music_game"), $"story rms {story:F4}");
    }

    [Fact]
    public void Rendering_is_deterministic_and_independent_of_order()
    {
        // The first pass renders in list order and the second in reverse, so any state left over
        // from one render would change the samples of another.
        var forward = Synth.Names.ToDictionary(n => n, Synth.Render);
        foreach (string name in Synth.Names.Reverse())
            Assert.True(forward[name].AsSpan().SequenceEqual(Synth.Render(name)), $"{name} changed between renders");
    }

    /// <summary>
    /// Names must match exactly: another case, a trailing space or just the start of a name is
    /// unknown. Null is accepted too and gives an empty array without throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("POP")]
    [InlineData("pop ")]
    [InlineData("music")]
    [InlineData(null)]
    public void Unknown_name_gives_an_empty_sound(string name)
    {
        Assert.Empty(Synth.Render(name));
        Assert.False(Synth.IsLoop(name));
    }
}
