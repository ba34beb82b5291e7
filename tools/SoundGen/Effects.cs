/*
 * Builds short sound clips from code: Make takes a clip name and returns a new Synth with tones
 * and noise drawn into it. Its switch holds the recipes, some written out on the spot, others left
 * to shapes such as Arp, Boom, Boing, Fanfare and Jingle, which create the Synth themselves. Bell,
 * Whoosh, Shimmer, Click, Pluck and Crunch draw into a Synth they are given, so recipes can layer
 * them. Times are seconds from the clip's start. Varying detail comes from seeds derived from the
 * name or fixed in a helper, so no random state is carried between calls.
 */
namespace SoundGen;

/// <summary>
/// Recipes for every effect clip of the catalogue and every caller, 44100 Hz.
/// Each returns a synth with the sound drawn in; the caller normalises and writes it.
/// </summary>
public static class Effects
{
    public const int Rate = 44100;
    /// <summary>
    /// Turns a note number into the frequency that Tone and Bell take. Twelve numbers make an
    /// octave and seven a fifth, the gap in bell pairs such as 84 and 91. Fractions work too:
    /// gameover ends on a slide to M(63.3).
    /// </summary>
    static double M(double n) => Synth.Midi(n);

    /// <summary>
    /// Each name here has a case of the same spelling in Make. A name added without a case makes
    /// Make throw, and a case added without a name can be made but is not listed.
    /// </summary>
    public static readonly string[] Names =
    {
        "tm", "4m", "5m", "combo1", "combo2", "combo3", "combo4", "blockchange", "popup", "shuffle", "bonus_time",
        "create_bonus", "timebomb_explode", "timebomb_ticking", "timebomb_destroy", "spiral_destroy", "defense_destroy",
        "bear_destroy", "bear_goal", "bear_jump", "object_down", "jellymon_eat", "jellymon_jump", "drop", "icecream_grows",
        "icecream_removed", "mcolor", "chameleon_changed", "cre_candy2", "ice_crush", "cage_destroy", "bottle_destroy",
        "cracker_destroy", "bread_destroy", "w_crush",
        "bomb", "crossbomb", "line", "line_ready", "lightning", "swish", "ch_2", "butterfly_ready", "ghost_sound",
        "button_click", "play_click", "buy", "coin", "car_up", "plus", "star", "star1", "star2", "star3", "star_c", "clear", "reward", "gameover",
        "highscore", "hiscore", "5move_reminder", "compose_well_done", "compose_perfect", "compose_victory",
        "compose_fantastic", "compose_amazing", "compose_follow me",
    };

