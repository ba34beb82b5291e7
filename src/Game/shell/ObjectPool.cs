using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps copies of template objects and hands them out again. A copy is free exactly when it is hidden;
/// pools grow on demand and never shrink, so after warm-up play creates and destroys nothing. Each hand-out
/// kills the tweens left on the copy and on everything under it, and raises the copy's use count before it
/// is shown, so its own OnEnable already sees the new count.
/// </summary>
public class ObjectPool : MonoBehaviour
{
    public static ObjectPool? Instance;

    /// <summary>Copies per template, keyed by the template itself.</summary>
    public readonly Dictionary<GameObject, List<GameObject>> objectPools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Scratch: the list looked up last.</summary>
    public List<GameObject>? tempPool;

    // Copies given back through Restore, per template: checked first, so a hand-out does not walk every copy.
    // A candidate is taken only if it is still hidden; copies hidden some other way are found by the walk.
    readonly Dictionary<GameObject, Stack<GameObject>> m_Returned = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> m_TemplateOf = new(ReferenceEqualityComparer.Instance);

    protected override void Awake() => Instance = this;

    public bool CreatePool(GameObject? template, int initialPoolSize)
    {
        if (template == null || objectPools.ContainsKey(template)) return false;
        var list = new List<GameObject>(Math.Max(1, initialPoolSize));
        for (int i = 0; i < initialPoolSize; i++)
        {
            var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
            copy.SetActive(false);
            copy.transform.SetParent(transform, true);
            list.Add(copy);
            m_TemplateOf[copy] = template;
        }
        objectPools[template] = list;
        return true;
    }

    public GameObject GetObject(GameObject template, Transform? parent)
    {
        if (!objectPools.ContainsKey(template)) CreatePool(template, 1);
        tempPool = objectPools[template];
        if (m_Returned.TryGetValue(template, out var returned))
            while (returned.Count > 0)
            {
                var copy = returned.Pop();
                if (copy == null || copy.activeSelf) continue;
                return HandOut(copy, parent);
            }
        for (int i = 0; i < tempPool.Count;)
        {
            var copy = tempPool[i];
            if (copy == null) { tempPool.RemoveAt(i); continue; }
            if (!copy.activeSelf) return HandOut(copy, parent);
            i++;
        }
        var made = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        tempPool.Add(made);
        m_TemplateOf[made] = template;
        return HandOut(made, parent);
    }

    static GameObject HandOut(GameObject copy, Transform? parent)
    {
        // Tweens of the last use can outlive its return (a fade that ends after the effect went back); they
        // must not act on the next user.
        Tweening.KillTree(copy);
        copy.transform.SetParent(parent, true);
        copy.CountUse();
        copy.SetActive(true);
        return copy;
    }

    public T? GetObject<T>(GameObject template, Transform? parent) where T : class => GetObject(template, parent).GetComponent<T>();

    /// <summary>Gives a copy back: hidden, under the pool, local scale 1. An object no pool made is hidden and never handed out.</summary>
    public void Restore(GameObject? obj)
    {
        if (obj == null) return;
        var wasShown = obj.activeSelf;
        obj.SetActive(false);
        obj.transform.SetParent(transform, true);
        obj.transform.localScale = Vector3.One;
        if (wasShown && m_TemplateOf.TryGetValue(obj, out var template))
        {
            if (!m_Returned.TryGetValue(template, out var returned)) m_Returned[template] = returned = new Stack<GameObject>();
            returned.Push(obj);
        }
    }

    /// <summary>Takes back every copy of one template; scale is left as it is.</summary>
    public void Restore_Obj(GameObject? template)
    {
        if (template == null || !objectPools.TryGetValue(template, out var list)) return;
        tempPool = list;
        foreach (var copy in list)
        {
            if (copy == null) continue;
            copy.SetActive(false);
            copy.transform.SetParent(transform, true);
        }
    }

    /// <summary>Hides every shown copy except board cells, which stay on the board between stages.</summary>
    public void Restore_All()
    {
        foreach (var (template, list) in objectPools)
        {
            if (template != null && template.GetComponent<IBoardCell>() != null) continue;
            foreach (var copy in list)
                if (copy != null && copy.activeSelf) copy.SetActive(false);
        }
    }
}
