/*
 * Drives one value from start to end, or swings it around its start for punch and shake. After
 * Get, the accessors and end value must be set before the first step. TweenCore.Goto then runs
 * Startup, which fixes the start and change, and calls Apply to turn loop and position into a
 * written value. MakeFrom does the startup work early instead, and Recycle clears the core for
 * reuse.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A pooled tween of one value of type <typeparamref name="T"/>.</summary>
internal sealed class TweenerCore<T> : TweenCore where T : struct
{
    static readonly Stack<TweenerCore<T>> s_Pool = new();

    // Either plain delegates (Tweening.To) or a shared static accessor with the object it reads and writes,
    // so the shortcut methods allocate no closure.
    Func<T>? m_Getter;
    Action<T>? m_Setter;
    Func<object, T>? m_TGetter;
    Action<object, T>? m_TSetter;
    object? m_Ctx;

    /// <summary>
    /// Read by kind at startup: an end value, an offset when relative, or the whole change when
    /// blendable.
    /// </summary>
    internal T m_EndParam;
    internal T m_Start;
    internal T m_Change;
    /// <summary>
    /// Blendable only: the offset reached by the previous step, so the next step adds just the
    /// difference.
    /// </summary>
    T m_Last;
    internal TweenKind m_Kind;
    internal bool m_Snapping;
    internal bool m_Rotation;
    internal RotateMode m_RotateMode;

    // Punch and shake (vectors only).
    internal Vector3 m_Strength;
    internal int m_Vibrato;
    internal float m_Elasticity;
    internal float m_Randomness;
    internal bool m_FadeOut;
    /// <summary>
    /// Current shake segment, or -1 before the first; the offset moves from m_SegFrom to m_SegTo
    /// within it.
    /// </summary>
    int m_Segment;
    Vector3 m_SegFrom, m_SegTo;
    float m_Angle;

    internal static TweenerCore<T> Get()
    {
        var c = s_Pool.Count > 0 ? s_Pool.Pop() : new TweenerCore<T>();
        c.InitBase();
        return c;
    }

    internal void SetAccess(Func<T> getter, Action<T> setter) { m_Getter = getter; m_Setter = setter; }

    internal void SetAccess(object ctx, Func<object, T> getter, Action<object, T> setter)
    {
        m_Ctx = ctx;
        m_TGetter = getter;
        m_TSetter = setter;
    }

    T GetValue() => m_TGetter != null ? m_TGetter(m_Ctx!) : m_Getter != null ? m_Getter() : default;

    void SetValue(T v)
    {
        // Nested tweens are not killed with their target; they just stop writing to it.
        if (m_Ctx is EngineObject eo && eo.m_Destroyed) return;
        if (m_TSetter != null) m_TSetter(m_Ctx!, v);
        else m_Setter?.Invoke(v);
    }

    protected override void Startup()
    {
        switch (m_Kind)
        {
            case TweenKind.Blendable:
                m_Start = default;
                m_Change = m_EndParam;
                m_Last = default;
                break;
            case TweenKind.Punch:
            case TweenKind.Shake:
                m_Start = GetValue();
                m_Segment = -1;
                m_SegFrom = m_SegTo = Vector3.Zero;
                break;
            default:
                m_Start = GetValue();
                SetChange(m_Relative ? TweenValue<T>.Add(m_Start, m_EndParam) : m_EndParam);
                break;
        }
        ApplySpeed();
    }

    void SetChange(T end)
    {
        m_Change = TweenValue<T>.Sub(end, m_Start);
        // Takes the shortest turn on each axis instead of the plain difference: 350 to 10 degrees
        // gives 20, not -340.
        if (m_Rotation && m_RotateMode == RotateMode.Fast && typeof(T) == typeof(Vector3))
        {
            var s = Unsafe.As<T, Vector3>(ref m_Start);
            var e = Unsafe.As<T, Vector3>(ref end);
            var ch = new Vector3(Mathf.DeltaAngle(s.X, e.X), Mathf.DeltaAngle(s.Y, e.Y), Mathf.DeltaAngle(s.Z, e.Z));
            m_Change = Unsafe.As<Vector3, T>(ref ch);
        }
    }

    void ApplySpeed()
    {
        // Timed by speed: the duration given is units per second.
        if (!m_SpeedBased || m_Kind is TweenKind.Punch or TweenKind.Shake) return;
        var len = TweenValue<T>.Length(m_Change);
        // m_Duration holds the speed until here and seconds afterwards, so this must run only once
        // per life: a change of 10 at speed 4 gives 2.5 s.
        m_Duration = m_Duration > 0 ? len / m_Duration : 0;
    }

    /// <summary>Swaps ends: the target jumps to the given value now and tweens back to where it was.</summary>
    internal void MakeFrom(bool relative)
    {
        if (m_Kind != TweenKind.Normal || m_StartupDone) return;
        // Keeps Goto from running Startup, which would take the moved value as the start. Settings
        // that require startup not to be done, such as SetDelay, must therefore come before From.
        m_StartupDone = true;
        var current = GetValue();
        // With current 5 and parameter 3, the start is 3 and the change +2; when relative, the
        // start is 8 and the change -3.
        m_Start = relative || m_Relative ? TweenValue<T>.Add(current, m_EndParam) : m_EndParam;
        m_Relative = false;
        SetChange(current);
        ApplySpeed();
        SetValue(m_Start);
    }

    protected override void Apply(int loop, double pos)
    {
        var e = EasedProgress(loop, pos, out var linear);
        // Incremental loops add one whole change per finished loop: change 10, loop 2, eased
        // progress 0.5 gives start + 25.
        float inc = m_LoopType == LoopType.Incremental ? loop : 0;
        switch (m_Kind)
        {
            case TweenKind.Normal:
            {
                var v = TweenValue<T>.Offset(m_Start, m_Change, inc + e);
                SetValue(m_Snapping ? TweenValue<T>.Snap(v) : v);
                break;
            }
            case TweenKind.Blendable:
            {
                var v = TweenValue<T>.Offset(default, m_Change, inc + e);
                // With change 10, going from progress 0.25 to 0.6 adds 3.5 to whatever the target
                // holds now. When progress falls back, as on a rewind, the delta is negative and
                // takes out only this tween's own share.
                var delta = TweenValue<T>.Sub(v, m_Last);
                m_Last = v;
                SetValue(TweenValue<T>.Add(GetValue(), delta));
                break;
            }
            default:
            {
                // Punch and shake follow time, not the ease, so the swing count stays as asked.
                var off = m_Kind == TweenKind.Punch ? PunchOffset(linear) : ShakeOffset(linear);
                var v = TweenValue<T>.Add(m_Start, Unsafe.As<Vector3, T>(ref off));
                SetValue(m_Snapping ? TweenValue<T>.Snap(v) : v);
                break;
            }
        }
    }

    /// <summary>
    /// m_Vibrato counts half waves, m_Elasticity scales the negative ones and 1 - t fades them all.
    /// With vibrato 2 and elasticity 0.5, t = 0.75 gives -1 x 0.5 x 0.25 = -0.125 of the strength.
    /// Both ends return exact zero, so the value lands on m_Start.
    /// </summary>
    Vector3 PunchOffset(float t)
    {
        if (t >= 1f || t <= 0f) return Vector3.Zero;
        var s = MathF.Sin(t * Math.Max(1, m_Vibrato) * MathF.PI);
        if (s < 0f) s *= m_Elasticity;
        return m_Strength * (s * (1f - t));
    }

    Vector3 ShakeOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        // Vibrato is jolts per second here: 10 over 0.5 s makes 5 segments, and t = 0.5 is halfway
        // through segment 2. At least two are needed, as the last only leads back to zero.
        var n = Math.Max(2, (int)(m_Vibrato * m_Duration));
        var seg = Math.Min(n - 1, (int)(t * n));
        // Time ran backwards, as in a new loop or after a rewind, so the shake starts again from
        // zero offset.
        if (seg < m_Segment) { m_Segment = -1; m_SegTo = Vector3.Zero; }
        if (seg != m_Segment)
        {
            m_SegFrom = m_Segment < 0 ? Vector3.Zero : m_SegTo;
            // With fade-out and 5 segments, the amplitudes are 0.8, 0.6, 0.4 and 0.2, then zero to
            // end on the start value.
            m_SegTo = seg == n - 1 ? Vector3.Zero : DrawShake(m_FadeOut ? 1f - (seg + 1f) / n : 1f, m_Segment < 0);
            m_Segment = seg;
        }
        return Vector3.Lerp(m_SegFrom, m_SegTo, t * n - seg);
    }

    // Each jolt heads roughly away from the last one; randomness is how far (degrees) it may stray.
    Vector3 DrawShake(float amplitude, bool first)
    {
        m_Angle = first ? VisualRandom.Range(0f, 360f) : m_Angle + 180f + VisualRandom.Range(-m_Randomness, m_Randomness);
        var a = m_Angle * Mathf.Deg2Rad;
        // Z draws from the random stream only when it has strength, so a flat shake uses one
        // number per jolt.
        var z = m_Strength.Z != 0f ? VisualRandom.Range(-1f, 1f) * m_Strength.Z : 0f;
        return new Vector3(MathF.Cos(a) * m_Strength.X, MathF.Sin(a) * m_Strength.Y, z) * amplitude;
    }

    internal override void Recycle()
    {
        // A second push would let two tweens share this core.
        if (m_InPool) return;
        ResetBase();
        // Drops the references to the target, and a leftover m_TGetter or m_TSetter would win over
        // plain delegates set in the next life.
        m_Getter = null; m_Setter = null; m_TGetter = null; m_TSetter = null; m_Ctx = null;
        m_EndParam = m_Start = m_Change = m_Last = default;
        m_Kind = TweenKind.Normal;
        m_Snapping = m_Rotation = m_FadeOut = false;
        m_RotateMode = RotateMode.Fast;
        m_Strength = Vector3.Zero;
        s_Pool.Push(this);
    }
}
