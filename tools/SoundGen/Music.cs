namespace SoundGen;

/// <summary>
/// The four music loops, composed by rule rather than by hand: a chord progression per bar, a bass line,
/// an arpeggiated pad, drums, and a lead melody built from seeded rhythm cells in phrases (A A' B A'') so
/// it repeats and resolves like a written tune. Each track is rendered with a tail that is folded back
/// onto its start, so the loop point joins without a click.
/// </summary>
public static class Music
{
    public const int Rate = 22050;

    public sealed record Song(string Name, double Bpm, int Root, bool Minor, int[] Chords, ulong Seed, Wave Lead, double Drive);

    // Chords are scale degrees (0 = I). 16 bars for the long loops, 8 for the bonus-time loop.
    public static readonly Song[] Songs =
    {
        new("intro_bgm", 112, 60, false, new[] { 0, 5, 3, 4, 0, 5, 1, 4, 3, 4, 2, 5, 1, 4, 0, 4 }, 11, Wave.Pulse25, 0.8),
        new("play_bgm1", 100, 65, false, new[] { 0, 3, 5, 4, 0, 3, 1, 4, 5, 3, 0, 4, 1, 3, 4, 4 }, 23, Wave.Triangle, 0.6),
        new("play_bgm2", 124, 60, false, new[] { 5, 3, 0, 4, 5, 3, 0, 4, 1, 2, 3, 4, 5, 3, 4, 4 }, 37, Wave.Square, 0.9),
        new("clear_bgm", 140, 67, false, new[] { 0, 3, 4, 0, 5, 3, 1, 4 }, 51, Wave.Pulse25, 1.0),
    };

    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    public static short[] Render(Song song)
    {
        var beat = 60.0 / song.Bpm;
        var bar = beat * 4;
        var length = bar * song.Chords.Length;
        var tail = 2.0;
        var s = new Synth(Rate, length + tail);
        var scale = song.Minor ? MinorScale : Major;
        int Note(int degree, int octave) { var d = ((degree % 7) + 7) % 7; var o = (int)Math.Floor(degree / 7.0); return song.Root + 12 * (octave + o) + scale[d]; }

        var rng = new Xor(song.Seed);
        for (var b = 0; b < song.Chords.Length; b++)
        {
            var t0 = b * bar;
            var ch = song.Chords[b];
            // bass: root on 1 and 3, a fifth or passing note on the "and" of 4
            var bassRoot = Note(ch, -2);
            s.Tone(t0, beat * 1.4, Synth.Midi(bassRoot), Synth.Midi(bassRoot), Wave.Triangle, 0.32, 0.005, 0.1, 0.7, 0.08, lowpass: 900);
            s.Tone(t0 + beat * 2, beat * 0.9, Synth.Midi(bassRoot), Synth.Midi(bassRoot), Wave.Triangle, 0.3, 0.005, 0.1, 0.7, 0.08, lowpass: 900);
            s.Tone(t0 + beat * 3, beat * 0.4, Synth.Midi(Note(ch + 4, -2)), Synth.Midi(Note(ch + 4, -2)), Wave.Triangle, 0.26, 0.005, 0.05, 0.7, 0.06, lowpass: 900);
            s.Tone(t0 + beat * 3.5, beat * 0.4, Synth.Midi(Note(ch + (b % 2 == 0 ? 2 : 5), -2)), Synth.Midi(Note(ch + (b % 2 == 0 ? 2 : 5), -2)), Wave.Triangle, 0.24, 0.005, 0.05, 0.7, 0.06, lowpass: 900);
            // pad arpeggio in eighths over the triad
            int[] arp = { 0, 2, 4, 7, 4, 2, 4, 7 };
            for (var e = 0; e < 8; e++)
            {
                var n = Note(ch + arp[e], 0);
                s.Tone(t0 + e * beat / 2, beat * 0.3, Synth.Midi(n), Synth.Midi(n), Wave.Sine, 0.1, 0.004, 0.05, 0.5, beat * 0.3);
            }
            // held chord pad, soft
            foreach (var iv in new[] { 0, 2, 4 })
            {
                var n = Note(ch + iv, -1);
                s.Tone(t0, bar * 0.92, Synth.Midi(n), Synth.Midi(n), Wave.Triangle, 0.045, 0.08, 0.2, 0.8, 0.1, lowpass: 1200);
            }
            Drums(s, t0, beat, b, song, rng);
        }
        Melody(s, song, beat, Note);

        // fold the tail back onto the start: the ends of the last notes sound over the first bar
        var pcm = new double[(int)Math.Round(length * Rate)];
        for (var i = 0; i < s.Buf.Length; i++) pcm[i % pcm.Length] += s.Buf[i];
        var max = pcm.Max(Math.Abs);
        var k = 0.8 / max;
        return pcm.Select(v => (short)Math.Round(Math.Clamp(v * k, -1, 1) * 32767)).ToArray();
    }

