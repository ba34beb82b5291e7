namespace ArtGen;

/// <summary>A tiny fixed-seed generator (xorshift), so scattered details land in the same place every run.</summary>
public sealed class Rng
{
    ulong _s;
    public Rng(ulong seed) { _s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; if (_s == 0) _s = 1; }

    public ulong Next() { _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17; return _s; }

    public float F() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * F();

    public int Int(int n) => (int)(Next() % (ulong)n);

    public static ulong Hash(string s) { ulong h = 1469598103934665603UL; foreach (var ch in s) { h ^= ch; h *= 1099511628211UL; } return h; }
}