    public static Synth Make(string name)
    {
        // The seed follows from the name alone, so a recipe passes the same numbers to its noise
        // on each run, and renaming a clip changes them. Recipes with several noise bursts add
        // small offsets to it, so that the bursts do not share one seed.
        var h = Hash(name);
        switch (name)
        {
            case "tm": return Arp(new[] { 84.0, 88, 91, 96 }, 0.06, 0.35, Wave.Triangle, 0.5, sparkle: true);
            case "4m": { var s = new Synth(Rate, 0.55); Whoosh(s, 0, 0.3, 800, 5000, h); Bell(s, 0.12, M(88), 0.35, 0.5); Bell(s, 0.2, M(95), 0.3, 0.4); return s; }
            case "5m": { var s = Arp(new[] { 72.0, 76, 79, 84, 88, 91, 96, 100 }, 0.05, 0.5, Wave.Sine, 0.45, sparkle: true, len: 1.0); Shimmer(s, 0.1, 0.8, h); return s; }
            case "combo1": return Pop(0);
            case "combo2": return Pop(1);
            case "combo3": return Pop(2);
            case "combo4": return Pop(3);
            case "blockchange": { var s = new Synth(Rate, 0.22); Whoosh(s, 0, 0.18, 1200, 3500, h, 0.6); s.Tone(0, 0.12, M(67), M(74), Wave.Sine, 0.25, 0.005, 0.05, 0.4, 0.05); return s; }
            case "popup": { var s = new Synth(Rate, 0.32); s.Tone(0, 0.1, M(72), M(79), Wave.Triangle, 0.5, 0.003, 0.05, 0.6, 0.04); s.Tone(0.11, 0.14, M(79), M(70), Wave.Triangle, 0.5, 0.003, 0.06, 0.5, 0.05); return s; }
            // Ten ticks 70 ms apart, the last at 0.63 s, each two semitones above the one before:
            // they start at note 70 and reach 88. The soft whoosh runs underneath to tie them
            // together.
            case "shuffle": { var s = new Synth(Rate, 0.9); for (var i = 0; i < 10; i++) { s.Noise(i * 0.07, 0.05, 0.35, 6000, 1500, h + (ulong)i); s.Tone(i * 0.07, 0.04, M(70 + i * 2), M(72 + i * 2), Wave.Sine, 0.2, 0.002, 0.02, 0.3, 0.03); } Whoosh(s, 0.1, 0.6, 600, 4000, h, 0.3); return s; }
            case "bonus_time": return Fanfare(new[] { 72.0, 76, 79, 84 }, new[] { 0.0, 0.12, 0.24, 0.36 }, 0.9, 1.4);
            case "create_bonus": { var s = new Synth(Rate, 0.4); Bell(s, 0, M(91), 0.3, 0.6); Bell(s, 0.06, M(98), 0.25, 0.4); Shimmer(s, 0, 0.3, h); return s; }
            case "timebomb_explode": return Boom(1.4, 1.0, h, big: true);
            case "timebomb_ticking": { var s = new Synth(Rate, 0.3); Click(s, 0, 2400, 0.7, h); Click(s, 0.14, 1800, 0.5, h + 1); return s; }
            case "timebomb_destroy": { var s = Boom(0.6, 0.6, h); s.Tone(0.05, 0.3, M(84), M(60), Wave.Triangle, 0.25, 0.005, 0.1, 0.5, 0.1); return s; }
            case "spiral_destroy": { var s = new Synth(Rate, 0.5); s.Tone(0, 0.4, M(96), M(72), Wave.Sine, 0.5, 0.005, 0.1, 0.7, 0.08, vibRate: 18, vibDepth: 0.03); Pluck(s, 0, 300, 0.3, h); return s; }
            case "defense_destroy": { var s = new Synth(Rate, 0.35); s.Tone(0, 0.12, 180, 70, Wave.Sine, 0.8, 0.002, 0.08, 0.2, 0.1); Crunch(s, 0, 0.22, 0.6, 2500, h); return s; }
            case "bear_destroy": { var s = new Synth(Rate, 0.4); s.Tone(0, 0.25, 420, 180, Wave.Triangle, 0.5, 0.003, 0.1, 0.4, 0.08, vibRate: 30, vibDepth: 0.08); s.Noise(0, 0.2, 0.25, 1500, 200, h); return s; }
            case "bear_goal": return Fanfare(new[] { 67.0, 72, 76, 79, 84 }, new[] { 0.0, 0.09, 0.18, 0.27, 0.36 }, 0.4, 0.9);
            case "bear_jump": return Boing(0.3, 300, 700, 0.7);
            case "object_down": { var s = new Synth(Rate, 0.6); s.Tone(0, 0.12, M(79), M(67), Wave.Triangle, 0.4, 0.003, 0.05, 0.5, 0.04); Bell(s, 0.12, M(84), 0.4, 0.6); Bell(s, 0.2, M(91), 0.3, 0.5); return s; }
            case "jellymon_eat": { var s = new Synth(Rate, 0.4); for (var i = 0; i < 2; i++) { s.Tone(i * 0.14, 0.08, 260, 140, Wave.Square, 0.35, 0.002, 0.04, 0.4, 0.04, lowpass: 1500); s.Noise(i * 0.14, 0.06, 0.3, 2500, 400, h + (ulong)i); } return s; }
            case "jellymon_jump": { var s = Boing(0.45, 180, 520, 0.8); s.Tone(0.3, 0.1, 120, 60, Wave.Sine, 0.6, 0.002, 0.05, 0.3, 0.08); return s; }
            case "drop": { var s = new Synth(Rate, 0.14); s.Tone(0, 0.03, 320, 180, Wave.Sine, 0.8, 0.001, 0.02, 0.3, 0.06); s.Noise(0, 0.03, 0.2, 2000, 300, h); return s; }
            case "icecream_grows": { var s = new Synth(Rate, 0.5); s.Tone(0, 0.35, 160, 420, Wave.Triangle, 0.5, 0.02, 0.1, 0.6, 0.08, vibRate: 14, vibDepth: 0.06, lowpass: 1800); s.Noise(0, 0.3, 0.15, 1200, 200, h); return s; }
            case "icecream_removed": { var s = new Synth(Rate, 0.35); s.Noise(0, 0.25, 0.6, 3000, 300, h, 0.002, 0.01, 600); s.Tone(0, 0.1, 300, 120, Wave.Sine, 0.4, 0.002, 0.05, 0.3, 0.05); return s; }
            case "mcolor": { var s = Arp(new[] { 79.0, 86, 91, 98 }, 0.05, 0.35, Wave.Sine, 0.4, sparkle: true, len: 0.6); return s; }
            case "chameleon_changed": { var s = new Synth(Rate, 0.5); s.Tone(0, 0.35, M(76), M(83), Wave.Sine, 0.5, 0.01, 0.1, 0.7, 0.1, vibRate: 11, vibDepth: 0.05); s.Tone(0.04, 0.3, M(83), M(88), Wave.Triangle, 0.25, 0.01, 0.1, 0.6, 0.1, vibRate: 9, vibDepth: 0.04); return s; }
            case "cre_candy2": { var s = new Synth(Rate, 0.5); Bell(s, 0, M(93), 0.5, 0.7); Bell(s, 0.05, M(100), 0.3, 0.5); return s; }
            // Three bells climb by three semitones, 96, 99 and 102, over the start of the crunch.
            case "ice_crush": { var s = new Synth(Rate, 0.45); Crunch(s, 0, 0.35, 0.9, 7000, h, grains: 14); for (var i = 0; i < 3; i++) Bell(s, 0.02 + i * 0.05, M(96 + i * 3), 0.12, 0.25); return s; }
            case "cage_destroy": { var s = new Synth(Rate, 0.3); Click(s, 0, 3200, 0.9, h); s.Tone(0, 0.12, M(86), M(74), Wave.Triangle, 0.3, 0.001, 0.05, 0.3, 0.06); Crunch(s, 0.01, 0.15, 0.4, 5000, h, grains: 5); return s; }
            case "bottle_destroy": { var s = new Synth(Rate, 0.6); Bell(s, 0, M(96), 0.5, 0.5); Bell(s, 0, M(103), 0.3, 0.4); Crunch(s, 0.03, 0.4, 0.6, 9000, h, grains: 18); return s; }
            case "cracker_destroy": { var s = new Synth(Rate, 0.35); Crunch(s, 0, 0.28, 1.0, 4500, h, grains: 10); s.Tone(0, 0.06, 220, 110, Wave.Sine, 0.5, 0.001, 0.04, 0.2, 0.05); return s; }
            case "bread_destroy": { var s = new Synth(Rate, 0.35); s.Tone(0, 0.1, 150, 80, Wave.Sine, 0.8, 0.003, 0.07, 0.3, 0.1); Crunch(s, 0, 0.22, 0.45, 2000, h, grains: 6); return s; }
            case "w_crush": { var s = new Synth(Rate, 0.3); Crunch(s, 0, 0.22, 1.0, 6000, h, grains: 9); return s; }
            case "bomb": return Boom(0.9, 0.8, h);
            // Boom uses the seeds h to h + 2 for its own layers when big is set, so the whoosh
            // takes h + 5 to stay apart from them.
            case "crossbomb": { var s = Boom(1.1, 1.0, h, big: true); Whoosh(s, 0, 0.6, 400, 3000, h + 5, 0.4); return s; }
            case "line": { var s = new Synth(Rate, 0.5); s.Tone(0, 0.3, 1800, 300, Wave.Saw, 0.3, 0.002, 0.1, 0.5, 0.1, lowpass: 4000); Whoosh(s, 0, 0.35, 1500, 6000, h, 0.6); return s; }
            case "line_ready": { var s = new Synth(Rate, 0.4); s.Tone(0, 0.3, 300, 1400, Wave.Triangle, 0.4, 0.02, 0.1, 0.8, 0.06, vibRate: 25, vibDepth: 0.02); Shimmer(s, 0.15, 0.25, h); return s; }
            // Five crunches 50 ms apart fall in strength from 0.9 to 0.42, each on its own seed.
            // The long noise that follows uses h + 9, clear of the h to h + 4 of the crunches, and
            // ends at 0.95 s, inside the 1 s clip.
            case "lightning": { var s = new Synth(Rate, 1.0); for (var i = 0; i < 5; i++) Crunch(s, i * 0.05, 0.12, 0.9 - i * 0.12, 9000, h + (ulong)i, grains: 6); s.Noise(0.05, 0.9, 0.6, 500, 30, h + 9, 0.01, 0.01); s.Tone(0, 0.5, 90, 40, Wave.Sine, 0.5, 0.01, 0.2, 0.5, 0.3); return s; }
            case "swish": { var s = new Synth(Rate, 0.35); Whoosh(s, 0, 0.3, 700, 5000, h, 0.9); return s; }
            case "ch_2": { var s = new Synth(Rate, 0.5); Bell(s, 0, M(84), 0.4, 0.5); Bell(s, 0.12, M(91), 0.4, 0.5); return s; }
            case "butterfly_ready": { var s = new Synth(Rate, 0.5); for (var i = 0; i < 6; i++) s.Noise(i * 0.06, 0.04, 0.4, 3000, 800, h + (ulong)i); s.Tone(0, 0.4, M(84), M(91), Wave.Sine, 0.25, 0.02, 0.1, 0.7, 0.08, vibRate: 16, vibDepth: 0.02); return s; }
            case "ghost_sound": { var s = new Synth(Rate, 0.95); s.Tone(0, 0.75, M(67), M(60), Wave.Sine, 0.5, 0.12, 0.1, 0.8, 0.15, vibRate: 6, vibDepth: 0.04); s.Tone(0, 0.75, M(74), M(67), Wave.Triangle, 0.2, 0.15, 0.1, 0.8, 0.15, vibRate: 5, vibDepth: 0.05); s.Noise(0, 0.8, 0.08, 2000, 500, h, 0.2, 0.2); return s; }
            case "button_click": { var s = new Synth(Rate, 0.08); Click(s, 0, 2200, 0.8, h); s.Tone(0, 0.02, M(84), M(84), Wave.Sine, 0.25, 0.001, 0.01, 0.3, 0.03); return s; }
            case "play_click": { var s = new Synth(Rate, 0.3); Click(s, 0, 2000, 0.6, h); Bell(s, 0.01, M(88), 0.35, 0.6); Bell(s, 0.07, M(95), 0.25, 0.4); return s; }
            case "buy": { var s = new Synth(Rate, 0.7); Click(s, 0, 1500, 0.6, h); Bell(s, 0.08, M(91), 0.55, 0.6); Bell(s, 0.08, M(96), 0.45, 0.5); Crunch(s, 0.08, 0.4, 0.25, 8000, h, grains: 8); return s; }
            case "coin": { var s = new Synth(Rate, 0.45); Bell(s, 0, M(88), 0.12, 0.6); Bell(s, 0.07, M(95), 0.35, 0.7); return s; }
            // The fanfare is made as a clip of its own, 0.6 s long, and then added from time 0 at
            // 0.45 of its strength, so it covers only the first part of the 1.1 s clip.
            case "car_up": { var s = new Synth(Rate, 1.1); s.Tone(0, 0.45, 70, 160, Wave.Saw, 0.3, 0.02, 0.1, 0.8, 0.1, vibRate: 28, vibDepth: 0.05, lowpass: 900); var f = Fanfare(new[] { 72.0, 76, 79, 84 }, new[] { 0.0, 0.08, 0.16, 0.24 }, 0.35, 0.6); Mix(s, f, 0.45); return s; }
            case "plus": { var s = new Synth(Rate, 0.3); s.Tone(0, 0.15, M(72), M(84), Wave.Sine, 0.6, 0.003, 0.05, 0.6, 0.08); return s; }
            case "star": { var s = Arp(new[] { 88.0, 95, 100 }, 0.07, 0.35, Wave.Sine, 0.5, sparkle: true, len: 0.6); return s; }
            // The result popup's stars, one by one: each a step higher and a little fuller.
            case "star1": return ResultStar(0);
            case "star2": return ResultStar(1);
            case "star3": return ResultStar(2);
            case "star_c": { var s = new Synth(Rate, 0.55); Bell(s, 0, M(84), 0.5, 0.7); Bell(s, 0, M(91), 0.35, 0.5); Shimmer(s, 0.02, 0.35, h); return s; }
            // The explicit chord time equals the start of the last note, so the chord and the held
            // note begin together.
            case "clear": return Fanfare(new[] { 72.0, 76, 79, 84, 79, 84 }, new[] { 0.0, 0.13, 0.26, 0.39, 0.65, 0.78 }, 1.1, 2.2, chordAt: 0.78);
            case "reward": return Fanfare(new[] { 79.0, 84, 88, 91 }, new[] { 0.0, 0.1, 0.2, 0.3 }, 0.5, 1.1);
            case "gameover":
            {
                var s = new Synth(Rate, 1.8);
                double[] n = { 67, 66, 65, 64 };
                // Four notes step down by semitones, 0.3 s apart. Only the last, at i == 3, is
                // held: it starts at 0.9 s, lasts 0.8 s, sinks another 0.7 of a semitone and gets
                // vibrato. The others stay level for 0.26 s, which leaves a short gap before the
                // next start.
                for (var i = 0; i < 4; i++) s.Tone(i * 0.3, i == 3 ? 0.8 : 0.26, M(n[i]), M(n[i] - (i == 3 ? 0.7 : 0)), Wave.Saw, 0.35, 0.02, 0.1, 0.7, 0.12, vibRate: i == 3 ? 5 : 0, vibDepth: i == 3 ? 0.02 : 0, lowpass: 1200);
                return s;
            }
            case "highscore": { var s = Fanfare(new[] { 76.0, 79, 84, 88, 91 }, new[] { 0.0, 0.1, 0.2, 0.3, 0.4 }, 0.6, 1.3); Shimmer(s, 0.4, 0.8, h); return s; }
            case "hiscore": { var s = Arp(new[] { 84.0, 88, 91, 96, 91, 96 }, 0.08, 0.5, Wave.Triangle, 0.45, sparkle: true, len: 1.1); return s; }
            case "5move_reminder": { var s = new Synth(Rate, 0.55); s.Tone(0, 0.12, M(81), M(81), Wave.Square, 0.3, 0.003, 0.04, 0.7, 0.04, lowpass: 3000); s.Tone(0.2, 0.16, M(81), M(81), Wave.Square, 0.3, 0.003, 0.04, 0.7, 0.06, lowpass: 3000); return s; }
            case "compose_well_done": return Jingle(0);
            case "compose_perfect": return Jingle(1);
            case "compose_victory": return Jingle(2);
            case "compose_fantastic": return Jingle(3);
            case "compose_amazing": return Jingle(4);
            case "compose_follow me": return Jingle(5);
        }
        // Reached only by a name that matches no case; the match is case-sensitive, and each case
        // returns.
        throw new ArgumentException("no recipe for " + name);
    }

