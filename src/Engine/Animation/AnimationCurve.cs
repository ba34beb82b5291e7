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
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys.AddRange(keys);
        Sort();
        for (var i = 0; i < this.keys.Count; i++) Smooth(i);
    }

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

    /// <summary>
    /// Adds a key with smooth tangents, sloped from its neighbours, so that keys laid along a line or an arc
    /// give that line or arc rather than a bump at every key. Returns its index, or -1 when a key already sits
    /// at that time.
    /// </summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value) { autoTangents = true });

    /// <summary>Adds a key with the tangents it carries (flat for a plain <c>new Keyframe(time, value)</c>).</summary>
    public int AddKey(Keyframe key)
    {
        foreach (var k in keys) if (k.time == key.time) return -1;
        keys.Add(key);
        Sort();
        var index = keys.FindIndex(k => k.time == key.time);
        // The new key changes the slopes of the smooth keys on either side of it.
        for (var i = index - 1; i <= index + 1; i++) Smooth(i);
        return index;
    }

    public void RemoveKey(int index)
    {
        keys.RemoveAt(index);
        Smooth(index - 1);
        Smooth(index);
    }

    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    // Catmull-Rom slope of a smooth key: through its two neighbours, one-sided at the ends.
    void Smooth(int i)
    {
        if (i < 0 || i >= keys.Count || !keys[i].autoTangents) return;
        var n = keys.Count;
        var k = keys[i];
        float slope = 0f;
        if (n > 1)
        {
            var a = keys[Math.Max(0, i - 1)];
            var b = keys[Math.Min(n - 1, i + 1)];
            var dt = b.time - a.time;
            slope = dt > 0f ? (b.value - a.value) / dt : 0f;
        }
        k.inTangent = k.outTangent = slope;
        keys[i] = k;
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
