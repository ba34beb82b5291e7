using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps copies of template objects and hands them out again. A copy is free exactly when it is hidden;
/// pools grow on demand and never shrink, so after warm-up play creates and destroys nothing. Each hand-out
/// raises the copy's use count before it is shown, so its own OnEnable already sees the new count.
/// </summary>
public class ObjectPool : MonoBehaviour
{
    public static ObjectPool? Instance;

    /// <summary>Copies per template, keyed by the template itself.</summary>
    public readonly Dictionary<GameObject, List<GameObject>> objectPools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Scratch: the list looked up last.</summary>
    public List<GameObject>? tempPool;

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
        }
        objectPools[template] = list;
        return true;
    }

    public GameObject GetObject(GameObject template, Transform? parent)
    {
        if (!objectPools.ContainsKey(template)) CreatePool(template, 1);
        tempPool = objectPools[template];
        for (int i = 0; i < tempPool.Count;)
        {
            var copy = tempPool[i];
            if (copy == null) { tempPool.RemoveAt(i); continue; }
            if (!copy.activeSelf)
            {
                copy.transform.SetParent(parent, true);
                copy.CountUse();
                copy.SetActive(true);
                return copy;
            }
            i++;
        }
        var made = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        made.transform.SetParent(parent, true);
        made.CountUse();
        made.SetActive(true);
        tempPool.Add(made);
        return made;
    }

    public T? GetObject<T>(GameObject template, Transform? parent) where T : class => GetObject(template, parent).GetComponent<T>();

    /// <summary>Gives a copy back: hidden, under the pool, local scale 1. An object no pool made is hidden and never handed out.</summary>
    public void Restore(GameObject? obj)
    {
        if (obj == null) return;
        obj.SetActive(false);
        obj.transform.SetParent(transform, true);
        obj.transform.localScale = Vector3.One;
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
