using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies the design-set fields of a template's components into their fresh copies, value by value:
/// engine objects inside the template become their copies, assets and framework objects are shared,
/// running work (tweens, sequences) is left to the copy, and every other object is copied deeply, so no
/// copy shares mutable state with the template or with another copy.
/// </summary>
internal sealed class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_DesignFields = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_AllFields = new();
    static readonly ConcurrentDictionary<Type, bool> s_StructNeedsCopy = new();
    static readonly ConcurrentDictionary<Type, CollectionKind> s_Collections = new();
    static readonly ConcurrentDictionary<Type, MethodInfo?> s_Adders = new();

    // Loaded once and never changed by a copy, so every copy draws with the same ones.
    static readonly HashSet<Type> s_Assets = new()
    {
        typeof(Sprite), typeof(SpriteAtlas), typeof(Texture), typeof(Mesh), typeof(Font), typeof(FontFace),
        typeof(AudioClip), typeof(AnimationClip), typeof(AnimatorController),
    };

    // A value that must not be written: the copy keeps what its own constructor made.
    static readonly object s_Keep = new();

    enum CollectionKind { None, List, Dictionary, Set, Queue, Stack, Linked }

    readonly Dictionary<EngineObject, EngineObject> m_Map;
    // Plain objects already copied: one shared by two fields of the template is shared by the copy, and cycles end.
    readonly Dictionary<object, object> m_Copied = new(ReferenceEqualityComparer.Instance);

    readonly List<(FieldInfo Field, Component Dst, Delegate Handler)> m_Handlers = new();

    public TemplateCopier(Dictionary<EngineObject, EngineObject> map) => m_Map = map;

    public void CopyComponent(Component src, Component dst)
    {
        foreach (var f in DesignFields(src.GetType()))
        {
            // Handlers wait until every component's objects are copied, so they can be rebound to them.
            if (f.GetValue(src) is Delegate d) m_Handlers.Add((f, dst, d));
            else CopyField(f, src, dst);
        }
    }

    /// <summary>Sets the handlers held in component fields, once all components were copied.</summary>
    public void CopyHandlers()
    {
        foreach (var (f, dst, d) in m_Handlers) f.SetValue(dst, RemapDelegate(d));
        m_Handlers.Clear();
    }

    /// <summary>
    /// Public fields, [SerializeField] fields and public auto-properties, without [NonSerialized] ones.
    /// Everything else is runtime state and starts as the copy's constructor made it.
    /// </summary>
    static FieldInfo[] DesignFields(Type t) => s_DesignFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var tt = type; tt != null && tt != typeof(Behaviour) && tt != typeof(Component) && tt != typeof(EngineObject); tt = tt.BaseType)
        {
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)) || IsPublicAutoProperty(tt, f)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    // "{ get; set; }" and "{ get; } = new()" count; "{ get; private set; }" is the component's own state.
    static bool IsPublicAutoProperty(Type declaring, FieldInfo f)
    {
        const string suffix = ">k__BackingField";
        if (f.Name.Length < suffix.Length + 2 || f.Name[0] != '<' || !f.Name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var p = declaring.GetProperty(f.Name[1..^suffix.Length], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        if (p?.GetMethod is not { IsPublic: true }) return false;
        return p.SetMethod == null ? f.IsInitOnly : p.SetMethod.IsPublic;
    }

    static FieldInfo[] AllFields(Type t) => s_AllFields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        for (var tt = type; tt != null && tt != typeof(object); tt = tt.BaseType)
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) list.Add(f);
        return list.ToArray();
    });

    void CopyField(FieldInfo f, object src, object dst)
    {
        var value = f.GetValue(src);
        // A readonly field keeps the copy's own list or object (others may hold it); only its contents are copied.
        if (f.IsInitOnly && !f.FieldType.IsValueType && f.GetValue(dst) is { } own && CopyInto(value, own)) return;
        var copy = Copy(value);
        if (!ReferenceEquals(copy, s_Keep)) f.SetValue(dst, copy);
    }

    object? Copy(object? v)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return m_Map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d: return RemapDelegate(d);
        }
        if (IsRunning(v)) return s_Keep; // running work belongs to the template
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum) return v;
        if (t.IsValueType) return CopyStruct(v, t);
        if (m_Copied.TryGetValue(v, out var done)) return done;
        if (v is Array arr) return CopyArray(arr, t.GetElementType()!);
        var kind = KindOf(t);
        if (kind != CollectionKind.None)
        {
            var comparer = t.GetProperty("Comparer")?.GetValue(v);
            var copy = comparer != null ? Activator.CreateInstance(t, comparer)! : Activator.CreateInstance(t)!;
            m_Copied[v] = copy;
            Fill(kind, v, copy);
            return copy;
        }
        if (IsShared(t)) return v;
        var obj = New(t);
        m_Copied[v] = obj;
        foreach (var f in AllFields(t)) CopyField(f, v, obj);
        return obj;
    }

    Array CopyArray(Array arr, Type element)
    {
        if (element.IsPrimitive || element.IsEnum || element == typeof(string) || (element.IsValueType && !StructNeedsCopy(element)))
            return (Array)(m_Copied[arr] = arr.Clone());
        var lengths = new int[arr.Rank];
        for (int d = 0; d < lengths.Length; d++) lengths[d] = arr.GetLength(d);
        var copy = Array.CreateInstance(element, lengths);
        m_Copied[arr] = copy;
        var index = new int[arr.Rank];
        for (int n = 0; n < arr.Length; n++)
        {
            // Row-major position of item n, so grids ([,]) copy like lists.
            for (int d = index.Length - 1, r = n; d >= 0; d--) { index[d] = r % lengths[d]; r /= lengths[d]; }
            copy.SetValue(Element(arr.GetValue(index)), index);
        }
        return copy;
    }

    object? Element(object? v)
    {
        var c = Copy(v);
        return ReferenceEquals(c, s_Keep) ? null : c;
    }

    // Copies a template's list, set or object into the copy's own instance of the same type.
    bool CopyInto(object? src, object dst)
    {
        if (src == null || src.GetType() != dst.GetType() || ReferenceEquals(src, dst)) return false;
        var t = src.GetType();
        var kind = KindOf(t);
        if (kind != CollectionKind.None)
        {
            m_Copied[src] = dst;
            t.GetMethod("Clear", Type.EmptyTypes)!.Invoke(dst, null);
            Fill(kind, src, dst);
            return true;
        }
        if (t.IsValueType || t.IsArray || t == typeof(string) || IsShared(t) || IsRunning(src) || src is Delegate || src is EngineObject) return false;
        m_Copied[src] = dst;
        foreach (var f in AllFields(t)) CopyField(f, src, dst);
        return true;
    }

    static bool IsRunning(object v) => v is Tween or YieldInstruction or IEnumerator;

    void Fill(CollectionKind kind, object src, object dst)
    {
        if (kind == CollectionKind.Dictionary)
        {
            var to = (IDictionary)dst;
            foreach (DictionaryEntry e in (IDictionary)src) to.Add(Element(e.Key)!, Element(e.Value));
            return;
        }
        var items = new List<object?>();
        foreach (var item in (IEnumerable)src) items.Add(Element(item));
        if (kind == CollectionKind.Stack) items.Reverse(); // a stack lists its top first
        var add = Adder(dst.GetType(), kind);
        var args = new object?[1];
        foreach (var item in items)
        {
            args[0] = item;
            add.Invoke(dst, args);
        }
    }

    static MethodInfo Adder(Type t, CollectionKind kind) => s_Adders.GetOrAdd(t, type =>
    {
        var name = kind switch { CollectionKind.Queue => "Enqueue", CollectionKind.Stack => "Push", CollectionKind.Linked => "AddLast", _ => "Add" };
        var item = type.GetGenericArguments()[0];
        return type.GetMethod(name, new[] { item });
    })!;

    static CollectionKind KindOf(Type t) => s_Collections.GetOrAdd(t, static type =>
    {
        if (!type.IsGenericType) return CollectionKind.None;
        var g = type.GetGenericTypeDefinition();
        if (g == typeof(List<>)) return CollectionKind.List;
        if (g == typeof(Dictionary<,>) || g == typeof(SortedDictionary<,>) || g == typeof(SortedList<,>)) return CollectionKind.Dictionary;
        if (g == typeof(HashSet<>) || g == typeof(SortedSet<>)) return CollectionKind.Set;
        if (g == typeof(Queue<>)) return CollectionKind.Queue;
        if (g == typeof(Stack<>)) return CollectionKind.Stack;
        if (g == typeof(LinkedList<>)) return CollectionKind.Linked;
        return CollectionKind.None;
    });

    // Assets, and framework objects (types, random streams, builders) that are handles rather than design data.
    static bool IsShared(Type t) =>
        s_Assets.Contains(t) || t.Namespace is "System" || (t.Namespace?.StartsWith("System.", StringComparison.Ordinal) ?? false);

    // A fresh instance, so fields the copy does not carry over start as the type's constructor sets them.
    static object New(Type t) =>
        t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ctor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(t);

    object CopyStruct(object boxed, Type t)
    {
        if (!StructNeedsCopy(t)) return boxed;
        // GetValue handed over a box of its own, so it can be changed in place.
        foreach (var f in AllFields(t))
        {
            var c = Copy(f.GetValue(boxed));
            f.SetValue(boxed, ReferenceEquals(c, s_Keep) ? null : c);
        }
        return boxed;
    }

    static bool StructNeedsCopy(Type t) => s_StructNeedsCopy.GetOrAdd(t, static type =>
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || ft.IsPointer) continue;
            if (!ft.IsValueType || ft == type || StructNeedsCopy(ft)) return true;
        }
        return false;
    });

    // A handler bound to an object inside the template is rebound to that object's copy.
    Delegate RemapDelegate(Delegate d)
    {
        Delegate? result = null;
        foreach (var p in d.GetInvocationList())
        {
            var part = p;
            if (p.Target is EngineObject eo && m_Map.TryGetValue(eo, out var copy))
                part = Delegate.CreateDelegate(p.GetType(), copy, p.Method);
            else if (p.Target != null && !p.Method.IsStatic && m_Copied.TryGetValue(p.Target, out var own) && own.GetType() == p.Target.GetType())
                part = Delegate.CreateDelegate(p.GetType(), own, p.Method);
            else if (p.Target != null && RemapClosure(p.Target, 0) is { } closure)
                part = Delegate.CreateDelegate(p.GetType(), closure, p.Method);
            result = Delegate.Combine(result, part);
        }
        return result!;
    }

    static readonly MethodInfo s_MemberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // A builder's lambda captures its locals in a hidden class; when those point into the template, the copy
    // gets its own capture pointing at the copied objects. Returns null when nothing needs remapping.
    object? RemapClosure(object target, int depth)
    {
        var t = target.GetType();
        if (depth > 4 || t.IsValueType || !t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        if (m_Copied.TryGetValue(target, out var done)) return done; // lambdas of one scope keep one capture
        object? copy = null;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(target);
            var remapped = v switch
            {
                EngineObject eo => m_Map.TryGetValue(eo, out var m) ? m : null,
                Delegate d => RemapIfChanged(d),
                null => null,
                _ when m_Copied.TryGetValue(v, out var own) => own, // a captured object the copy already has its own of
                _ => RemapClosure(v, depth + 1), // an outer scope's capture
            };
            if (remapped == null) continue;
            copy ??= s_MemberwiseClone.Invoke(target, null)!;
            f.SetValue(copy, remapped);
        }
        if (copy != null) m_Copied[target] = copy;
        return copy;
    }

    Delegate? RemapIfChanged(Delegate d)
    {
        var r = RemapDelegate(d);
        return Equals(r, d) ? null : r;
    }
}
