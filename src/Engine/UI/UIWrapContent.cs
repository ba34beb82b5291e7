using System.Numerics;

namespace Engine;

/// <summary>
/// Reuses a few rows over a long list: as the scroll view's panel moves, rows that leave one end are moved
/// to the other and <see cref="onInitializeItem"/> is told the row object, its child index (wrap index) and
/// the list position it now shows (real index: x / pitch across, y / pitch down, so a vertical list counts
/// 0, -1, -2 ...). Rows never go past <see cref="minIndex"/>..<see cref="maxIndex"/> unless both are equal.
/// </summary>
public sealed class UIWrapContent : MonoBehaviour
{
    public delegate void OnInitializeItem(GameObject go, int wrapIndex, int realIndex);

    /// <summary>Row pitch in canvas units; a negative pitch runs the rows the other way (upwards, or leftwards).</summary>
    public int itemSize = 100;
    public int minIndex;
    public int maxIndex;
    /// <summary>Hides rows outside the clip.</summary>
    public bool cullContent;
    public OnInitializeItem? onInitializeItem;

    readonly List<Transform> m_Children = new();
    bool m_Horizontal;
    bool m_First = true;

    protected override void Start()
    {
        SortBasedOnScrollMovement();
        WrapContent();
    }

    /// <summary>Takes the children in order and lays them out at the pitch from the origin.</summary>
    public void SortBasedOnScrollMovement()
    {
        var sv = GetComponentInParent<UIScrollView>();
        m_Horizontal = sv != null && sv.movement == UIScrollView.Movement.Horizontal;
        m_Children.Clear();
        for (int i = 0; i < transform.childCount; i++) m_Children.Add(transform.GetChild(i));
        // Row 0 first, in the direction the pitch runs.
        var sign = Math.Sign(itemSize == 0 ? 1 : itemSize);
        m_Children.Sort((a, b) => m_Horizontal ? sign * a.localPosition.X.CompareTo(b.localPosition.X) : sign * b.localPosition.Y.CompareTo(a.localPosition.Y));
        for (int i = 0; i < m_Children.Count; i++)
        {
            var t = m_Children[i];
            t.localPosition = m_Horizontal ? new Vector3(i * itemSize, 0, 0) : new Vector3(0, -i * itemSize, 0);
        }
        m_First = true;
    }

    /// <summary>Re-wraps now: every row is placed and, when its list position changed, filled again.</summary>
    public void WrapContent()
    {
        var panel = GetComponentInParent<UIPanel>();
        if (panel == null || m_Children.Count == 0) return;
        var pitch = Math.Abs(itemSize);
        if (pitch == 0) return;
        var extents = pitch * m_Children.Count * 0.5f;
        var ext2 = extents * 2f;
        // The clip's centre in this object's space.
        var clip = panel.localClipRect;
        var centreWorld = panel.transform.TransformPoint(new Vector3(clip.center, 0));
        var centre = transform.InverseTransformPoint(centreWorld);
        var half = (m_Horizontal ? clip.width : clip.height) * 0.5f;
        var limited = minIndex != maxIndex;
        for (int i = 0; i < m_Children.Count; i++)
        {
            var t = m_Children[i];
            var pos = t.localPosition;
            var along = m_Horizontal ? pos.X - centre.X : pos.Y - centre.Y;
            var moved = false;
            // A fast scroll can move a row more than one wrap.
            for (int guard = 0; guard < 64 && (along < -extents || along > extents); guard++)
            {
                var step = along < -extents ? ext2 : -ext2;
                var next = pos;
                if (m_Horizontal) next.X += step; else next.Y += step;
                var real = RealIndex(next);
                if (limited && (real < minIndex || real > maxIndex)) break;
                pos = next;
                along += step;
                moved = true;
            }
            if (moved) t.localPosition = pos;
            if (moved || m_First) UpdateItem(t, i);
            if (cullContent)
            {
                var d = MathF.Abs(along);
                var show = d < half + pitch && (!limited || RealIndex(pos) >= minIndex && RealIndex(pos) <= maxIndex);
                if (t.gameObject.activeSelf != show) t.gameObject.SetActive(show);
            }
        }
        m_First = false;
    }

    int RealIndex(Vector3 p) => (int)MathF.Round((m_Horizontal ? p.X : p.Y) / itemSize, MidpointRounding.AwayFromZero);

    void UpdateItem(Transform t, int wrapIndex) => onInitializeItem?.Invoke(t.gameObject, wrapIndex, RealIndex(t.localPosition));
}
