namespace SoundGen;

public enum Wave { Sine, Triangle, Square, Saw, Pulse25 }

/// <summary>
/// A mono float buffer and the few synthesis primitives every clip is made of: enveloped oscillators with
/// pitch glides and vibrato, filtered noise, a simple echo. Seeded noise keeps every render identical.
/// </summary>
public sealed class Synth
{
    public Synth(int rate, double seconds) { Rate = rate; Buf = new double[(int)Math.Ceiling(seconds * rate)]; }

    public int Rate { get; }
    public double[] Buf { get; }
    public double Seconds => Buf.Length / (double)Rate;

    /// <summary>
    /// An enveloped tone: frequency glides exponentially from f0 to f1, attack/decay to sustain, release at the end.
    /// Harmonics are limited by design (soft waves), so no aliasing filter is needed at these pitches.
    /// </summary>
    public void Tone(double t0, double dur, double f0, double f1, Wave wave, double amp,
        double attack = 0.005, double decay = 0.05, double sustain = 0.7, double release = 0.05,
        double vibRate = 0, double vibDepth = 0, double lowpass = 0)
    {
        var start = (int)(t0 * Rate);
        var n = (int)((dur + release) * Rate);
        double phase = 0, lp = 0;
        var a = lowpass > 0 ? 1 - Math.Exp(-2 * Math.PI * lowpass / Rate) : 1;
        for (var i = 0; i < n; i++)
        {
            var idx = start + i;
            if (idx < 0) continue;
            if (idx >= Buf.Length) break;
            var t = i / (double)Rate;
            var k = Math.Min(1, t / Math.Max(dur, 1e-6));
            var f = f0 * Math.Pow(f1 / f0, k);
            if (vibDepth > 0) f *= 1 + vibDepth * Math.Sin(2 * Math.PI * vibRate * t) * Math.Min(1, t / 0.15);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            var s = Osc(wave, phase);
            if (lowpass > 0) { lp += a * (s - lp); s = lp; }
            Buf[idx] += s * amp * Env(t, dur, attack, decay, sustain, release);
        }
    }

    public static double Env(double t, double dur, double attack, double decay, double sustain, double release)
    {
        double e;
        if (t < attack) e = t / attack;
        else if (t < attack + decay) e = 1 - (1 - sustain) * (t - attack) / decay;
        else e = sustain;
        if (t > dur) e *= Math.Max(0, 1 - (t - dur) / Math.Max(release, 1e-6));
        // soften the corners a little
        return e * e * (3 - 2 * e) * 0.35 + e * 0.65;
    }

    public static double Osc(Wave w, double p) => w switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * p),
        Wave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
        Wave.Square => Soft(p < 0.5 ? 0.8 : -0.8, p, 0.5),
        Wave.Pulse25 => Soft(p < 0.25 ? 0.8 : -0.8, p, 0.25),
        _ => 2 * p - 1,
    };

    // Rounds the square's edges with a short ramp to keep it soft.
    static double Soft(double v, double p, double duty)
    {
        const double w = 0.02;
        if (p < w) return 0.8 * (p / w);
        if (Math.Abs(p - duty) < w) return 0.8 * ((duty - p) / w);
        if (p > 1 - w) return -0.8 * ((1 - p) / w);
        return v;
    }

    /// <summary>Noise through a one-pole low-pass and high-pass, with an attack/exponential-decay envelope.</summary>
    public void Noise(double t0, double dur, double amp, double lowHz, double highHz, ulong seed, double attack = 0.002, double decayTo = 0.001, double lowEndHz = -1)
    {
        var rng = seed * 0x9E3779B97F4A7C15UL + 1;
        var start = (int)(t0 * Rate);
        var n = (int)(dur * Rate);
        double lp = 0, hpIn = 0, hp = 0;
        for (var i = 0; i < n; i++)
        {
            var idx = start + i;
            if (idx >= Buf.Length) break;
            rng ^= rng << 13; rng ^= rng >> 7; rng ^= rng << 17;
            var w = (rng >> 11) / (double)(1UL << 53) * 2 - 1;
            var t = i / (double)Rate;
            var lo = lowEndHz > 0 ? lowHz * Math.Pow(lowEndHz / lowHz, t / dur) : lowHz;
            var a = 1 - Math.Exp(-2 * Math.PI * lo / Rate);
            lp += a * (w - lp);
            var rc = 1 / (2 * Math.PI * Math.Max(highHz, 1));
            var ah = rc / (rc + 1.0 / Rate);
            hp = ah * (hp + lp - hpIn); hpIn = lp;
            var env = (t < attack ? t / attack : 1) * Math.Pow(decayTo, t / dur);
            if (idx >= 0) Buf[idx] += hp * amp * env;
        }
    }

    public void Echo(double delay, double feedback, double mix)
    {
        var d = (int)(delay * Rate);
        for (var i = d; i < Buf.Length; i++) Buf[i] += Buf[i - d] * feedback * mix;
    }

    /// <summary>Short fades at both ends so an effect never starts or stops on a click.</summary>
    public void Fades(double fadeIn = 0.002, double fadeOut = 0.01)
    {
        var fi = (int)(fadeIn * Rate); var fo = (int)(fadeOut * Rate);
        for (var i = 0; i < fi && i < Buf.Length; i++) Buf[i] *= i / (double)fi;
        for (var i = 0; i < fo && i < Buf.Length; i++) Buf[Buf.Length - 1 - i] *= i / (double)fo;
    }

    /// <summary>Scales to the given peak (below full scale) and converts to 16-bit.</summary>
    public short[] ToPcm(double peak)
    {
        var max = 1e-9;
        foreach (var v in Buf) max = Math.Max(max, Math.Abs(v));
        var k = peak / max;
        var o = new short[Buf.Length];
        for (var i = 0; i < Buf.Length; i++) o[i] = (short)Math.Round(Math.Clamp(Buf[i] * k, -1, 1) * 32767);
        return o;
    }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
