using System.Collections;
using Engine;

namespace Game;

/// <summary>Shows its listed objects one after another, 0.1 s apart, each time it is shown; hides them all when hidden.</summary>
public class ObjectControl : MonoBehaviour
{
    public List<GameObject?> m_ListObj = new();
    public static float m_DelayTime;

    protected override void Awake()
    {
        foreach (var o in m_ListObj) if (o != null) o.SetActive(false);
    }

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(Reveal());
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        for (int i = m_ListObj.Count - 1; i >= 0; i--)
            if (m_ListObj[i] is { } o && o != null) o.SetActive(false);
    }

    IEnumerator Reveal()
    {
        foreach (var o in m_ListObj)
        {
            if (o == null) continue;
            o.SetActive(true);
            yield return new WaitForSeconds(0.1f);
        }
    }
}