    static void Drums(Synth s, double t0, double beat, int b, Song song, Xor rng)
    {
        var fill = b % 8 == 7;
        var d = song.Drive;
        for (var q = 0; q < 4; q++)
        {
            var t = t0 + q * beat;
            if (q == 0 || q == 2 || (song.Drive > 0.85 && q == 3 && b % 2 == 1))
            {
                s.Tone(t, 0.02, 140, 48, Wave.Sine, 0.55 * d, 0.001, 0.06, 0.3, 0.12);
            }
            if (q == 1 || q == 3)
            {
                if (song.Drive >= 0.8) { s.Noise(t, 0.16, 0.22 * d, 6000, 900, rng.Next(), 0.001, 0.02); s.Tone(t, 0.02, 220, 160, Wave.Triangle, 0.12 * d, 0.001, 0.03, 0.3, 0.05); }
                else s.Noise(t, 0.05, 0.14, 5000, 1800, rng.Next(), 0.001, 0.02); // rim-like tick for the calm track
            }
        }
        for (var e = 0; e < 8; e++)
        {
            var open = e % 2 == 1;
            s.Noise(t0 + e * beat / 2, open ? 0.06 : 0.03, (open ? 0.07 : 0.05) * (0.6 + d * 0.4), 11000, 7000, rng.Next(), 0.0005, 0.02);
        }
        if (fill)
            for (var e = 0; e < 4; e++)
                s.Noise(t0 + 3 * beat + e * beat / 4, 0.08, 0.12 + e * 0.03, 5000, 700, rng.Next(), 0.001, 0.03);
    }

    static readonly int[][] Cells =
    {
        new[] { 2, 2, 2, 2 }, new[] { 1, 1, 2, 2, 2 }, new[] { 3, 1, 2, 2 }, new[] { 2, 1, 1, 4 }, new[] { 4, 2, 2 },
        new[] { 2, 2, 4 }, new[] { 1, 1, 1, 1, 2, 2 }, new[] { 3, 3, 2 },
    };
    static readonly int[][] EndCells = { new[] { 2, 2, 4 }, new[] { 4, 4 }, new[] { 2, 6 }, new[] { 3, 1, 4 } };

    sealed record Phrase(List<(int bar, int startEighth, int lenEighths, int degree, bool rest)> Notes);

    static void Melody(Synth s, Song song, double beat, Func<int, int, int> note)
    {
        var rng = new Xor(song.Seed * 977 + 3);
        var phraseBars = 4;
        var phrases = song.Chords.Length / phraseBars;
        var a = MakePhrase(song, 0, rng, false);
        var bPhrase = MakePhrase(song, phraseBars * 2 % song.Chords.Length, rng, false);
        for (var p = 0; p < phrases; p++)
        {
            // A, A' (new ending), B, A'' (resolving) — for 8 bars just A and A'.
            var src = phrases == 4 ? (p == 2 ? bPhrase : a) : a;
            var ending = p % 2 == 1;
            foreach (var (bar, st, len, deg0, rest) in src.Notes)
            {
                if (rest) continue;
                var barAbs = p * phraseBars + bar;
                var deg = deg0;
                // the new ending walks to the chord of its own bar and lands on a chord tone
                if (ending && bar == phraseBars - 1) deg = ClosestChordTone(song.Chords[barAbs], deg0 - 1);
                // strong beats follow the chord actually under them (a phrase is reused over other bars)
                else if (st == 0 || st == 4) deg = ClosestChordTone(song.Chords[barAbs], deg0);
                var n = note(deg, 1);
                var t = barAbs * beat * 4 + st * beat / 2;
                var d = len * beat / 2 * 0.85;
                s.Tone(t, d, Synth.Midi(n), Synth.Midi(n), song.Lead, 0.2, 0.01, 0.08, 0.75, 0.07, vibRate: 5.5, vibDepth: len >= 3 ? 0.006 : 0, lowpass: song.Lead == Wave.Triangle ? 0 : 3200);
                // a quiet bell an octave up doubles the tune for sparkle
                Effects.Bell(s, t, Synth.Midi(n + 12), Math.Min(0.5, d + 0.1), 0.05);
                // echo
                s.Tone(t + beat * 0.75, d, Synth.Midi(n), Synth.Midi(n), song.Lead, 0.06, 0.01, 0.08, 0.75, 0.07, lowpass: 2200);
            }
        }
    }

    static Phrase MakePhrase(Song song, int firstBar, Xor rng, bool unused)
    {
        var notes = new List<(int, int, int, int, bool)>();
        var deg = 4; // start on the fifth
        for (var bar = 0; bar < 4; bar++)
        {
            var cells = bar == 3 ? EndCells[rng.Int(EndCells.Length)] : Cells[rng.Int(Cells.Length)];
            var chord = song.Chords[(firstBar + bar) % song.Chords.Length];
            var pos = 0;
            foreach (var len in cells)
            {
                var strong = pos == 0 || pos == 4;
                if (strong) deg = ClosestChordTone(chord, deg + rng.Int(3) - 1);
                else
                {
                    var step = rng.Int(10) < 7 ? (rng.Int(2) == 0 ? 1 : -1) : (rng.Int(2) == 0 ? 2 : -2);
                    deg += step;
                }
                if (deg < 0) deg += 2;
                if (deg > 9) deg -= 2;
                var rest = pos != 0 && rng.Int(12) == 0;
                notes.Add((bar, pos, len, deg, rest));
                pos += len;
            }
        }
        return new Phrase(notes.Select(n => (n.Item1, n.Item2, n.Item3, n.Item4, n.Item5)).ToList());
    }

    static int ClosestChordTone(int chord, int deg)
    {
        var best = deg; var bestD = int.MaxValue;
        for (var o = -1; o <= 2; o++)
            foreach (var iv in new[] { 0, 2, 4 })
            {
                var c = chord + iv + 7 * o;
                var dd = Math.Abs(c - deg);
                if (dd < bestD && c >= 0 && c <= 10) { bestD = dd; best = c; }
            }
        return best;
    }

    sealed class Xor
    {
        ulong _s;
        public Xor(ulong seed) { _s = seed * 0x9E3779B97F4A7C15UL + 12345; }
        public ulong Next() { _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17; return _s; }
        public int Int(int n) => (int)(Next() % (ulong)n);
    }
}
