using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The editor layer's picture: a sprite stretched over the widget's rectangle, or a plain rectangle of its
/// colour when it has none. It takes pointer hits unless <see cref="raycastTarget"/> is off, and stops taking
/// them while disabled or hidden.
/// </summary>
public class Image : UISprite, IGraphicTint
{
    [SerializeField] bool m_RaycastTarget = true;
    [SerializeField] Color m_Tint = Color.white;

    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set { m_RaycastTarget = value; SyncCollider(); }
    }

    Color IGraphicTint.tint
    {
        get => m_Tint;
        set { if (m_Tint == value) return; m_Tint = value; MarkAsChanged(); }
    }

    /// <summary>Sizes the widget to the sprite's pixels (one pixel, one canvas unit).</summary>
    public void SetNativeSize()
    {
        var s = sprite;
        if (s == null) return;
        SetDimensions(Math.Max(2, (int)MathF.Round(s.rect.width)), Math.Max(2, (int)MathF.Round(s.rect.height)));
    }

    protected override void Awake()
    {
        base.Awake();
        SyncCollider();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SyncCollider();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    void SyncCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box == null && m_RaycastTarget) box = AddCollider();
        if (box != null) box.enabled = m_RaycastTarget && isActiveAndEnabled;
    }

    protected override void OnFill(List<Vertex> verts, List<int> indices)
    {
        var start = verts.Count;
        if (sprite == null)
        {
            var r = localRect;
            AddQuad(verts, indices, r.min, r.max, Vector2.Zero, Vector2.One, drawColor);
        }
        else base.OnFill(verts, indices);
        if (m_Tint == Color.white) return;
        for (int i = start; i < verts.Count; i++)
        {
            var v = verts[i];
            verts[i] = new Vertex(v.Position, v.UV, (Color)v.Color * m_Tint);
        }
    }
}
