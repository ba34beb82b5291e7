namespace Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, as game code expects
/// when it holds on to pooled or removed objects.
/// </summary>
public abstract class EngineObject
{
    internal bool m_Destroyed;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !m_Destroyed;

    public abstract string name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var an = a is null || a.m_Destroyed;
        var bn = b is null || b.m_Destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.m_Destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && m_Destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    /// <summary>Destroys a game object (with its children) or removes a component, now or after a delay.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.m_Destroyed) return;
        if (delay > 0f) { EngineRuntime.ScheduleDestroy(obj, delay); return; }
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform t: t.gameObject.DestroyNow(); break;
            case Component c: c.gameObject.RemoveComponent(c); break;
        }
    }

    public static void DestroyImmediate(EngineObject? obj) => Destroy(obj);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        go.transform.root.gameObject.m_SurvivesLoad = true;
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, true);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Instantiator.Instantiate(original, parent, true);
        var t = copy as Transform ?? (copy as GameObject)?.transform ?? (copy as Component)!.transform;
        t.position = position;
        t.rotation = rotation;
        return copy;
    }

    /// <summary>The first live component of a type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in EngineRuntime.AllObjects)
        {
            if (go.m_Destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null && (includeInactive || c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var go in EngineRuntime.AllObjects)
        {
            if (go.m_Destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.m_Components) if (c is T t && !c.m_Destroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
