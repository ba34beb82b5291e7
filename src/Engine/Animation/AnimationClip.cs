/*
 * Poses a game object from curves and sprite tracks, and raises timed events on it. The Set and
 * Add methods fill a clip and return it for chaining. While playing, Animation or Animator fires
 * the events of the stretch just passed, maps its running time through WrapTime and hands the
 * result to SampleAnimation. The clip holds no play position, so players can share one, and a
 * changed curve, length or wrap mode reaches them all.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframed motion authored in code: curves over position, scale, rotation, alpha and shown state, sprite
/// tracks, and events that call methods by name. Its length is the last key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    readonly List<CurveBinding> m_Curves = new();
    readonly List<SpriteTrack> m_Sprites = new();
    readonly List<AnimationEvent> m_Events = new();
    /// <summary>
    /// Negative means not set, so length is worked out from the keys and events; a set length of 0
    /// counts.
    /// </summary>
    float m_Length = -1f;

    public AnimationClip(string name) { this.name = name; }

    public string name { get; set; }
    public ClipWrapMode wrapMode = ClipWrapMode.Once;
    public bool isLooping => wrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;

    public float length
    {
        get
        {
            if (m_Length >= 0f) return m_Length;
            var l = 0f;
            foreach (var c in m_Curves) if (c.Curve.length > 0) l = MathF.Max(l, c.Curve[c.Curve.length - 1].time);
            foreach (var s in m_Sprites) foreach (var k in s.Keys) l = MathF.Max(l, k.Time);
            foreach (var e in m_Events) l = MathF.Max(l, e.time);
            return l;
        }
        set => m_Length = value;
    }

    public IReadOnlyList<AnimationEvent> events => m_Events;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        // One curve per path and property: setting it again replaces the old one.
        m_Curves.RemoveAll(c => c.Path == path && c.Property == property);
        m_Curves.Add(new CurveBinding(path, property, curve));
        return this;
    }

    public AnimationClip SetSprites(string path, params (float Time, string Sprite)[] keys)
    {
        m_Sprites.RemoveAll(s => s.Path == path);
        // SampleAnimation takes the last key reached, so the keys must be in ascending time.
        m_Sprites.Add(new SpriteTrack(path, keys.OrderBy(k => k.Time).ToArray()));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        m_Events.Add(e);
        m_Events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null) =>
        AddEvent(new AnimationEvent(time, functionName, parameter));

    /// <summary>The clip time a running time maps to under the wrap mode.</summary>
    public float WrapTime(float t)
    {
        var len = length;
        // A clip without length stays at 0. With length 2, a time of 2.5 gives 0.5 for Loop, 1.5
        // for PingPong and 2 otherwise.
        if (len <= 0f) return 0f;
        return wrapMode switch
        {
            ClipWrapMode.Loop => Mathf.Repeat(t, len),
            ClipWrapMode.PingPong => Mathf.PingPong(t, len),
            _ => Mathf.Clamp(t, 0f, len),
        };
    }

    /// <summary>Poses the object (and the children the paths name) at a clip time.</summary>
    public void SampleAnimation(GameObject root, float clipTime)
    {
        foreach (var c in m_Curves)
        {
            var t = Target(root, c.Path);
            // A path that finds no child is skipped and the other curves still apply.
            if (t == null) continue;
            Apply(t, c.Property, c.Curve.Evaluate(clipTime));
        }
        foreach (var s in m_Sprites)
        {
            var t = Target(root, s.Path);
            if (t == null || s.Keys.Count == 0) continue;
            var name = s.Keys[0].Sprite;
            // Before the first key its sprite shows already. The slack lets a key at 0.1 count as
            // reached at 0.099995.
            foreach (var k in s.Keys) if (k.Time <= clipTime + 1e-5f) name = k.Sprite;
            var ui = t.GetComponent<UISprite>();
            if (ui != null) ui.spriteName = name;
            else if (t.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = Sprites.Get(name);
        }
    }

    static Transform? Target(GameObject root, string path) => path.Length == 0 ? root.transform : root.transform.Find(path);

    static void Apply(Transform t, AnimatedProperty p, float v)
    {
        switch (p)
        {
            case AnimatedProperty.PositionX: t.localPosition = t.localPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.localPosition = t.localPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.localPosition = t.localPosition with { Z = v }; break;
            case AnimatedProperty.ScaleX: t.localScale = t.localScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.localScale = t.localScale with { Y = v }; break;
            case AnimatedProperty.ScaleZ: t.localScale = t.localScale with { Z = v }; break;
            // Replaces the whole local rotation, so any tilt about x or y is lost.
            case AnimatedProperty.RotationZ: t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * Mathf.Deg2Rad); break;
            case AnimatedProperty.Alpha:
                // Only the first match is driven: widget, then sprite renderer, then panel.
                if (t.GetComponent<UIWidget>() is { } w) w.alpha = v;
                else if (t.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color.WithAlpha(v);
                else if (t.GetComponent<UIPanel>() is { } pa) pa.alpha = v;
                break;
            case AnimatedProperty.Active:
                var on = v >= 0.5f;
                if (t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
                break;
        }
    }

    /// <summary>
    /// An event at 0 counts as -0.0001, so players begin a pass at -0.001; beginning at 0 would
    /// miss it. The range is open at its start, so an event on the boundary of two frames fires in
    /// the first only.
    /// </summary>
    internal const float EventSlack = 1e-4f;

    /// <summary>Fires the events whose times lie in (from, to] of one pass, in time order.</summary>
    internal void FireEvents(GameObject target, float from, float to)
    {
        // Shifted by a little so that float drift of the frame clock never pushes an event to the next frame.
        foreach (var e in m_Events)
            if (e.time - EventSlack > from && e.time - EventSlack <= to) AnimationSystem.Call(target, this, e);
    }
}