    /// <summary>
    /// Xors in one character, then multiplies, so the order of letters counts. The product runs
    /// past 64 bits and has to wrap, which needs an unchecked context. string.GetHashCode would not
    /// do here, as .NET varies it from process to process.
    /// </summary>
    static ulong Hash(string s) { ulong h = 1469598103934665603UL; foreach (var ch in s) { h ^= ch; h *= 1099511628211UL; } return h; }

    /// <summary>
    /// Adds src into dst sample by sample from the start and leaves src as it was. It stops at the
    /// shorter buffer, so a longer src is cut off. Samples are matched by index, so both must have
    /// the same rate.
    /// </summary>
    static void Mix(Synth dst, Synth src, double k) { for (var i = 0; i < Math.Min(dst.Buf.Length, src.Buf.Length); i++) dst.Buf[i] += src.Buf[i] * k; }

    // The match pop: a bubble that rises a step with every combo.
    static Synth Pop(int step)
    {
        var s = new Synth(Rate, 0.28);
        // Three steps of 1.26 come to almost exactly 2, so step 3 sounds an octave above step 0:
        // 520, about 655, 826 and 1040 Hz. The main tone sweeps from 0.7 to 1.6 times that, 364 to
        // 832 Hz at step 0.
        var f = 520 * Math.Pow(1.26, step);
        s.Tone(0, 0.06, f * 0.7, f * 1.6, Wave.Sine, 0.8, 0.001, 0.04, 0.3, 0.08);
        s.Tone(0.01, 0.08, f * 2, f * 2.4, Wave.Triangle, 0.18 + step * 0.04, 0.001, 0.05, 0.3, 0.08);
        s.Noise(0, 0.03, 0.25, 5000, 1500, (ulong)step + 40);
        // The first pop has no bell; from step 1 on it gets longer and louder. Its pitch is
        // already a frequency, so it does not go through M.
        if (step > 0) Bell(s, 0.03, f * 2.5, 0.15 + step * 0.05, 0.2 + step * 0.06);
        return s;
    }

