using System.Numerics;

namespace Engine;

/// <summary>
/// Draws one atlas sprite at its pixels-per-unit, placed by its pivot, tinted by <see cref="color"/>.
/// </summary>
public class SpriteRenderer : Behaviour, IDrawSource, ITweenColorTarget
{
    internal static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    public Sprite? sprite;
    public Color color = Color.white;
    Color ITweenColorTarget.color { get => color; set => color = value; }
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
    /// <summary>1 = shows only where an earlier mask of its camera marked, -1 = only outside those, 0 = either.</summary>
    public int maskMode;
    public BlendKind blend;
    /// <summary>Shows the picture a quarter turn anticlockwise: its width runs along local y, its height along local x.</summary>
    public bool quarterTurn;

    readonly DrawCommand m_Command = new() { Vertices = new Vertex[4], VertexCount = 4, Indices = QuadIndices, IndexCount = 6 };

    protected override void OnEnable() => DrawSources.Add(this);
    protected override void OnDisable() => DrawSources.Remove(this);

    /// <summary>The sprite's box in world space (axis-aligned around the rotated quad).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            Corners(sprite, out var a, out var b, out var c, out var d);
            return Bound(a, b, c, d);
        }
    }

    void Corners(Sprite s, out Vector3 bl, out Vector3 tl, out Vector3 tr, out Vector3 br)
    {
        var size = s.WorldSize;
        float x0, y0, x1, y1;
        if (quarterTurn)
        {
            // The picture's top edge lies on local left and its left edge on local bottom.
            x0 = -(1f - s.pivot.Y) * size.Y;
            y0 = -s.pivot.X * size.X;
            x1 = x0 + size.Y;
            y1 = y0 + size.X;
        }
        else
        {
            x0 = -s.pivot.X * size.X;
            y0 = -s.pivot.Y * size.Y;
            x1 = x0 + size.X;
            y1 = y0 + size.Y;
        }
        var m = transform.localToWorldMatrix;
        bl = Vector3.Transform(new Vector3(x0, y0, 0), m);
        tl = Vector3.Transform(new Vector3(x0, y1, 0), m);
        tr = Vector3.Transform(new Vector3(x1, y1, 0), m);
        br = Vector3.Transform(new Vector3(x1, y0, 0), m);
    }

    static Rect Bound(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Rect.MinMax(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    public virtual void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        var s = sprite;
        if (s == null || color.a <= 0f) return;
        Corners(s, out var bl, out var tl, out var tr, out var br);
        if (!camera.WorldBounds.Overlaps(Bound(bl, tl, tr, br))) return;

        var (u0, v0, u1, v1) = s.UV;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        Color32 c = color;
        var v = m_Command.Vertices;
        if (quarterTurn)
        {
            v[0] = new Vertex(bl, new Vector2(u0, v0), c);
            v[1] = new Vertex(tl, new Vector2(u1, v0), c);
            v[2] = new Vertex(tr, new Vector2(u1, v1), c);
            v[3] = new Vertex(br, new Vector2(u0, v1), c);
        }
        else
        {
            // UV v runs down the page, so the quad's top edge takes v0.
            v[0] = new Vertex(bl, new Vector2(u0, v1), c);
            v[1] = new Vertex(tl, new Vector2(u0, v0), c);
            v[2] = new Vertex(tr, new Vector2(u1, v0), c);
            v[3] = new Vertex(br, new Vector2(u1, v1), c);
        }
        m_Command.Texture = s.texture;
        m_Command.SortKey = SortKeys.World(transform.position.Z, sortingOrder);
        m_Command.Tiebreak = gameObject.CreationId;
        m_Command.Source = this;
        m_Command.Label = s.DrawLabel;
        m_Command.Kind = DrawKind.Sprite;
        m_Command.MaskMode = maskMode;
        m_Command.Blend = blend;
        output.Add(m_Command);
    }
}
