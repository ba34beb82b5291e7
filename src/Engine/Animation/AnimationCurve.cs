namespace Engine;

/// <summary>
/// A keyframed curve evaluated as cubic Hermite segments from each key's value and tangents. Before the first
/// key and after the last it holds the end value (or loops / ping-pongs when the wrap modes say so).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public enum WrapMode { Clamp, Loop, PingPong }

    public List<Keyframe> keys = new();
    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() { }
    public AnimationCurve(params Keyframe[] keys) { this.keys.AddRange(keys); Sort(); }

    public int length => keys.Count;
    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var s = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, s), new Keyframe(t1, v1, s, 0));
    }

    /// <summary>Smooth start and end.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0, 0), new Keyframe(t1, v1, 0, 0));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        foreach (var k in keys) if (k.time == key.time) return -1;
        keys.Add(key);
        Sort();
        return keys.FindIndex(k => k.time == key.time);
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public int MoveKey(int index, Keyframe key)
    {
        keys.RemoveAt(index);
        return AddKey(key);
    }

    void Sort() => keys.Sort((a, b) => a.time.CompareTo(b.time));

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].value;
        var first = keys[0].time; var last = keys[n - 1].time;
        var span = last - first;
        if (span > 0f)
        {
            if (time < first) time = Wrap(time, first, span, preWrapMode);
            else if (time > last) time = Wrap(time, first, span, postWrapMode);
        }
        if (time <= first) return keys[0].value;
        if (time >= last) return keys[n - 1].value;
        int i = 0;
        while (i < n - 2 && time > keys[i + 1].time) i++;
        var a = keys[i]; var b = keys[i + 1];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        var t = (time - a.time) / dt;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value; // stepped
        var t2 = t * t; var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1; var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2; var h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    static float Wrap(float time, float first, float span, WrapMode mode) => mode switch
    {
        WrapMode.Loop => first + Mathf.Repeat(time - first, span),
        WrapMode.PingPong => first + Mathf.PingPong(time - first, span),
        _ => time,
    };
}