    static Synth Arp(double[] notes, double step, double noteLen, Wave w, double amp, bool sparkle = false, double len = 0)
    {
        // Without a len the clip is sized from the notes: for "tm" that is 4 * 0.06 + 0.35 + 0.1 =
        // 0.69 s. A len given by the caller replaces this and has to cover the last note, which
        // ends at (notes - 1) * step + noteLen.
        var total = len > 0 ? len : notes.Length * step + noteLen + 0.1;
        var s = new Synth(Rate, total);
        for (var i = 0; i < notes.Length; i++)
        {
            // The note length is split into 0.4 for the body and 0.6 for the last envelope value,
            // so a noteLen of 0.35 gives 0.14 and 0.21. The sparkle is a bell one octave up.
            s.Tone(i * step, noteLen * 0.4, M(notes[i]), M(notes[i]), w, amp, 0.002, 0.05, 0.5, noteLen * 0.6);
            if (sparkle) Bell(s, i * step, M(notes[i] + 12), 0.2, 0.2);
        }
        return s;
    }

    /// <summary>A bright bell: a sine with an inharmonic partial, fast attack and exponential-ish decay.</summary>
    public static void Bell(Synth s, double t0, double f, double len, double amp)
    {
        // The body lasts only 5 ms, so the ring comes from len, passed as the last envelope value.
        // The upper partials are weaker and get a half and a quarter of len, so the tone grows
        // purer as it fades. The factors 2.76 and 5.4 are not whole numbers, which gives the
        // metallic colour. f is a frequency, so note numbers must go through M first.
        s.Tone(t0, 0.005, f, f, Wave.Sine, amp, 0.002, 0.01, 1, len);
        s.Tone(t0, 0.005, f * 2.76, f * 2.76, Wave.Sine, amp * 0.3, 0.002, 0.01, 1, len * 0.5);
        s.Tone(t0, 0.005, f * 5.4, f * 5.4, Wave.Sine, amp * 0.1, 0.001, 0.01, 1, len * 0.25);
    }

