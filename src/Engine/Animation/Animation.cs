namespace Engine;

/// <summary>
/// Legacy clips on an object, played by name: play (from the start), stop, is playing, the clip's length.
/// A clip that does not loop stops at its end, posed there; its events call methods by name once.
/// </summary>
public sealed class Animation : Behaviour
{
    readonly Dictionary<string, AnimationState> m_States = new(StringComparer.Ordinal);
    public AnimationClip? clip;
    public bool playAutomatically = true;

    public AnimationState? this[string name] => m_States.GetValueOrDefault(name);

    public bool isPlaying => m_States.Values.Any(s => s.enabled);

    public int GetClipCount() => m_States.Count;

    public void AddClip(AnimationClip c, string name)
    {
        m_States[name] = new AnimationState(name, c);
        clip ??= c;
    }

    public AnimationClip? GetClip(string name) => m_States.GetValueOrDefault(name)?.clip;

    // The clip list is design data; a copy's clips start stopped at their beginning, at the template's speeds.
    protected internal override void OnCloned(Component source)
    {
        foreach (var s in ((Animation)source).m_States.Values) m_States[s.name] = new AnimationState(s.name, s.clip) { speed = s.speed };
    }

    AnimationState? StateFor(string? name)
    {
        if (name != null) return m_States.GetValueOrDefault(name);
        if (clip == null) return null;
        if (!m_States.ContainsKey(clip.name)) AddClip(clip, clip.name);
        return m_States[clip.name];
    }

    /// <summary>Plays a clip from its start, stopping the others; false when there is no such clip.</summary>
    public bool Play(string? name = null)
    {
        var s = StateFor(name);
        if (s == null) { Log.Warning($"animation on '{gameObject.name}' has no clip '{name}'"); return false; }
        foreach (var o in m_States.Values) o.enabled = false;
        s.time = 0f;
        s.enabled = true;
        m_Fresh = s;
        s.clip.SampleAnimation(gameObject, 0f);
        return true;
    }

    AnimationState? m_Fresh;

    public void Stop() { foreach (var s in m_States.Values) { s.enabled = false; s.time = 0f; } }
    public void Stop(string name) { if (m_States.TryGetValue(name, out var s)) { s.enabled = false; s.time = 0f; } }
    public bool IsPlaying(string name) => m_States.TryGetValue(name, out var s) && s.enabled;

    /// <summary>Poses the object at the current times without advancing.</summary>
    public void Sample() { foreach (var s in m_States.Values) if (s.enabled) s.clip.SampleAnimation(gameObject, s.clip.WrapTime(s.time)); }

    protected override void OnEnable()
    {
        AnimationSystem.Add(this);
        if (playAutomatically && clip != null) Play();
    }

    protected override void OnDisable()
    {
        AnimationSystem.Remove(this);
        Stop();
    }

    internal void Tick(float dt)
    {
        foreach (var s in m_States.Values.ToArray())
        {
            if (!s.enabled) continue;
            var from = s.time;
            if (ReferenceEquals(m_Fresh, s)) { from = -1e-3f; m_Fresh = null; }
            s.time += dt * s.speed;
            var len = s.length;
            var c = s.clip;
            if (c.isLooping && len > 0f)
            {
                var passFrom = from - MathF.Floor(MathF.Max(from, 0f) / len) * len;
                var passTo = passFrom + (s.time - MathF.Max(from, 0f));
                c.FireEvents(gameObject, passFrom, MathF.Min(passTo, len));
                if (passTo > len) c.FireEvents(gameObject, -1e-3f, passTo - len);
            }
            else c.FireEvents(gameObject, from, MathF.Min(s.time, len));
            if (!s.enabled) continue;
            c.SampleAnimation(gameObject, c.WrapTime(s.time));
            if (!c.isLooping && c.wrapMode != ClipWrapMode.ClampForever && s.time >= len) s.enabled = false;
        }
    }
}
