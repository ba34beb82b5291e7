using System.Numerics;

namespace Engine;

/// <summary>
/// An atlas sprite by name drawn over the widget's rectangle: simple (stretched), sliced (9-slice borders keep
/// their size), tiled (repeated at native size) or filled (a bar or a clock face cut by <see cref="fillAmount"/>).
/// One pixel of the sprite is one canvas unit, so <see cref="MakePixelPerfect"/> gives it its native size.
/// </summary>
public class UISprite : UIWidget
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillDirection { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum Flip { Nothing, Horizontally, Vertically, Both }

    [SerializeField] string? m_SpriteName;
    [SerializeField] Type m_Type = Type.Simple;
    [SerializeField] FillDirection m_FillDirection = FillDirection.Horizontal;
    [SerializeField] float m_FillAmount = 1f;
    [SerializeField] bool m_Invert;
    [SerializeField] Flip m_Flip = Flip.Nothing;
    /// <summary>Draws the centre of a sliced sprite (off for frames).</summary>
    public bool fillCenter = true;
    [SerializeField] Sprite? m_Sprite;

    public string? spriteName
    {
        get => m_SpriteName;
        set
        {
            if (m_SpriteName == value && (m_Sprite != null || value == null)) return;
            m_SpriteName = value;
            m_Sprite = string.IsNullOrEmpty(value) ? null : Sprites.Get(value);
            MarkAsChanged();
        }
    }

    /// <summary>The sprite shown; setting it directly also sets the name.</summary>
    public Sprite? sprite
    {
        get
        {
            if (m_Sprite == null && !string.IsNullOrEmpty(m_SpriteName)) m_Sprite = Sprites.Get(m_SpriteName);
            return m_Sprite;
        }
        set { m_Sprite = value; m_SpriteName = value?.name; MarkAsChanged(); }
    }

    public Type type { get => m_Type; set { if (m_Type == value) return; m_Type = value; MarkAsChanged(); } }
    public FillDirection fillDirection { get => m_FillDirection; set { m_FillDirection = value; MarkAsChanged(); } }

    /// <summary>How much of a filled sprite shows, kept within 0..1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            var v = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (v == m_FillAmount) return;
            m_FillAmount = v;
            MarkAsChanged();
        }
    }

    /// <summary>Fills from the other end (right to left, top to bottom, counter-clockwise).</summary>
    public bool invert { get => m_Invert; set { m_Invert = value; MarkAsChanged(); } }
    public Flip flip { get => m_Flip; set { m_Flip = value; MarkAsChanged(); } }

    public override Texture? mainTexture => sprite?.texture;
    protected override string? DrawLabel => m_SpriteName;

    /// <summary>The sprite's native size in canvas units.</summary>
    public Vector2 nativeSize => sprite is { } s ? new Vector2(s.rect.width, s.rect.height) : Vector2.Zero;

    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var s = sprite;
        if (s == null || m_Type is Type.Sliced or Type.Tiled) return;
        SetDimensions(Math.Max(2, (int)MathF.Round(s.rect.width)), Math.Max(2, (int)MathF.Round(s.rect.height)));
    }

    protected override void OnFill(List<Vertex> verts, List<int> indices)
    {
        var s = sprite;
        if (s == null) return;
        var (u0, v0, u1, v1) = s.UV;
        if (m_Flip is Flip.Horizontally or Flip.Both) (u0, u1) = (u1, u0);
        if (m_Flip is Flip.Vertically or Flip.Both) (v0, v1) = (v1, v0);
        var r = localRect;
        var c = drawColor;
        switch (m_Type)
        {
            case Type.Sliced: FillSliced(s, r, u0, v0, u1, v1, c, verts, indices); break;
            case Type.Tiled: FillTiled(s, r, u0, v0, u1, v1, c, verts, indices); break;
            case Type.Filled: FillFilled(r, u0, v0, u1, v1, c, verts, indices); break;
            default: AddQuad(verts, indices, r.min, r.max, new Vector2(u0, v0), new Vector2(u1, v1), c); break;
        }
    }

    void FillSliced(Sprite s, Rect r, float u0, float v0, float u1, float v1, Color32 c, List<Vertex> verts, List<int> indices)
    {
        // border: left, bottom, right, top in sprite pixels; shrink them together if the widget is smaller.
        var b = s.border;
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        var sx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        var sy = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        float[] xs = { r.xMin, r.xMin + l * sx, r.xMax - ri * sx, r.xMax };
        float[] ys = { r.yMin, r.yMin + bo * sy, r.yMax - t * sy, r.yMax };
        var du = (u1 - u0) / s.rect.width;
        var dv = (v1 - v0) / s.rect.height; // v0 is the top row
        float[] us = { u0, u0 + l * du, u1 - ri * du, u1 };
        float[] vs = { v1, v1 - bo * dv, v0 + t * dv, v0 };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !fillCenter) continue;
                if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
                AddQuad(verts, indices, new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                    new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]), c);
            }
    }

    void FillTiled(Sprite s, Rect r, float u0, float v0, float u1, float v1, Color32 c, List<Vertex> verts, List<int> indices)
    {
        float tw = MathF.Max(1f, s.rect.width), th = MathF.Max(1f, s.rect.height);
        for (var y = r.yMin; y < r.yMax - 0.01f; y += th)
        {
            var y1 = MathF.Min(y + th, r.yMax);
            var fy = (y1 - y) / th;
            for (var x = r.xMin; x < r.xMax - 0.01f; x += tw)
            {
                var x1 = MathF.Min(x + tw, r.xMax);
                var fx = (x1 - x) / tw;
                // Cropped tiles keep the bottom-left of the picture.
                AddQuad(verts, indices, new Vector2(x, y), new Vector2(x1, y1),
                    new Vector2(u0, v1 + (v0 - v1) * fy), new Vector2(u0 + (u1 - u0) * fx, v1), c);
            }
        }
    }

    void FillFilled(Rect r, float u0, float v0, float u1, float v1, Color32 c, List<Vertex> verts, List<int> indices)
    {
        var f = m_FillAmount;
        if (f <= 0.0001f) return;
        if (m_FillDirection is FillDirection.Horizontal or FillDirection.Vertical)
        {
            float x0 = r.xMin, x1 = r.xMax, y0 = r.yMin, y1 = r.yMax;
            float a0 = u0, a1 = u1, b0 = v1, b1 = v0; // a along x, b along y (bottom to top)
            if (m_FillDirection == FillDirection.Horizontal)
            {
                if (m_Invert) { x0 = x1 - r.width * f; a0 = a1 - (u1 - u0) * f; }
                else { x1 = x0 + r.width * f; a1 = a0 + (u1 - u0) * f; }
            }
            else
            {
                if (m_Invert) { y0 = y1 - r.height * f; b0 = b1 - (v0 - v1) * f; }
                else { y1 = y0 + r.height * f; b1 = b0 + (v0 - v1) * f; }
            }
            AddQuad(verts, indices, new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(a0, b1), new Vector2(a1, b0), c);
            return;
        }
        // Radial: a fan from the origin along the rectangle's edge, clockwise unless inverted.
        Vector2 origin; float start, sweep;
        switch (m_FillDirection)
        {
            case FillDirection.Radial90: origin = new Vector2(r.xMin, r.yMin); start = 90f; sweep = 90f; break;
            case FillDirection.Radial180: origin = new Vector2(r.center.X, r.yMin); start = 180f; sweep = 180f; break;
            default: origin = r.center; start = 90f; sweep = 360f; break;
        }
        var dir = m_Invert ? 1f : -1f;
        var end = start + dir * sweep * f;
        var pts = new List<Vector2> { EdgePoint(r, origin, start) };
        foreach (var corner in new[] { new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax) })
        {
            var d = corner - origin;
            if (d.LengthSquared() < 1e-6f) continue;
            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            var along = ((a - start) * dir % 360f + 360f) % 360f;
            if (along > 0.001f && along < sweep * f - 0.001f) pts.Add(corner);
        }
        pts.Add(EdgePoint(r, origin, end));
        // Order the rim by angle travelled from the start.
        var rim = pts.Skip(1).Take(pts.Count - 2)
            .OrderBy(p => ((MathF.Atan2(p.Y - origin.Y, p.X - origin.X) * Mathf.Rad2Deg - start) * dir % 360f + 360f) % 360f).ToList();
        rim.Insert(0, pts[0]);
        rim.Add(pts[^1]);
        Vector2 Uv(Vector2 p) => new(u0 + (u1 - u0) * (p.X - r.xMin) / r.width, v1 + (v0 - v1) * (p.Y - r.yMin) / r.height);
        var centre = verts.Count;
        verts.Add(new Vertex(new Vector3(origin, 0), Uv(origin), c));
        for (int i = 0; i < rim.Count; i++) verts.Add(new Vertex(new Vector3(rim[i], 0), Uv(rim[i]), c));
        for (int i = 0; i + 1 < rim.Count; i++) { indices.Add(centre); indices.Add(centre + 1 + i); indices.Add(centre + 2 + i); }
    }

    // Where a ray from the origin at an angle (degrees, 0 = +x) leaves the rectangle.
    static Vector2 EdgePoint(Rect r, Vector2 o, float angle)
    {
        var rad = angle * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.xMax - o.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (r.xMin - o.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.yMax - o.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (r.yMin - o.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        return o + d * t;
    }
}