    static void Whoosh(Synth s, double t0, double dur, double lo, double hi, ulong seed, double amp = 0.5) =>
        s.Noise(t0, dur, amp, lo, lo * 0.3, seed, dur * 0.4, 0.05, hi);

    static void Shimmer(Synth s, double t0, double dur, ulong seed)
    {
        // One bell every 25 ms: a dur of 0.25 gives 10, the last starting at 0.225 s. The xorshift
        // steps pick notes from 90 to 103. r must be unsigned, for the right shift and for a
        // remainder of 0 to 13, and the seed must not be zero, as zero stays zero and would repeat
        // note 90.
        var r = seed;
        for (var i = 0; i < (int)(dur * 40); i++)
        {
            r ^= r << 13; r ^= r >> 7; r ^= r << 17;
            var note = 90 + (int)(r % 14);
            Bell(s, t0 + i / 40.0, M(note), 0.12, 0.06);
        }
    }

    static void Click(Synth s, double t0, double f, double amp, ulong seed)
    {
        // The pitch drops to 0.6 of f within 4 ms, and a 15 ms noise burst at half the strength
        // gives the click its edge.
        s.Tone(t0, 0.004, f, f * 0.6, Wave.Sine, amp, 0.0005, 0.003, 0.4, 0.02);
        s.Noise(t0, 0.015, amp * 0.5, 8000, 2000, seed);
    }

