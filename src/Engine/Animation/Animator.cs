namespace Engine;

/// <summary>
/// Runs a state machine on its object: parameters (bools, triggers, numbers) drive transitions, the current
/// state's clip poses the object, and clip events call the object's methods by name once per pass. Hiding
/// the object resets the machine to its default state with default parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    /// <summary>Off (as usual): a hidden animator forgets its state and parameters.</summary>
    public bool keepAnimatorStateOnDisable;

    readonly Dictionary<string, float> m_Values = new(StringComparer.Ordinal);
    AnimatorState? m_State;
    float m_Time; // seconds in the current state, not wrapped
    bool m_Entered;

    public AnimatorState? currentState => m_State;

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    protected override void OnEnable()
    {
        AnimationSystem.Add(this);
        if (m_State == null) ResetToDefault();
    }

    protected override void OnDisable()
    {
        AnimationSystem.Remove(this);
        if (!keepAnimatorStateOnDisable) { m_State = null; m_Values.Clear(); m_Time = 0f; m_Entered = false; }
    }

    /// <summary>Back to the default state and parameters, posed at its start.</summary>
    public void Rebind()
    {
        m_Values.Clear();
        ResetToDefault();
    }

    void ResetToDefault()
    {
        var c = runtimeAnimatorController;
        m_State = c?.defaultState;
        m_Time = 0f;
        m_Entered = false;
        if (m_State != null && IsAttached) m_State.motion?.SampleAnimation(gameObject, 0f);
    }

    // --- Parameters -------------------------------------------------------------------------------

    float Get(string name)
    {
        if (m_Values.TryGetValue(name, out var v)) return v;
        if (runtimeAnimatorController?.parameters.TryGetValue(name, out var p) == true) return p.Default;
        return 0f;
    }

    void Set(string name, float v)
    {
        if (runtimeAnimatorController != null && !runtimeAnimatorController.parameters.ContainsKey(name))
        {
            Log.Warning($"animator on '{gameObject.name}' has no parameter '{name}'");
            return;
        }
        m_Values[name] = v;
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => m_Values[name] = 0f;
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);

    // --- States -------------------------------------------------------------------------------------

    /// <summary>Switches to a state by name, from its start or from a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = runtimeAnimatorController?.FindState(stateName);
        if (s == null)
        {
            Log.Warning($"animator on '{(IsAttached ? gameObject.name : "?")}' has no state '{stateName}'");
            return;
        }
        Enter(s, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * (s.motion?.length ?? 0f));
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = runtimeAnimatorController?.FindState(stateHash);
        if (s != null) Play(s.name, layer, normalizedTime);
    }

    void Enter(AnimatorState s, float time)
    {
        m_State = s;
        m_Time = time;
        m_Entered = false;
        s.motion?.SampleAnimation(gameObject, s.motion.WrapTime(time));
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        // Shown again but not yet re-entered (a component before it asks in its own OnEnable): it is at the default's start.
        var s = m_State ?? runtimeAnimatorController?.defaultState;
        if (s == null) return new AnimatorStateInfo("", 0f, 0f, false, speed);
        var len = s.motion?.length ?? 0f;
        return new AnimatorStateInfo(s.name, len, len > 0f ? m_Time / len : 1f, s.motion?.isLooping ?? false, speed * s.speed);
    }

    /// <summary>Advances by dt seconds: a transition if one is due, then the clip and its events.</summary>
    internal void Tick(float dt)
    {
        var c = runtimeAnimatorController;
        if (c == null) return;
        if (m_State == null) ResetToDefault(); // the controller was set after the animator was shown
        if (m_State == null) return;
        TryTransition(c);
        var s = m_State;
        var clip = s.motion;
        if (clip == null) { m_Time += dt * speed * s.speed; return; }
        var len = clip.length;
        var from = m_Time;
        var to = m_Time + dt * speed * s.speed;
        if (!m_Entered) { from = -1e-3f; m_Entered = true; }
        m_Time = to;
        FireEvents(clip, from, to, len);
        if (m_State == s) clip.SampleAnimation(gameObject, clip.WrapTime(m_Time));
    }

    void FireEvents(AnimationClip clip, float from, float to, float len)
    {
        if (clip.events.Count == 0 || to <= from) return;
        if (!clip.isLooping || len <= 0f)
        {
            clip.FireEvents(gameObject, from, MathF.Min(to, MathF.Max(len, 0f)));
            return;
        }
        // Each pass over a looping clip fires each event once.
        var pass = MathF.Floor(MathF.Max(from, 0f) / len);
        var start = from - pass * len;
        var end = to - pass * len;
        var state = m_State;
        while (end > 0f && m_State == state)
        {
            clip.FireEvents(gameObject, start, MathF.Min(end, len));
            end -= len;
            start = -1e-3f;
            if (end <= 1e-6f) break;
        }
    }

    void TryTransition(AnimatorController c)
    {
        var info = GetCurrentAnimatorStateInfo();
        foreach (var t in c.transitions)
        {
            if (t.from != null && t.from != m_State) continue;
            if (t.from == null && t.to == m_State && !t.canTransitionToSelf) continue;
            if (t.hasExitTime && info.normalizedTime + 1e-5f < t.exitTime) continue;
            if (t.conditions.Count == 0 && !t.hasExitTime) continue;
            var ok = true;
            foreach (var cond in t.conditions) if (!Holds(cond)) { ok = false; break; }
            if (!ok) continue;
            foreach (var cond in t.conditions)
                if (c.parameters.TryGetValue(cond.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) m_Values[cond.Parameter] = 0f;
            Enter(t.to, 0f);
            return;
        }
    }

    bool Holds(AnimatorCondition cond)
    {
        var v = Get(cond.Parameter);
        return cond.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > cond.Threshold,
            AnimatorConditionMode.Less => v < cond.Threshold,
            AnimatorConditionMode.Equals => v == cond.Threshold,
            _ => v != cond.Threshold,
        };
    }
}
