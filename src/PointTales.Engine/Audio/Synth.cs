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
        m.Hiss(0, 0.012, 0.15, 2500, 2500, 0.7, 0, 0.001, 0.006, 0);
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
        return m.Done(0.5);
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
        m.Hiss(0, 0.01, 0.35, 2500, 2500, 0.7, 0, 0.0005, 0.006, 0);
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
        m.Hiss(0, 0.6, 0.6, 900, 250, 0.7, 0, 0.004, 0.2, 0.15);
        for (int k = 0; k < 70; k++)
        {
            double t = 0.12 + 1.28 * Math.Pow(m.Unit(), 1.6);
            double amp = (0.25 + 0.25 * m.Unit()) * (1 - 0.55 * t / 1.5);
            m.Hiss(t, 0.006 + 0.009 * m.Unit(), amp, 2500 + 2000 * m.Unit(), 0, 1.5, 1, 0.0006, 0.004, 0.004);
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

    // Air: band-passed noise sweeping upward, swelling and fading.
    static float[] Whoosh()
    {
        var m = new Mix(0.5, false, 20);
        m.Hiss(0, 0.5, 1, 320, 1600, 1.1, 1, 0.26, 0.22, 0);
        m.Hiss(0, 0.5, 0.35, 700, 700, 0.7, 0, 0.22, 0.26, 0);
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
        foreach (var (s, n, l) in Seq("C5 E5 G5 E5 C6:2 G5:2 | A5 G5 E5 C5 E5:2 -:2 | F5 A5 C6 A5 G5 F5 E5 F5 | G5:2 F5 D5 B4:2 -:2"))
            Marimba(m, s * step, Hz(n), 0.5, 0.35 + 0.15 * l);
        foreach (var (s, n, _) in Seq("C3:2 G2:2 C3:2 G2:2 | A2:2 E2:2 A2:2 E2:2 | F2:2 C3:2 F2:2 C3:2 | G2:2 D3:2 G2:2 B2:2"))
            Bass(m, s * step, Hz(n), 0.45, 0.5);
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
        return m.Done(0.25);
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
            for (int k = 0; k < 8; k++) Bass(m, t + k * step, Hz(roots[bar % 4] + bounce[k]), k % 2 == 0 ? 0.4 : 0.28, 0.2);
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
                                      "B5 - B5 D6 G6:2 D6 B5 | B5 - G5 B5 E6:2 B5 G5 | E6 D6 C6 B5 A5 G5 E5 G5 | A5:2 F#5 A5 D6:2 -:2"))
            Pluck(m, s * step, Hz(n), 0.42, 0.22 + 0.1 * l);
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

    static void Shaker(Mix m, double t, double amp) => m.Hiss(t, 0.05, amp, 6500, 0, 0.9, 1, 0.004, 0.02, 0.012);

    static void Snare(Mix m, double t, double amp)
    {
        m.Hiss(t, 0.14, amp, 1700, 0, 0.8, 1, 0.002, 0.04, 0.035);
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
    /// A buffer that voices are added into. In a loop, whatever runs past the end wraps round to the
    /// start, so the last sample flows into the first exactly as anywhere else in the music.
    /// </summary>
    sealed class Mix
    {
        const double Sr = SampleRate;
        readonly double[] s;
        readonly bool loop;
        uint rng;

        public Mix(double seconds, bool loop, uint seed)
        {
            s = new double[(int)Math.Round(seconds * Sr)];
            this.loop = loop;
            rng = seed * 2654435761u | 1;
        }

        /// <summary>Seeded xorshift in 0..1, so every render is the same.</summary>
        public double Unit()
        {
            rng ^= rng << 13;
            rng ^= rng >> 17;
            rng ^= rng << 5;
            return rng / 4294967296.0;
        }

        static int At(double t) => (int)Math.Round(t * Sr);

        // How many samples a voice starting at `start` may write: a one-shot stops at its end, a loop wraps once round.
        int Span(int start, int len) => loop ? Math.Min(len, s.Length) : Math.Max(0, Math.Min(len, s.Length - start));

        // The stretch of the buffer a voice covers: up to the end, then (in a loop) on from the start.
        Span<double> Part(int part, int start, int len) =>
            part == 0 ? s.AsSpan(start, Math.Min(len, s.Length - start)) : s.AsSpan(0, Math.Max(0, len - (s.Length - start)));

        /// <summary>A struck partial: a damped sine falling 60 dB over `ring` seconds, from a two-multiply resonator.</summary>
        public void Ring(double t, double f, double amp, double ring, double attack)
        {
            if (f >= Sr * 0.45) return; // would fold back as a harsh alias
            int start = At(t), full = Math.Max(2, At(ring)), len = Span(start, full), att = Math.Max(1, At(attack));
            double r = Math.Pow(0.001, 1.0 / full), w = 2 * Math.PI * f / Sr;
            var v = new Voice { C = 2 * r * Math.Cos(w), R2 = r * r, Y1 = -amp * Math.Sin(w) / r, Y2 = -amp * Math.Sin(2 * w) / (r * r), Att = att, IA = 1.0 / att };
            v.Resonate(Part(0, start, len));
            v.Resonate(Part(1, start, len));
        }

        /// <summary>
        /// A tone gliding from f0 to f1 over `dur` seconds with optional 2nd and 3rd harmonics; it rises over
        /// `attack`, falls over the last `release`, and decays with time constant `tau` (0 for none).
        /// </summary>
        public void Osc(double t, double dur, double f0, double f1, double amp, double attack, double release, double tau, double h2 = 0, double h3 = 0)
        {
            int start = At(t), full = At(dur), len = Span(start, full);
            double w = 2 * Math.PI * f0 / Sr, inc = f0 / Sr * 4294967296.0;
            var v = new Voice
            {
                Len = full, IA = 1.0 / Math.Max(1, At(attack)), IR = 1.0 / Math.Max(1, At(release)), D = amp,
                Decay = tau > 0 ? Math.Exp(-1 / (tau * Sr)) : 1, Glide = Math.Pow(f1 / f0, 1.0 / full),
                C = Math.Cos(w), R2 = Math.Sin(w), Y1 = 1, Inc = inc, H2 = h2, H3 = h3,
            };
            v.Tone(Part(0, start, len));
            v.Tone(Part(1, start, len));
        }

        /// <summary>
        /// Filtered noise (mode 0 low-pass, 1 band-pass) whose cutoff glides from f0 to f1 (f1 = 0 holds f0),
        /// with the same envelope as <see cref="Osc"/>. The filter is a stable state-variable one.
        /// </summary>
        public void Hiss(double t, double dur, double amp, double f0, double f1, double q, int mode, double attack, double release, double tau)
        {
            int start = At(t), full = At(dur), len = Span(start, full);
            var v = new Voice
            {
                Len = full, IA = 1.0 / Math.Max(1, At(attack)), IR = 1.0 / Math.Max(1, At(release)), D = amp,
                Decay = tau > 0 ? Math.Exp(-1 / (tau * Sr)) : 1, Glide = f1 > 0 ? Math.Pow(f1 / f0, 1.0 / full) : 1,
                Inc = f0, H2 = 1 / q, Att = mode, Rng = rng,
            };
            v.Noise(Part(0, start, len));
            v.Noise(Part(1, start, len));
            rng = v.Rng;
        }

        /// <summary>Scales the mix so its loudest sample sits at `peak`.</summary>
        public float[] Done(double peak)
        {
            double max = 0;
            foreach (double v in s) max = Math.Max(max, Math.Abs(v));
            double gain = max > 0 ? peak / max : 0;
            var o = new float[s.Length];
            for (int i = 0; i < s.Length; i++) o[i] = (float)(s[i] * gain);
            return o;
        }
    }

    /// <summary>
    /// One voice's running state, kept in a small struct so each inner loop below sees only plain locals
    /// (the sample loops are where the start-up time goes).
    /// </summary>
    struct Voice
    {
        static readonly double[] Sine = Enumerable.Range(0, 4097).Select(k => Math.Sin(2 * Math.PI * k / 4096)).ToArray();
        public double C, R2, Y1, Y2, IA, IR, D, Decay, Glide, Inc, H2, H3;
        public int Att, Len, N;
        public uint Rng;

        // Smoothstep rise at the start and fall at the end of the voice.
        static double Edge(int n, int len, double ia, double ir)
        {
            double up = n * ia, down = (len - n) * ir, e = 1;
            if (up < 1) e = up * up * (3 - 2 * up);
            if (down < 1) e *= down * down * (3 - 2 * down);
            return e;
        }

        // Damped resonator: y[n] = C y[n-1] - R2 y[n-2], with a linear attack over Att samples.
        public void Resonate(Span<double> seg)
        {
            double c = C, r2 = R2, y1 = Y1, y2 = Y2, ia = IA;
            int n = N, att = Att;
            for (int k = 0; k < seg.Length; k++, n++)
            {
                double y = c * y1 - r2 * y2;
                y2 = y1;
                y1 = y;
                seg[k] += n < att ? y * n * ia : y;
            }
            Y1 = y1; Y2 = y2; N = n;
        }

        // A held pitch turns a unit phasor (C, R2 = cos, sin of the step); a glide reads a 32-bit-phase sine table.
        public void Tone(Span<double> seg)
        {
            double cw = C, sw = R2, re = Y1, im = Y2, d = D, decay = Decay, glide = Glide, inc = Inc, h2 = H2, h3 = H3, ia = IA, ir = IR;
            int n = N, len = Len;
            uint ph = (uint)Rng, step = (uint)inc;
            double[] sine = Sine;
            for (int k = 0; k < seg.Length; k++, n++)
            {
                double sn, v;
                if (glide == 1)
                {
                    sn = im;
                    v = sn + 2 * h2 * sn * re;
                    double next = re * cw - im * sw;
                    im = re * sw + im * cw;
                    re = next;
                }
                else
                {
                    uint i = ph >> 20, i2 = (ph * 2) >> 20;
                    double fr = (ph & 0xFFFFF) * (1.0 / 1048576), fr2 = ((ph * 2) & 0xFFFFF) * (1.0 / 1048576);
                    sn = sine[i] + (sine[i + 1] - sine[i]) * fr;
                    v = sn + h2 * (sine[i2] + (sine[i2 + 1] - sine[i2]) * fr2);
                    ph += step;
                    step = (uint)(inc *= glide);
                }
                if (h3 != 0) v += h3 * sn * (3 - 4 * sn * sn);
                seg[k] += v * d * Edge(n, len, ia, ir);
                d *= decay;
            }
            Y1 = re; Y2 = im; D = d; Inc = inc; Rng = ph; N = n;
        }

        // Seeded white noise through a state-variable filter (Att 0 low-pass, 1 band-pass at unity peak); Inc is the cutoff.
        public void Noise(Span<double> seg)
        {
            double fc = Inc, glide = Glide, k = H2, d = D, decay = Decay, ia = IA, ir = IR, ic1 = Y1, ic2 = Y2;
            int n = N, len = Len, mode = Att;
            uint rng = Rng;
            double g = Math.Tan(Math.PI * Math.Min(fc, 0.45 * SampleRate) / SampleRate), a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            for (int x = 0; x < seg.Length; x++, n++)
            {
                if (glide != 1)
                {
                    g = Math.Tan(Math.PI * Math.Min(fc, 0.45 * SampleRate) / SampleRate);
                    a1 = 1 / (1 + g * (g + k));
                    a2 = g * a1;
                    a3 = g * a2;
                    fc *= glide;
                }
                rng ^= rng << 13;
                rng ^= rng >> 17;
                rng ^= rng << 5;
                double v3 = (int)rng * (1.0 / 2147483648.0) - ic2, v1 = a1 * ic1 + a2 * v3, v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2 * v1 - ic1;
                ic2 = 2 * v2 - ic2;
                seg[x] += (mode == 0 ? v2 : v1 * k) * d * Edge(n, len, ia, ir);
                d *= decay;
            }
            Inc = fc; D = d; Y1 = ic1; Y2 = ic2; Rng = rng; N = n;
        }
    }
}