    static void Pluck(Synth s, double t0, double f, double amp, ulong seed) => s.Tone(t0, 0.01, f, f, Wave.Triangle, amp, 0.001, 0.01, 1, 0.15);

    /// <summary>A crunch: a run of short noise grains with falling brightness (ice, wafers, crackers).</summary>
    static void Crunch(Synth s, double t0, double dur, double amp, double bright, ulong seed, int grains = 8)
    {
        var r = seed;
        for (var i = 0; i < grains; i++)
        {
            r ^= r << 13; r ^= r >> 7; r ^= r << 17;
            // Grains are spread evenly and then pulled earlier by a factor between 0.7 and 1.0,
            // since (r % 100) / 330 is at most 0.3. The first always falls on t0 and none starts
            // as late as t0 + dur.
            var t = t0 + dur * (i / (double)grains) * (0.7 + (r % 100) / 330.0);
            // Each grain has 0.82 of the strength of the one before, so the last of the default
            // eight is at about a quarter.
            var g = amp * Math.Pow(0.82, i);
            // A grain lasts 25 to 44 ms and uses the current r as its own noise seed. Brightness
            // drops by 3% of the start value per grain, so grains must not exceed 34 or the value
            // turns negative; with 18 grains the last is at 0.49 of bright.
            s.Noise(t, 0.025 + (r % 20) / 1000.0, g, bright * (1 - i * 0.03), 800, r, 0.0008, 0.02);
        }
    }

