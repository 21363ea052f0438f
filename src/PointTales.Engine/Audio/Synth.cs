using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.CompilerServices;

namespace PointTales.Engine.Audio;

/// <summary>
/// The game's effects and music loops, synthesised from a few parameters at start-up so nothing
/// is shipped or downloaded. Everything is soft (small children listen): mallet and bell tones,
/// filtered noise, smooth envelopes, moderate peaks. Each name renders on its own, so callers may
/// render lazily; output is deterministic.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(new[]
    {
        "pop", "success", "wrong", "tick", "knock", "bubble", "fireworks", "click", "chime", "whoosh",
        "found", "appear", "music_menu", "music_story", "music_game",
    });

    public static bool IsLoop(string name) => name is "music_menu" or "music_story" or "music_game";

    /// <summary>Mono samples in -1..1 at <see cref="SampleRate"/>; an unknown name gives an empty array.</summary>
    public static float[] Render(string name) => name switch
    {
        "pop" => Pop(),
        "success" => Success(),
        "wrong" => Wrong(),
        "tick" => Tick(),
        "knock" => Knock(),
        "bubble" => Bubble(),
        "fireworks" => Fireworks(),
        "click" => Click(),
        "chime" => Chime(),
        "whoosh" => Whoosh(),
        "found" => Found(),
        "appear" => Appear(),
        "music_menu" => MusicMenu(),
        "music_story" => MusicStory(),
        "music_game" => MusicGame(),
        _ => Array.Empty<float>(),
    };

    // ---- effects -------------------------------------------------------------------------

    // A bubble pops with a quick upward chirp as it collapses.
    static float[] Pop()
    {
        var m = new Mix(0.12, false, 11);
        m.Osc(0, 0.11, 420, 1400, 1, 0.002, 0.03, 0.035);
        m.Hiss(0, 0.012, 0.15, 2500, 2500, 0.7, false, 0.001, 0.006, 0);
        return m.Done(0.55);
    }

    // Four bells up the C major chord, each one ringing on under the next.
    static float[] Success()
    {
        var m = new Mix(0.8, false, 12);
        int[] notes = { 84, 88, 91, 96 };
        for (int k = 0; k < notes.Length; k++) Bell(m, k * 0.07, Hz(notes[k]), k == 3 ? 1 : 0.85, 0.56);
        return m.Done(0.6);
    }

    // A gentle "uh-oh": two low round notes falling, no bright harmonics so it never stings.
    static float[] Wrong()
    {
        var m = new Mix(0.4, false, 13);
        m.Osc(0, 0.16, 262, 258, 1, 0.012, 0.05, 0, 0.35, 0.15);
        m.Osc(0.17, 0.23, 196, 180, 1, 0.015, 0.12, 0, 0.35, 0.15);
        return m.Done(0.4); // a held tone: a lower peak keeps it as loud as the short effects
    }

    // Short enough to repeat every 50 ms while a score counts up.
    static float[] Tick()
    {
        var m = new Mix(0.04, false, 14);
        m.Ring(0, 2200, 1, 0.032, 0.0005);
        m.Ring(0, 3300, 0.2, 0.015, 0.0005);
        return m.Done(0.4);
    }

    // Wood: a few quickly damped modes over a short thud, plus the strike itself.
    static float[] Knock()
    {
        var m = new Mix(0.15, false, 15);
        m.Ring(0, 190, 0.6, 0.13, 0.001);
        m.Ring(0, 560, 1, 0.08, 0.0008);
        m.Ring(0, 1240, 0.45, 0.045, 0.0005);
        m.Ring(0, 2300, 0.15, 0.02, 0.0005);
        m.Hiss(0, 0.01, 0.35, 2500, 2500, 0.7, false, 0.0005, 0.006, 0);
        return m.Done(0.6);
    }

    static float[] Bubble()
    {
        var m = new Mix(0.25, false, 16);
        m.Osc(0, 0.1, 280, 820, 1, 0.004, 0.03, 0.05, 0.1);
        m.Osc(0.11, 0.13, 420, 1250, 0.7, 0.004, 0.04, 0.05, 0.1);
        return m.Done(0.55);
    }

    // A soft boom, then crackles that thin out and fade.
    static float[] Fireworks()
    {
        var m = new Mix(1.5, false, 17);
        m.Osc(0, 0.5, 120, 40, 1, 0.004, 0.1, 0.12);
        m.Hiss(0, 0.6, 0.6, 900, 250, 0.7, false, 0.004, 0.2, 0.15);
        for (int k = 0; k < 90; k++)
        {
            double t = 0.12 + 1.28 * Math.Pow(m.Unit(), 1.6);
            double amp = (0.25 + 0.25 * m.Unit()) * (1 - 0.55 * t / 1.5);
            m.Hiss(t, 0.004 + 0.006 * m.Unit(), amp, 2500 + 2000 * m.Unit(), 0, 1.5, true, 0.001, 0.004, 0.004);
        }
        return m.Done(0.6);
    }

    static float[] Click()
    {
        var m = new Mix(0.05, false, 18);
        m.Ring(0, 1000, 1, 0.035, 0.0006);
        m.Ring(0, 420, 0.4, 0.045, 0.0008);
        m.Ring(0, 2500, 0.25, 0.015, 0.0005);
        return m.Done(0.45);
    }

    // One star arriving: a bell with a slow shimmer from a slightly detuned twin.
    static float[] Chime()
    {
        var m = new Mix(0.6, false, 19);
        Bell(m, 0, Hz(88), 1, 0.58);
        m.Ring(0, Hz(88) * 1.004, 0.3, 0.5, 0.003);
        return m.Done(0.55);
    }

    // Air: noise through a gently resonant low-pass sweeping upward, swelling and fading.
    static float[] Whoosh()
    {
        var m = new Mix(0.5, false, 20);
        m.Hiss(0, 0.5, 1, 300, 1800, 2, false, 0.26, 0.22, 0);
        m.Hiss(0, 0.5, 0.35, 700, 700, 0.7, false, 0.22, 0.26, 0);
        return m.Done(0.45);
    }

    // "Da-da-da-DAA": three marimba pickups and a ringing bell chord with two sparkles on top.
    static float[] Found()
    {
        var m = new Mix(1.0, false, 21);
        int[] pickups = { 79, 84, 88 };
        for (int k = 0; k < 3; k++) Marimba(m, k * 0.09, Hz(pickups[k]), 0.8, 0.3);
        foreach (int n in new[] { 84, 88, 91 }) Bell(m, 0.3, Hz(n), 0.55, 0.68);
        Bell(m, 0.42, Hz(96), 0.35, 0.5);
        Bell(m, 0.52, Hz(100), 0.25, 0.44);
        return m.Done(0.6);
    }

    // Tiny bells climbing a pentatonic scale over a faint rising glide.
    static float[] Appear()
    {
        var m = new Mix(0.7, false, 22);
        int[] notes = { 84, 86, 88, 91, 93, 96, 98, 100, 103, 105 };
        for (int k = 0; k < notes.Length; k++)
            Bell(m, 0.02 + k * 0.05, Hz(notes[k]), 0.4 + 0.6 * Math.Sin(Math.PI * (k + 1) / 12), 0.18);
        m.Osc(0, 0.68, 500, 1500, 0.25, 0.25, 0.3, 0);
        return m.Done(0.5);
    }

    // ---- music loops -----------------------------------------------------------------------

    // Cheerful: marimba melody, plucked bass, soft chord taps, kick and shaker; 4 bars at 110 bpm.
    static float[] MusicMenu()
    {
        const double step = 60.0 / 110 / 2;
        var m = new Mix(32 * step, true, 31);
        foreach (var (s, n, l) in Seq("C5 E5 G5 E5 C6:2 G5:2 | A5 G5 E5 C5 E5:2 -:2 | F5 A5 C6 A5 G5 F5 E5 F5 | G5:2 F5 D5 B4:2 G4 B4"))
            Marimba(m, s * step, Hz(n), 0.5, 0.5 + 0.2 * l);
        foreach (var (s, n, _) in Seq("C3:2 G2:2 C3:2 G2:2 | A2:2 E2:2 A2:2 E2:2 | F2:2 C3:2 F2:2 C3:2 | G2:2 D3:2 G2:2 B2:2"))
            Bass(m, s * step, Hz(n), 0.45, 1.0);
        string[] chords = { "E4 G4 C5", "E4 A4 C5", "F4 A4 C5", "D4 G4 B4" };
        for (int bar = 0; bar < 4; bar++)
        {
            double t = bar * 8 * step;
            foreach (int n in Chord(chords[bar]))
            {
                Marimba(m, t + 2 * step, Hz(n), 0.1, 0.22);
                Marimba(m, t + 6 * step, Hz(n), 0.1, 0.22);
            }
            Kick(m, t, 0.5);
            Kick(m, t + 4 * step, 0.4);
            for (int k = 1; k < 8; k += 2) Shaker(m, t + k * step, 0.05);
        }
        return m.Done(0.35);
    }

    // Calm, to sit under narration: slow pads, a sparse music box with a soft echo; 72 bpm, F major.
    static float[] MusicStory()
    {
        const double step = 60.0 / 72 / 2;
        var m = new Mix(32 * step, true, 32);
        string[] chords = { "F3 A3 C4", "F3 A3 D4", "F3 Bb3 D4", "E3 G3 C4" };
        int[] roots = { Midi("F2"), Midi("D2"), Midi("Bb1"), Midi("C2") };
        for (int bar = 0; bar < 4; bar++)
        {
            double t = bar * 8 * step;
            foreach (int n in Chord(chords[bar])) Pad(m, t, 8 * step, Hz(n), 0.1);
            Bass(m, t, Hz(roots[bar]), 0.3, 2.6);
            Bass(m, t + 4 * step, Hz(roots[bar]), 0.18, 2.2);
        }
        foreach (var (s, n, l) in Seq("C6:4 A5:2 F5:2 | D6:4 C6:2 A5:2 | Bb5:2 D6:2 C6:2 Bb5:2 | G5:6 -:2"))
        {
            Bell(m, s * step, Hz(n), 0.2, 0.6 + 0.2 * l);
            Bell(m, (s + 3) * step, Hz(n), 0.06, 0.5 + 0.2 * l);
        }
        return m.Done(0.15);
    }

    // Playful: bouncy octave bass, a plucked tune, off-beat chord taps, a fuller beat; 8 bars at 128 bpm, G major.
    static float[] MusicGame()
    {
        const double step = 60.0 / 128 / 2;
        var m = new Mix(64 * step, true, 33);
        int[] roots = { Midi("G2"), Midi("E2"), Midi("C2"), Midi("D2") };
        string[] chords = { "G4 B4 D5", "G4 B4 E5", "G4 C5 E5", "F#4 A4 D5" };
        int[] bounce = { 0, 12, 7, 12, 0, 12, 7, 12 };
        for (int bar = 0; bar < 8; bar++)
        {
            double t = bar * 8 * step;
            for (int k = 0; k < 8; k++) Bass(m, t + k * step, Hz(roots[bar % 4] + bounce[k]), k % 2 == 0 ? 0.4 : 0.28, 0.35);
            foreach (int n in Chord(chords[bar % 4]))
                for (int k = 1; k < 8; k += 2) Marimba(m, t + k * step, Hz(n), 0.06, 0.13);
            Kick(m, t, 0.55);
            Kick(m, t + 4 * step, 0.45);
            if (bar % 4 == 3) Kick(m, t + 7 * step, 0.3);
            Snare(m, t + 2 * step, 0.22);
            Snare(m, t + 6 * step, 0.22);
            for (int k = 0; k < 8; k++) Shaker(m, t + k * step, k % 2 == 1 ? 0.05 : 0.03);
        }
        foreach (var (s, n, l) in Seq("D5 G5 B5 G5 D6:2 B5 G5 | E5 G5 B5 G5 E6:2 D6 B5 | C6 B5 A5 G5 E5:2 G5 A5 | F#5:2 A5 D6 C6 A5 F#5 D5 | " +
                                      "B5 - B5 D6 G6:2 D6 B5 | B5 - G5 B5 E6:2 B5 G5 | E6 D6 C6 B5 A5 G5 E5 G5 | A5:2 F#5 A5 D6:2 C6 A5"))
            Pluck(m, s * step, Hz(n), 0.42, 0.35 + 0.15 * l);
        return m.Done(0.35);
    }

    // ---- instruments -----------------------------------------------------------------------

    // Soft mallet: strong fundamental, the bar's high modes dying away fast.
    static void Marimba(Mix m, double t, double f, double amp, double ring)
    {
        m.Ring(t, f, amp, ring, 0.004);
        m.Ring(t, f * 4, amp * 0.12, ring * 0.25, 0.003);
        m.Ring(t, f * 10, amp * 0.03, ring * 0.1, 0.002);
    }

    // Bright but rounded: octave and twelfth partials and a faint inharmonic glint.
    static void Bell(Mix m, double t, double f, double amp, double ring)
    {
        m.Ring(t, f, amp, ring, 0.002);
        m.Ring(t, f * 2, amp * 0.35, ring * 0.5, 0.002);
        m.Ring(t, f * 3.01, amp * 0.12, ring * 0.3, 0.002);
        m.Ring(t, f * 5.4, amp * 0.05, ring * 0.2, 0.002);
    }

    static void Pluck(Mix m, double t, double f, double amp, double ring)
    {
        double[] partials = { 1, 0.5, 0.3, 0.15 };
        for (int k = 0; k < partials.Length; k++) m.Ring(t, f * (k + 1), amp * partials[k], ring / (k + 1), 0.003);
    }

    static void Bass(Mix m, double t, double f, double amp, double ring)
    {
        m.Ring(t, f, amp, ring, 0.006);
        m.Ring(t, f * 2, amp * 0.35, ring * 0.6, 0.006);
        m.Ring(t, f * 3, amp * 0.12, ring * 0.4, 0.006);
    }

    // Two detuned voices and a quiet octave for a slow, warm swell; the release spills into the next chord.
    static void Pad(Mix m, double t, double dur, double f, double amp)
    {
        m.Osc(t, dur + 1.2, f * 0.998, f * 0.998, amp, 0.8, 1.2, 0, 0.15);
        m.Osc(t, dur + 1.2, f * 1.002, f * 1.002, amp, 0.8, 1.2, 0, 0.15);
    }

    static void Kick(Mix m, double t, double amp) => m.Osc(t, 0.16, 130, 48, amp, 0.002, 0.04, 0.05);

    static void Shaker(Mix m, double t, double amp) => m.Hiss(t, 0.05, amp, 6500, 0, 0.9, true, 0.004, 0.02, 0.012);

    static void Snare(Mix m, double t, double amp)
    {
        m.Hiss(t, 0.14, amp, 1700, 0, 0.8, true, 0.002, 0.04, 0.035);
        m.Osc(t, 0.08, 220, 180, amp * 0.5, 0.002, 0.03, 0.03);
    }

    // ---- note text: "C5 E5:2 -:2 | ..." gives (step, midi note, length in steps); '-' rests, '|' marks bars ----

    static List<(int Step, int Midi, int Len)> Seq(string line)
    {
        var notes = new List<(int, int, int)>();
        int step = 0;
        foreach (string tok in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok == "|") continue;
            string[] parts = tok.Split(':');
            int len = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            if (parts[0] != "-") notes.Add((step, Midi(parts[0]), len));
            step += len;
        }
        return notes;
    }

    static IEnumerable<int> Chord(string notes) => notes.Split(' ').Select(Midi);

    static int Midi(string n)
    {
        int pc = "C D EF G A B".IndexOf(n[0]), i = 1;
        if (n[i] == '#') { pc++; i++; }
        else if (n[i] == 'b') { pc--; i++; }
        return 12 * (n[i] - '0' + 1) + pc;
    }

    static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A buffer that voices are added into. A loop keeps a few seconds of spare room past its end, and
    /// whatever rings on into it is folded back onto the start, so the last sample flows into the first
    /// exactly as anywhere else in the music.
    /// </summary>
    sealed class Mix
    {
        const double Sr = SampleRate;
        const double Spare = 4; // seconds; longer than any ring or release in the loops
        static readonly double[] _sine = Enumerable.Range(0, 4097).Select(k => Math.Sin(2 * Math.PI * k / 4096)).ToArray();
        readonly double[] _buf;
        readonly int _length;
        uint _rng;

        public Mix(double seconds, bool loop, uint seed)
        {
            _length = At(seconds);
            _buf = new double[loop ? _length + At(Spare) : _length];
            _rng = seed * 2654435761u | 1;
        }

        /// <summary>Seeded xorshift in 0..1, so every render is the same.</summary>
        public double Unit() => Next(ref _rng) / 4294967296.0;

        static uint Next(ref uint x)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            return x;
        }

        static int At(double t) => (int)Math.Round(t * Sr);

        Span<double> Stretch(double t, int len)
        {
            int start = Math.Min(At(t), _buf.Length);
            return _buf.AsSpan(start, Math.Min(len, _buf.Length - start));
        }

        /// <summary>A struck partial: a damped sine falling 60 dB over `ring` seconds after a short linear attack.</summary>
        public void Ring(double t, double f, double amp, double ring, double attack)
        {
            if (f >= Sr * 0.45) return; // would fold back as a harsh alias
            int len = Math.Max(2, At(ring));
            double r = Math.Pow(0.001, 1.0 / len), w = 2 * Math.PI * f / Sr;
            Resonate(Stretch(t, len), 2 * r * Math.Cos(w), r * r, -amp * Math.Sin(w) / r, -amp * Math.Sin(2 * w) / (r * r), 1.0 / Math.Max(1, At(attack)));
        }

        /// <summary>
        /// A tone gliding from f0 to f1 over `dur` seconds with optional 2nd and 3rd harmonics; it rises over
        /// `attack`, falls over the last `release`, and decays with time constant `tau` (0 for none).
        /// </summary>
        public void Osc(double t, double dur, double f0, double f1, double amp, double attack, double release, double tau, double h2 = 0, double h3 = 0)
        {
            int len = At(dur);
            var env = new Env(len, attack, release, tau, amp);
            if (f1 == f0) Held(Stretch(t, len), 2 * Math.PI * f0 / Sr, h2, h3, env);
            else Glide(Stretch(t, len), f0 / Sr * 4294967296.0, Math.Pow(f1 / f0, 1.0 / len), h2, h3, _sine, env);
        }

        /// <summary>
        /// White noise through a state-variable filter (low-pass, or band-pass at unity peak) whose cutoff
        /// glides from f0 to f1 (f1 = 0 holds f0), with the same envelope as <see cref="Osc"/>.
        /// </summary>
        public void Hiss(double t, double dur, double amp, double f0, double f1, double q, bool band, double attack, double release, double tau)
        {
            int len = At(dur);
            Noise(Stretch(t, len), f0, f1 > 0 ? Math.Pow(f1 / f0, 1.0 / len) : 1, 1 / q, band, new Env(len, attack, release, tau, amp), ref _rng);
        }

        /// <summary>Folds a loop's overhang onto its start and scales the mix so its loudest sample sits at `peak`.</summary>
        public float[] Done(double peak)
        {
            for (int i = _length; i < _buf.Length; i++) _buf[i - _length] += _buf[i];
            double max = 0;
            for (int i = 0; i < _length; i++) max = Math.Max(max, Math.Abs(_buf[i]));
            double gain = max > 0 ? peak / max : 0;
            var o = new float[_length];
            for (int i = 0; i < _length; i++) o[i] = (float)(_buf[i] * gain);
            return o;
        }

        // The sample loops below are where the start-up time goes: each is its own small method so the
        // JIT keeps every value in a register, and is fully optimised from its first call.

        /// <summary>Smoothstep rise over the attack, fall over the release at the end, exponential decay and level.</summary>
        readonly struct Env(int len, double attack, double release, double tau, double amp)
        {
            public readonly int Len = len;
            public readonly double Ia = 1.0 / Math.Max(1, At(attack)), Ir = 1.0 / Math.Max(1, At(release));
            public readonly double Decay = tau > 0 ? Math.Exp(-1 / (tau * Sr)) : 1, Amp = amp;

            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            public double Edge(int n)
            {
                double up = n * Ia, down = (Len - n) * Ir, e = 1;
                if (up < 1) e = up * up * (3 - 2 * up);
                if (down < 1) e *= down * down * (3 - 2 * down);
                return e;
            }
        }

        // y[n] = c y[n-1] - r2 y[n-2] is a damped sine; y1, y2 seed it so that y[0] = 0.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void Resonate(Span<double> seg, double c, double r2, double y1, double y2, double ia)
        {
            for (int n = 0; n < seg.Length; n++)
            {
                double y = c * y1 - r2 * y2;
                y2 = y1;
                y1 = y;
                double up = n * ia;
                seg[n] += up < 1 ? y * up : y;
            }
        }

        // A held pitch turns a unit phasor: exact and cheap for the long pads. The harmonics come from
        // sin 2x = 2 sin x cos x and sin 3x = sin x (3 - 4 sin^2 x).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void Held(Span<double> seg, double w, double h2, double h3, Env env)
        {
            double cw = Math.Cos(w), sw = Math.Sin(w), re = 1, im = 0, d = env.Amp, decay = env.Decay;
            for (int n = 0; n < seg.Length; n++)
            {
                seg[n] += im * (1 + 2 * h2 * re + h3 * (3 - 4 * im * im)) * d * env.Edge(n);
                double next = re * cw - im * sw;
                im = re * sw + im * cw;
                re = next;
                d *= decay;
            }
        }

        // A glide reads the sine table with a 32-bit phase (a full turn is 2^32; the top 12 bits pick the entry).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void Glide(Span<double> seg, double inc, double ratio, double h2, double h3, double[] sine, Env env)
        {
            double d = env.Amp, decay = env.Decay;
            uint ph = 0;
            for (int n = 0; n < seg.Length; n++)
            {
                uint i = ph >> 20, i2 = (ph * 2) >> 20;
                double sn = sine[i] + (sine[i + 1] - sine[i]) * ((ph & 0xFFFFF) * (1.0 / 1048576));
                double s2 = sine[i2] + (sine[i2 + 1] - sine[i2]) * (((ph * 2) & 0xFFFFF) * (1.0 / 1048576));
                seg[n] += (sn + h2 * s2 + h3 * sn * (3 - 4 * sn * sn)) * d * env.Edge(n);
                ph += (uint)inc;
                inc *= ratio;
                d *= decay;
            }
        }

        // Topology-preserving state-variable filter: stable at any cutoff, even while it sweeps.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static void Noise(Span<double> seg, double fc, double ratio, double k, bool band, Env env, ref uint rng)
        {
            double d = env.Amp, decay = env.Decay, ic1 = 0, ic2 = 0, a1 = 0, a2 = 0, a3 = 0;
            uint x = rng;
            for (int n = 0; n < seg.Length; n++)
            {
                if (n == 0 || ratio != 1)
                {
                    double g = Math.Tan(Math.PI * Math.Min(fc, 0.45 * Sr) / Sr);
                    a1 = 1 / (1 + g * (g + k));
                    a2 = g * a1;
                    a3 = g * a2;
                    fc *= ratio;
                }
                double v3 = (int)Next(ref x) * (1.0 / 2147483648.0) - ic2, v1 = a1 * ic1 + a2 * v3, v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2 * v1 - ic1;
                ic2 = 2 * v2 - ic2;
                seg[n] += (band ? v1 * k : v2) * d * env.Edge(n);
                d *= decay;
            }
            rng = x;
        }
    }
}
