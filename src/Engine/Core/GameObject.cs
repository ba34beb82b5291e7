namespace Engine;

/// <summary>
/// A scene object: a name, tag, layer, own active flag, a transform and components.
/// It runs creation (Awake) the first time it is active in the hierarchy, never before.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> m_Components = new();
    internal bool m_ActiveSelf = true;
    internal bool m_ActiveInHierarchy;
    internal bool m_SurvivesLoad;
    internal readonly long m_Id;
    string m_Name;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent, bool active = true)
    {
        m_Name = name;
        m_ActiveSelf = active;
        m_Id = EngineRuntime.NextId();
        transform = new Transform();
        transform.Attach(this);
        m_Components.Add(transform);
        EngineRuntime.RegisterObject(this);
        if (parent != null) transform.SetParentRaw(parent);
        RefreshActive();
    }

    public override string name { get => m_Name; set => m_Name = value; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public bool activeSelf => m_ActiveSelf;
    public bool activeInHierarchy => m_ActiveInHierarchy;
    public GameObject gameObject => this;

    /// <summary>Where the object sorts in its scene: creation order, for stable update and draw order.</summary>
    public long CreationId => m_Id;

    /// <summary>
    /// How many times a pool has handed this object out. Code that kept a reference compares it with the
    /// count it saw, to tell the object has since been reused. A copy starts at 0.
    /// </summary>
    public int useCount { get; private set; }

    /// <summary>Called by a pool each time it hands the object out.</summary>
    public void CountUse() => useCount++;

    public void SetActive(bool value)
    {
        if (m_Destroyed || m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        RefreshActive();
    }

    /// <summary>Brings the cached hierarchy flag up to date and runs the show/hide callbacks that follow.</summary>
    internal void RefreshActive()
    {
        var parent = transform.parent;
        var now = m_ActiveSelf && (parent == null || parent.gameObject.m_ActiveInHierarchy);
        if (now == m_ActiveInHierarchy) return;
        m_ActiveInHierarchy = now;
        if (now)
        {
            foreach (var c in m_Components.ToArray())
                if (c is Behaviour b && !b.m_Destroyed && m_ActiveInHierarchy) b.OnHierarchyActivated();
        }
        else
        {
            foreach (var c in m_Components.ToArray())
                if (c is Behaviour b && !b.m_Destroyed) b.OnHierarchyDeactivated();
        }
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException($"cannot create {type}")));

    /// <summary>Attaches a constructed component and runs its creation if the object is showing.</summary>
    public Component AddComponent(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException("component already attached");
        c.Attach(this);
        m_Components.Add(c);
        if (c is Behaviour b)
        {
            EngineRuntime.RegisterBehaviour(b);
            if (m_ActiveInHierarchy) b.OnHierarchyActivated();
        }
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform cannot be removed");
        if (c.m_Destroyed) return;
        if (c is Behaviour b) b.DestroyBehaviour();
        c.m_Destroyed = true;
        m_Components.Remove(c);
        EngineRuntime.NotifyDestroyed(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_Components) if (type.IsInstanceOfType(c) && !c.m_Destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildrenSnapshot())
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return;
        foreach (var c in m_Components) if (c is T t && !c.m_Destroyed) list.Add(t);
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active root-level or nested object with this name; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var parts = name.Split('/', 2);
            foreach (var go in EngineRuntime.AllObjects)
                if (!go.m_Destroyed && go.m_ActiveInHierarchy && go.transform.parent == null && go.name == parts[0])
                {
                    var t = go.transform.Find(parts[1]);
                    if (t != null && t.gameObject.m_ActiveInHierarchy) return t.gameObject;
                }
            return null;
        }
        foreach (var go in EngineRuntime.AllObjects)
            if (!go.m_Destroyed && go.m_ActiveInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in EngineRuntime.AllObjects)
            if (!go.m_Destroyed && go.m_ActiveInHierarchy && go.tag == tag) return go;
        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object that has it.</summary>
    public void SendMessage(string method, object? arg = null)
    {
        foreach (var c in m_Components.ToArray())
            if (c is Behaviour b && !b.m_Destroyed) MethodCache.Call(b, method, arg, logMissing: false);
    }

    internal void DestroyNow()
    {
        if (m_Destroyed) return;
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.DestroyNow();
        if (m_ActiveInHierarchy)
        {
            m_ActiveInHierarchy = false;
            foreach (var c in m_Components.ToArray())
                if (c is Behaviour b && !b.m_Destroyed) b.OnHierarchyDeactivated();
        }
        foreach (var c in m_Components.ToArray())
        {
            if (c is Behaviour b) b.DestroyBehaviour();
            c.m_Destroyed = true;
            EngineRuntime.NotifyDestroyed(c);
        }
        m_Destroyed = true;
        transform.DetachFromParent();
        EngineRuntime.UnregisterObject(this);
        EngineRuntime.NotifyDestroyed(this);
    }
}