    static Synth Boom(double len, double amp, ulong seed, bool big = false)
    {
        var s = new Synth(Rate, len);
        // The falling tone is the body of the blast; big starts it lower, at 120 instead of 150
        // Hz. Its tail grows with len, as do the long noise layers, while the 0.12 s burst at the
        // front stays the same for any size.
        s.Tone(0, 0.2, big ? 120 : 150, 40, Wave.Sine, amp, 0.003, 0.15, 0.6, len * 0.6);
        s.Noise(0, len * 0.9, amp * 0.8, 2500, 40, seed, 0.003, 0.002, 200);
        s.Noise(0, 0.12, amp * 0.5, 9000, 2000, seed + 1);
        // The extra layer of a big blast comes in 0.08 s late. For timebomb_explode it lasts 0.8 *
        // 1.4 = 1.12 s and so ends at 1.2 s of 1.4.
        if (big) s.Noise(0.08, len * 0.8, amp * 0.4, 800, 30, seed + 2, 0.05, 0.01);
        return s;
    }

    static Synth Boing(double len, double f0, double f1, double amp)
    {
        var s = new Synth(Rate, len + 0.1);
        // The first half goes from f0 to f1, and the second starts at f1 so the pitch joins up,
        // then falls to 1.3 * f0. For bear_jump that is 300 to 700 to 390 Hz. The 0.1 s added to
        // the clip leaves room for the fade.
        s.Tone(0, len * 0.5, f0, f1, Wave.Triangle, amp, 0.003, 0.05, 0.7, 0.03, vibRate: 22, vibDepth: 0.06);
        s.Tone(len * 0.5, len * 0.4, f1, f0 * 1.3, Wave.Triangle, amp * 0.7, 0.003, 0.05, 0.6, 0.08, vibRate: 22, vibDepth: 0.06);
        return s;
    }

