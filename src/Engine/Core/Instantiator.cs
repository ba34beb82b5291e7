using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies a template hierarchy. Design-set fields (public, [SerializeField] and auto-properties) are copied;
/// references to objects inside the template point to their copies; lists, arrays and [Serializable] records
/// are copied deeply; anything else (sprites, clips, shared assets) is shared.
/// </summary>
internal static class Instantiator
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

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
        foreach (var (src, dst) in copies) CopyFields(src, dst, map);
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

    static FieldInfo[] FieldsOf(Type t) => s_Fields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var tt = type; tt != null && tt != typeof(Behaviour) && tt != typeof(Component) && tt != typeof(EngineObject); tt = tt.BaseType)
        {
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field is copied only when it holds a list the builder fills (contents go into the copy's own list).
                if (f.IsInitOnly && !f.IsDefined(typeof(SerializeFieldAttribute)) && !IsFillableList(f.FieldType)) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                var auto = f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
                if (f.IsPublic || auto || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static bool IsFillableList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (f.IsInitOnly && f.GetValue(dst) is IList own && value is IList items)
            {
                own.Clear();
                foreach (var item in items) own.Add(CopyValue(item, map, 1));
                continue;
            }
            f.SetValue(dst, CopyValue(value, map, 0));
        }
    }

    static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d: return RemapDelegate(d, map);
        }
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum || depth > 8) return v;
        if (t.IsValueType) return v; // structs of plain values
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsGenericType && t.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(t)!;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
            return copy;
        }
        return v;
    }

    // A handler bound to an object inside the template is rebound to that object's copy.
    static Delegate RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var p in parts)
        {
            var part = p;
            if (p.Target is EngineObject eo && map.TryGetValue(eo, out var copy))
                part = Delegate.CreateDelegate(p.GetType(), copy, p.Method);
            else if (p.Target != null && RemapClosure(p.Target, map, 0) is { } closure)
                part = Delegate.CreateDelegate(p.GetType(), closure, p.Method);
            result = Delegate.Combine(result, part);
        }
        return result!;
    }

    static readonly MethodInfo s_MemberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // A builder's lambda captures its locals in a hidden class; when those point into the template, the copy
    // gets its own capture pointing at the copied objects. Returns null when nothing needs remapping.
    static object? RemapClosure(object target, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var t = target.GetType();
        if (depth > 4 || t.IsValueType || !t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        object? copy = null;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(target);
            var remapped = v switch
            {
                EngineObject eo => map.TryGetValue(eo, out var m) ? m : null,
                Delegate d => RemapIfChanged(d, map),
                null => null,
                _ => RemapClosure(v, map, depth + 1), // an outer scope's capture
            };
            if (remapped == null) continue;
            copy ??= s_MemberwiseClone.Invoke(target, null)!;
            f.SetValue(copy, remapped);
        }
        return copy;
    }

    static Delegate? RemapIfChanged(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        var r = RemapDelegate(d, map);
        return Equals(r, d) ? null : r;
    }
}
