using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps its object at a side of the screen (or of a container widget) plus a relative offset (a share of
/// the container's size) and a pixel offset, following window resizes. With <see cref="stretch"/> the
/// widget on the object is also sized to the container (full-screen dims).
/// </summary>
public sealed class UIAnchor : MonoBehaviour
{
    public enum Side { BottomLeft, Left, TopLeft, Top, TopRight, Right, BottomRight, Bottom, Center }

    public Side side = Side.Center;
    /// <summary>The widget to anchor to; the screen when unset.</summary>
    public UIWidget? container;
    public Vector2 relativeOffset;
    /// <summary>Offset in canvas units.</summary>
    public Vector2 pixelOffset;
    public bool stretch;
    /// <summary>Anchors once when shown and after resizes, rather than every frame.</summary>
    public bool runOnlyOnce;

    bool m_Dirty = true;
    Action? m_OnResize;

    protected override void OnEnable()
    {
        m_OnResize ??= () => m_Dirty = true;
        Screen.Resized += m_OnResize;
        m_Dirty = true;
        UpdateAnchor();
    }

    protected override void OnDisable() { if (m_OnResize != null) Screen.Resized -= m_OnResize; }

    protected override void Update()
    {
        if (m_Dirty || !runOnlyOnce) UpdateAnchor();
    }

    /// <summary>Places the object now.</summary>
    public void UpdateAnchor()
    {
        m_Dirty = false;
        Vector3 min, max; // world corners of the container
        if (container != null)
        {
            var c = container.worldCorners;
            min = c[0]; max = c[2];
        }
        else
        {
            var root = GetComponentInParent<UIRoot>();
            if (root == null) return;
            var hw = root.activeWidth / 2f; var hh = root.activeHeight / 2f;
            min = root.transform.TransformPoint(new Vector3(-hw, -hh, 0));
            max = root.transform.TransformPoint(new Vector3(hw, hh, 0));
        }
        var f = side switch
        {
            Side.BottomLeft => new Vector2(0, 0), Side.Left => new Vector2(0, 0.5f), Side.TopLeft => new Vector2(0, 1),
            Side.Top => new Vector2(0.5f, 1), Side.TopRight => new Vector2(1, 1), Side.Right => new Vector2(1, 0.5f),
            Side.BottomRight => new Vector2(1, 0), Side.Bottom => new Vector2(0.5f, 0), _ => new Vector2(0.5f, 0.5f),
        };
        f += relativeOffset;
        var world = new Vector3(min.X + (max.X - min.X) * f.X, min.Y + (max.Y - min.Y) * f.Y, transform.position.Z);
        var parent = transform.parent;
        var local = parent != null ? parent.InverseTransformPoint(world) : world;
        local += new Vector3(pixelOffset, 0);
        var old = transform.localPosition;
        local.Z = old.Z;
        if (Vector3.DistanceSquared(local, old) > 1e-8f) transform.localPosition = local;
        if (stretch && GetComponent<UIWidget>() is { } w && parent != null)
        {
            var a = parent.InverseTransformPoint(min); var b = parent.InverseTransformPoint(max);
            var s = transform.localScale;
            w.SetDimensions((int)MathF.Ceiling(MathF.Abs(b.X - a.X) / MathF.Max(1e-6f, s.X)), (int)MathF.Ceiling(MathF.Abs(b.Y - a.Y) / MathF.Max(1e-6f, s.Y)));
        }
    }
}
