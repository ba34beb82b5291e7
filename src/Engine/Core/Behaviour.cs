using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle: Awake on first show, OnEnable/OnDisable on every
/// show and hide, Start before the first Update, OnDestroy. Hosts timed sequences and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    bool m_Enabled = true;
    internal bool m_Awoken;
    internal bool m_Started;
    internal bool m_Live; // OnEnable ran and OnDisable has not
    internal readonly long m_Order;
    internal readonly List<Coroutine> m_Coroutines = new();
    internal readonly BehaviourHooks m_Hooks;

    protected Behaviour()
    {
        m_Order = EngineRuntime.NextId();
        m_Hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (m_Destroyed || !IsAttached || !gameObject.activeInHierarchy) return;
            if (value) GoLive(); else GoDead();
        }
    }

    public bool isActiveAndEnabled => m_Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallPause(bool pause) => OnApplicationPause(pause);
    internal void CallQuit() => OnApplicationQuit();

    internal void CallStart()
    {
        if (m_Started) return;
        m_Started = true;
        Start();
    }

    internal void OnHierarchyActivated()
    {
        if (!m_Awoken)
        {
            m_Awoken = true;
            Awake();
            if (m_Destroyed || !gameObject.activeInHierarchy) return;
        }
        if (m_Enabled) GoLive();
    }

    internal void OnHierarchyDeactivated()
    {
        // Hiding the object ends every sequence it hosts; delayed calls survive.
        StopAllCoroutines();
        if (m_Live) GoDead();
    }

    void GoLive()
    {
        if (m_Live) return;
        m_Live = true;
        EngineRuntime.SetLive(this, true);
        OnEnable();
    }

    void GoDead()
    {
        if (!m_Live) return;
        m_Live = false;
        EngineRuntime.SetLive(this, false);
        OnDisable();
    }

    internal void DestroyBehaviour()
    {
        if (m_Live) GoDead();
        StopAllCoroutines();
        EngineRuntime.CancelInvokes(this, null);
        if (m_Awoken) OnDestroy();
        EngineRuntime.UnregisterBehaviour(this);
    }

    // --- Timed sequences -------------------------------------------------------------------------

    /// <summary>Starts a sequence, running it now up to its first wait. On a hidden object it does nothing.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (m_Destroyed || !IsAttached || !gameObject.activeInHierarchy)
        {
            Log.Warning($"a sequence cannot start on '{(IsAttached ? name : GetType().Name)}' while it is hidden");
            return null;
        }
        var co = new Coroutine(this, routine);
        m_Coroutines.Add(co);
        EngineRuntime.AddCoroutine(co);
        co.Advance();
        return co;
    }

    /// <summary>Starts a parameterless sequence method by name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var r = MethodCache.Call(this, methodName, null, logMissing: true) as IEnumerator;
        return r == null ? null : StartCoroutine(r);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Host != this) return;
        routine.Stop();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        foreach (var co in m_Coroutines.ToArray()) if (ReferenceEquals(co.Root, routine)) co.Stop();
    }

    public void StopCoroutine(string methodName)
    {
        foreach (var co in m_Coroutines.ToArray()) if (co.MethodName == methodName) co.Stop();
    }

    public void StopAllCoroutines()
    {
        if (m_Coroutines.Count == 0) return;
        // Each stopped sequence leaves the list itself.
        foreach (var co in m_Coroutines.ToArray()) co.Stop();
    }

    // --- Delayed calls by method name ------------------------------------------------------------

    public void Invoke(string methodName, float time) => EngineRuntime.ScheduleInvoke(this, methodName, time, -1);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineRuntime.ScheduleInvoke(this, methodName, time, repeatRate);

    /// <summary>Cancels pending delayed calls of this behaviour: all of them, or those of one method.</summary>
    public void CancelInvoke(string? methodName = null) => EngineRuntime.CancelInvokes(this, methodName);

    public bool IsInvoking(string? methodName = null) => EngineRuntime.IsInvoking(this, methodName);
}
