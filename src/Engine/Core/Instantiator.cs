namespace Engine;

/// <summary>
/// Copies a template hierarchy: every object and component is made fresh, then <see cref="TemplateCopier"/>
/// carries the design-set fields over, pointing references inside the template at their copies.
/// </summary>
internal static class Instantiator
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var srcGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only game objects and components can be instantiated"),
        };
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Src, Component Dst)>();

        // Build the copy hidden so creation runs only once everything is wired.
        var root = CloneTree(srcGo, null, map, copies, makeInactive: true);
        var copier = new TemplateCopier(map);
        foreach (var (src, dst) in copies) copier.CopyComponent(src, dst);
        copier.CopyHandlers();
        foreach (var (src, dst) in copies) dst.OnCloned(src);

        if (parent != null) root.transform.SetParentRaw(parent);
        if ((parent != null && worldPositionStays) || (parent == null && srcGo.transform.parent != null))
        {
            // A copy of a nested template lands where the template shows, as a root.
            root.transform.position = srcGo.transform.position;
            root.transform.rotation = srcGo.transform.rotation;
        }
        root.m_ActiveSelf = srcGo.m_ActiveSelf;
        root.RefreshActive();

        return (T)map[original];
    }

    static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> copies, bool makeInactive)
    {
        var go = new GameObject(src.name, parent, active: makeInactive ? false : src.m_ActiveSelf)
        {
            tag = src.tag,
            layer = src.layer,
        };
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        foreach (var c in src.m_Components)
        {
            if (c is Transform || c.m_Destroyed) continue;
            // A fresh instance, so private state starts new rather than shared with the template.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = copy;
            copies.Add((c, copy));
            if (c is Behaviour sb && copy is Behaviour db) db.enabled = sb.enabled;
            go.AddComponent(copy);
        }
        foreach (var child in src.transform.Children.ToArray())
            CloneTree(child.gameObject, go.transform, map, copies, makeInactive: false);
        return go;
    }
}
