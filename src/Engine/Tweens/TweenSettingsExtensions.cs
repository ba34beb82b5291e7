namespace Engine;

/// <summary>Chained settings and callbacks for tweens and sequences. Calls on a dead or null handle do nothing.</summary>
public static class TweenSettingsExtensions
{
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        if (t?.Core is { } c) c.m_AutoKill = autoKill;
        return t!;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t?.Core is { } c) c.m_Id = id;
        return t!;
    }

    /// <summary>What <c>Tweening.Kill(target)</c> and destroying the target find this tween by.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t?.Core is { } c) TweenManager.SetTarget(c, target);
        return t!;
    }

    /// <summary>Sets the number of cycles; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType? loopType = null) where T : Tween
    {
        if (t?.Core is not { m_Parent: null } c) return t!;
        c.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
        if (loopType.HasValue) c.m_LoopType = loopType.Value;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (t?.Core is { } c) { c.m_Ease = ease == Ease.Unset ? Tweening.defaultEaseType : ease; c.m_Curve = null; }
        return t!;
    }

    /// <summary>Back eases with a chosen overshoot.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.SetEase(ease);
        if (t?.Core is { } c) c.m_Overshoot = overshoot;
        return t!;
    }

    /// <summary>A curve of our own: time 0..1 in, progress out.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        if (t?.Core is { } c) { c.m_Ease = Ease.Custom; c.m_Curve = curve; }
        return t!;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        if (t?.Core is { m_StartupDone: false } c) c.m_Relative = isRelative;
        return t!;
    }

    /// <summary>The duration given is a speed in units (or degrees) per second.</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : Tween
    {
        if (t?.Core is { m_StartupDone: false } c) c.m_SpeedBased = isSpeedBased;
        return t!;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (t?.Core is { m_StartupDone: false } c) c.m_Delay = Math.Max(0, delay);
        return t!;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real frame time.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
    {
        if (t?.Core is { } c) c.m_IgnoreTimeScale = ignoreTimeScale;
        return t!;
    }

    /// <summary>Jumps to the given value now and tweens back to the current one.</summary>
    public static T From<T>(this T t, bool isRelative = false) where T : Tween
    {
        switch (t?.Core)
        {
            case TweenerCore<float> f: f.MakeFrom(isRelative); break;
            case TweenerCore<int> i: i.MakeFrom(isRelative); break;
            case TweenerCore<System.Numerics.Vector2> v2: v2.MakeFrom(isRelative); break;
            case TweenerCore<System.Numerics.Vector3> v3: v3.MakeFrom(isRelative); break;
            case TweenerCore<Color> col: col.MakeFrom(isRelative); break;
        }
        return t!;
    }

    public static T OnStart<T>(this T t, TweenCallback action) where T : Tween { if (t?.Core is { } c) c.m_OnStart = action; return t!; }
    public static T OnUpdate<T>(this T t, TweenCallback action) where T : Tween { if (t?.Core is { } c) c.m_OnUpdate = action; return t!; }
    public static T OnStepComplete<T>(this T t, TweenCallback action) where T : Tween { if (t?.Core is { } c) c.m_OnStepComplete = action; return t!; }
    public static T OnComplete<T>(this T t, TweenCallback action) where T : Tween { if (t?.Core is { } c) c.m_OnComplete = action; return t!; }
    public static T OnKill<T>(this T t, TweenCallback action) where T : Tween { if (t?.Core is { } c) c.m_OnKill = action; return t!; }
}
