using System.Numerics;

namespace Engine;

/// <summary>Lays its shown children out in cells, row by row (or column by column), in child order.</summary>
public sealed class UIGrid : MonoBehaviour
{
    public enum Arrangement { Horizontal, Vertical }

    public Arrangement arrangement = Arrangement.Horizontal;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    /// <summary>Cells per line; 0 puts every child on one line.</summary>
    public int maxPerLine;
    public bool hideInactive = true;
    /// <summary>Sorts children by name first (as "01", "02" name them).</summary>
    public bool sortByName;
    public Action? onReposition;

    bool m_Reposition = true;

    /// <summary>Lays out at the end of this frame's updates.</summary>
    public bool repositionNow { get => m_Reposition; set => m_Reposition = value; }

    protected override void Start() => Reposition();

    protected override void LateUpdate() { if (m_Reposition) Reposition(); }

    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (!hideInactive || c.gameObject.activeSelf) list.Add(c);
        }
        if (sortByName) list.Sort((a, b) => string.CompareOrdinal(a.gameObject.name, b.gameObject.name));
        return list;
    }

    /// <summary>Places the children now: the first at the origin, lines going right then down (or down then right).</summary>
    public void Reposition()
    {
        m_Reposition = false;
        int x = 0, y = 0;
        foreach (var t in GetChildList())
        {
            var z = t.localPosition.Z;
            t.localPosition = arrangement == Arrangement.Horizontal
                ? new Vector3(cellWidth * x, -cellHeight * y, z)
                : new Vector3(cellWidth * y, -cellHeight * x, z);
            if (++x >= maxPerLine && maxPerLine > 0) { x = 0; y++; }
        }
        onReposition?.Invoke();
        GetComponentInParent<UIScrollView>()?.UpdateBounds();
    }
}
