using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls the clipping panel on its object when its content is dragged (through <see cref="UIDragScrollView"/>
/// on the items), carries on with momentum after release and springs back inside the content's bounds.
/// </summary>
public sealed class UIScrollView : MonoBehaviour
{
    public enum Movement { Horizontal, Vertical, Unrestricted }

    public Movement movement = Movement.Vertical;
    /// <summary>Share of the drag speed kept as momentum after release.</summary>
    public float momentumAmount = 35f;
    public bool restrictWithinPanel = true;
    /// <summary>Do not scroll when the content already fits.</summary>
    public bool disableDragIfFits;
    public Action? onDragStarted, onDragFinished, onMomentumMove;

    Vector3 m_Momentum;
    bool m_Pressed;
    bool m_BoundsDirty = true;
    Rect m_Bounds;

    public UIPanel? panel => GetComponent<UIPanel>();
    public bool isDragging => m_Pressed;

    /// <summary>The content's extent in the panel's space.</summary>
    public Rect bounds
    {
        get
        {
            if (m_BoundsDirty) UpdateBounds();
            return m_Bounds;
        }
    }

    public void UpdateBounds()
    {
        m_BoundsDirty = false;
        var p = panel;
        if (p == null) { m_Bounds = default; return; }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in GetComponentsInChildren<UIWidget>())
        {
            if (w.panel != p) continue;
            foreach (var c in w.worldCorners)
            {
                var l = transform.InverseTransformPoint(c);
                x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
            }
        }
        m_Bounds = x0 > x1 ? default : Rect.MinMax(x0, y0, x1, y1);
    }

    public bool shouldMove
    {
        get
        {
            if (!disableDragIfFits) return true;
            var p = panel; if (p == null) return false;
            var clip = p.localClipRect; var b = bounds;
            return movement == Movement.Horizontal ? b.width > clip.width : b.height > clip.height;
        }
    }

    /// <summary>Called by draggable items: pointer down or up.</summary>
    public void Press(bool down)
    {
        UpdateBounds();
        if (down)
        {
            m_Momentum = Vector3.Zero;
            var sp = GetComponent<SpringPanel>();
            if (sp != null) sp.enabled = false;
            m_Pressed = true;
            onDragStarted?.Invoke();
        }
        else if (m_Pressed)
        {
            m_Pressed = false;
            if (restrictWithinPanel && m_Momentum.LengthSquared() < 1e-4f) RestrictWithinBounds(false);
            onDragFinished?.Invoke();
        }
    }

    /// <summary>Called by draggable items with the pointer's move in screen pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!m_Pressed || !shouldMove) return;
        var root = GetComponentInParent<UIRoot>();
        var d = screenDelta * (root?.pixelSizeAdjustment ?? 1f);
        var delta = movement switch
        {
            Movement.Horizontal => new Vector3(d.X, 0, 0),
            Movement.Vertical => new Vector3(0, d.Y, 0),
            _ => new Vector3(d.X, d.Y, 0),
        };
        // Past the ends the content follows at half speed, which reads as resistance.
        if (restrictWithinPanel && OutOfBounds() != Vector3.Zero) delta *= 0.5f;
        MoveRelative(delta);
        m_Momentum = Vector3.Lerp(m_Momentum, delta * (momentumAmount * 0.01f), 0.67f);
    }

    public void MoveRelative(Vector3 delta)
    {
        var p = panel;
        if (p != null) p.MoveBy(delta); else transform.localPosition += delta;
        NotifyMoved();
    }

    /// <summary>Lets wrap lists re-wrap after the panel moved.</summary>
    public void NotifyMoved()
    {
        foreach (var w in GetComponentsInChildren<UIWrapContent>()) w.WrapContent();
    }

    /// <summary>How far the clip has left the content (what the panel must move by to get back).</summary>
    Vector3 OutOfBounds()
    {
        var p = panel;
        if (p == null) return Vector3.Zero;
        var clip = p.localClipRect; var b = bounds;
        float dx = 0, dy = 0;
        if (movement != Movement.Vertical)
        {
            if (b.width <= clip.width) dx = clip.xMin - b.xMin; // fits: align left edges
            else if (clip.xMin < b.xMin) dx = clip.xMin - b.xMin;
            else if (clip.xMax > b.xMax) dx = clip.xMax - b.xMax;
        }
        if (movement != Movement.Horizontal)
        {
            if (b.height <= clip.height) dy = clip.yMax - b.yMax; // fits: align top edges
            else if (clip.yMax > b.yMax) dy = clip.yMax - b.yMax;
            else if (clip.yMin < b.yMin) dy = clip.yMin - b.yMin;
        }
        // Moving the panel by +d moves its content by +d and the clip (in panel space) by -d.
        return new Vector3(dx, dy, 0);
    }

    /// <summary>Brings the content back inside the clip, gliding or at once.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var off = OutOfBounds();
        if (off.LengthSquared() < 1e-4f) return false;
        var target = transform.localPosition + off;
        if (instant) { panel?.MoveTo(target); NotifyMoved(); }
        else SpringPanel.Begin(gameObject, target, 13f);
        return true;
    }

    /// <summary>Back to the start: content's top (or left) edge at the clip's.</summary>
    public void ResetPosition()
    {
        UpdateBounds();
        m_Momentum = Vector3.Zero;
        var sp = GetComponent<SpringPanel>();
        if (sp != null) sp.enabled = false;
        var p = panel;
        if (p == null) return;
        var clip = p.localClipRect; var b = bounds;
        var off = new Vector3(movement == Movement.Vertical ? 0 : clip.xMin - b.xMin, movement == Movement.Horizontal ? 0 : clip.yMax - b.yMax, 0);
        p.MoveTo(transform.localPosition + off);
        NotifyMoved();
    }

    protected override void LateUpdate()
    {
        if (m_Pressed) return;
        if (m_Momentum.LengthSquared() > 1e-4f)
        {
            MoveRelative(m_Momentum);
            m_Momentum *= MathF.Exp(-9f * Time.unscaledDeltaTime);
            onMomentumMove?.Invoke();
            if (restrictWithinPanel && OutOfBounds() != Vector3.Zero) { m_Momentum = Vector3.Zero; RestrictWithinBounds(false); }
            else if (m_Momentum.LengthSquared() <= 1e-4f && restrictWithinPanel) RestrictWithinBounds(false);
        }
    }
}
