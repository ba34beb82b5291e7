namespace Engine;

/// <summary>
/// A tween as a component: while enabled it runs from its start to its end over <see cref="duration"/> (after
/// <see cref="delay"/>), once, looping or back and forth. Finishing a one-shot run samples the exact end,
/// disables the tweener and fires <see cref="onFinished"/> once. Forward or reverse, reset, duration
/// changeable while it runs.
/// </summary>
public abstract class UITweener : MonoBehaviour
{
    public enum Style { Once, Loop, PingPong }
    public enum Method { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut }

    /// <summary>The tweener whose finished handlers are running.</summary>
    public static UITweener? current { get; private set; }

    public Method method = Method.Linear;
    public Style style = Style.Once;
    /// <summary>Optional shape of the run (0..1 in, 0..1 out); overrides <see cref="method"/>.</summary>
    public AnimationCurve? animationCurve;
    public float delay;
    public bool ignoreTimeScale = true;
    /// <summary>Tweeners of one group on one object are played together by group.</summary>
    public int tweenGroup;
    public Action? onFinished;

    [SerializeField] float m_Duration = 1f;
    float m_Factor;
    float m_AmountPerDelta = 1f;
    bool m_RunStarted;
    double m_StartTime;

    public float duration
    {
        get => m_Duration;
        set
        {
            m_Duration = MathF.Max(0f, value);
            m_AmountPerDelta = MathF.Sign(m_AmountPerDelta == 0 ? 1 : m_AmountPerDelta) * (m_Duration > 0f ? 1f / m_Duration : 1000f);
        }
    }

    /// <summary>Where the run is, 0 at the start and 1 at the end.</summary>
    public float tweenFactor { get => m_Factor; set => m_Factor = Mathf.Clamp01(value); }

    /// <summary>1 forward, -1 in reverse.</summary>
    public int direction => m_AmountPerDelta < 0f ? -1 : 1;

    public float amountPerDelta => m_AmountPerDelta;

    protected override void Awake() => duration = m_Duration;

    protected override void OnEnable()
    {
        duration = m_Duration;
        m_RunStarted = false;
    }

    double Now => ignoreTimeScale ? Time.unscaledTime : Time.timeAsDouble;

    protected override void Update()
    {
        var dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (!m_RunStarted)
        {
            m_RunStarted = true;
            m_StartTime = Now + delay;
            dt = 0f;
        }
        if (Now + EngineRuntime.TimeTolerance < m_StartTime) return;
        m_Factor += m_AmountPerDelta * dt;
        if (style == Style.Loop)
        {
            if (m_Factor > 1f) m_Factor -= MathF.Floor(m_Factor);
            else if (m_Factor < 0f) m_Factor += 1f - MathF.Floor(m_Factor + 1f) + 0f;
        }
        else if (style == Style.PingPong)
        {
            if (m_Factor > 1f) { m_Factor = 1f - (m_Factor - MathF.Floor(m_Factor)); m_AmountPerDelta = -m_AmountPerDelta; }
            else if (m_Factor < 0f) { m_Factor = -m_Factor; m_Factor -= MathF.Floor(m_Factor); m_AmountPerDelta = -m_AmountPerDelta; }
        }
        var ended = style == Style.Once && (m_Factor > 1f - 1e-5f || m_Factor < 1e-5f && m_AmountPerDelta < 0f);
        if (ended)
        {
            m_Factor = m_AmountPerDelta > 0f ? 1f : 0f;
            Sample(m_Factor, true);
            enabled = false;
            var prev = current;
            current = this;
            try { onFinished?.Invoke(); }
            finally { current = prev; }
        }
        else Sample(m_Factor, false);
    }

    /// <summary>Applies the value at a point of the run.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var v = Mathf.Clamp01(factor);
        v = animationCurve != null ? animationCurve.Evaluate(v) : method switch
        {
            Method.EaseIn => v * v,
            Method.EaseOut => 1f - (1f - v) * (1f - v),
            Method.EaseInOut => v < 0.5f ? 2f * v * v : 1f - MathF.Pow(-2f * v + 2f, 2f) / 2f,
            Method.BounceIn => 1f - Bounce(1f - v),
            Method.BounceOut => Bounce(v),
            _ => v,
        };
        OnUpdate(v, isFinished);
    }

    static float Bounce(float v)
    {
        if (v < 1f / 2.75f) return 7.5625f * v * v;
        if (v < 2f / 2.75f) { v -= 1.5f / 2.75f; return 7.5625f * v * v + 0.75f; }
        if (v < 2.5f / 2.75f) { v -= 2.25f / 2.75f; return 7.5625f * v * v + 0.9375f; }
        v -= 2.625f / 2.75f;
        return 7.5625f * v * v + 0.984375f;
    }

    protected abstract void OnUpdate(float factor, bool isFinished);

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Runs toward the end (or the start) from where it is now.</summary>
    public void Play(bool forward)
    {
        m_AmountPerDelta = MathF.Abs(m_AmountPerDelta);
        if (!forward) m_AmountPerDelta = -m_AmountPerDelta;
        if (!enabled) { enabled = true; }
        m_RunStarted = false;
        Update();
    }

    /// <summary>Back to the start of the current direction (not applied until it runs or is sampled).</summary>
    public void ResetToBeginning()
    {
        m_RunStarted = false;
        m_Factor = m_AmountPerDelta < 0f ? 1f : 0f;
        Sample(m_Factor, false);
    }

    public void Toggle()
    {
        if (m_Factor > 0f) m_AmountPerDelta = -m_AmountPerDelta; else m_AmountPerDelta = MathF.Abs(m_AmountPerDelta);
        enabled = true;
    }

    /// <summary>Adds (or gets) a tweener on an object and starts it from its beginning.</summary>
    public static T Begin<T>(GameObject go, float duration, float delay = 0f) where T : UITweener, new()
    {
        var t = go.GetComponent<T>() ?? go.AddComponent<T>();
        t.m_RunStarted = false;
        t.m_Factor = 0f;
        t.duration = duration;
        t.m_AmountPerDelta = MathF.Abs(t.m_AmountPerDelta);
        t.delay = delay;
        t.style = Style.Once;
        t.onFinished = null;
        t.enabled = true;
        return t;
    }
}