    /// <summary>A brass-and-bell fanfare: notes at the given times, the last held with its major chord.</summary>
    static Synth Fanfare(double[] notes, double[] times, double hold, double len, double chordAt = -1)
    {
        var s = new Synth(Rate, len);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // A note fills 0.9 of the gap to the next start, and gaps under 0.08 s count as 0.08.
            // At the 0.06 s spacing of Jingle(5) a note thus lasts 0.072 s and overlaps the next.
            // times needs an entry for each note, and len has to cover the last start plus hold:
            // "clear" needs 0.78 + 1.1 = 1.88 s of its 2.2.
            var d = last ? hold : Math.Max(0.08, times[Math.Min(i + 1, times.Length - 1)] - times[i]) * 0.9;
            s.Tone(times[i], d, M(notes[i]), M(notes[i]), Wave.Pulse25, 0.28, 0.01, 0.08, 0.7, 0.12, vibRate: last ? 6 : 0, vibDepth: last ? 0.006 : 0, lowpass: 3500);
            s.Tone(times[i], d, M(notes[i] - 12), M(notes[i] - 12), Wave.Saw, 0.12, 0.01, 0.08, 0.7, 0.12, lowpass: 1500);
            Bell(s, times[i], M(notes[i] + 12), 0.25, 0.12);
        }
        // A negative chordAt means "with the last note".
        var ct = chordAt >= 0 ? chordAt : times[^1];
        // The chord is built down from the last note, whatever key the tune is in: 84 gives 72, 76
        // and 79, a major chord one octave lower.
        foreach (var iv in new[] { -12.0, -8, -5 }) s.Tone(ct, hold, M(notes[^1] + iv), M(notes[^1] + iv), Wave.Triangle, 0.16, 0.02, 0.1, 0.8, 0.2);
        s.Noise(ct, 0.5, 0.1, 9000, 4000, 77, 0.005, 0.02);
        return s;
    }

    /// <summary>The combo cheers ("well done" .. "amazing"): jingles that grow longer and brighter.</summary>
    static Synth ResultStar(int k)
    {
        // k runs from 0 to 2. Each step raises the bells by three semitones, lengthens the clip by
        // 0.1 s and strengthens the first bell by 0.05; only the third star adds a third bell.
        var s = new Synth(Rate, 0.7 + k * 0.1);
        Bell(s, 0, M(84 + k * 3), 0.5, 0.6 + k * 0.05);
        Bell(s, 0.06, M(91 + k * 3), 0.35, 0.45);
        if (k == 2) Bell(s, 0.12, M(96 + k * 3), 0.3, 0.4);
        Shimmer(s, 0.04, 0.4 + k * 0.1, (ulong)(k + 700));
        return s;
    }

    /// <summary>
    /// level picks the tune and must be 0 to 5, or the array index throws. Each level also raises
    /// the root by two semitones, from 72 to 82, and lengthens the final hold.
    /// </summary>
    static Synth Jingle(int level)
    {
        var root = 72 + level * 2;
        var steps = new[] { new[] { 0.0, 4, 7 }, new[] { 0.0, 4, 7, 12 }, new[] { 0.0, 7, 4, 7, 12 }, new[] { 0.0, 4, 7, 11, 12, 16 }, new[] { 0.0, 4, 7, 12, 16, 19, 24 },
            new[] { 0.0, 4, 7, 12, 7, 12, 16, 19, 24 } }[level];
        // Higher levels play faster, from 0.09 s between notes at level 0 to 0.06 s at level 5.
        // Nine notes then take 0.48 s up to the last start, and with a hold of 0.85 s they end at
        // 1.33 s, inside a 2 s clip.
        var times = steps.Select((_, i) => i * (0.09 - level * 0.006)).ToArray();
        var s = Fanfare(steps.Select(x => root + x).ToArray(), times, 0.35 + level * 0.1, 0.9 + level * 0.22);
        // Starts with the last note, so the glitter lies over the held chord and not over the run
        // up to it.
        Shimmer(s, times[^1], 0.3 + level * 0.1, (ulong)(level + 500));
        return s;
    }
}
