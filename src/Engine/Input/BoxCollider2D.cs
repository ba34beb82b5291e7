/*
 * Tests points in local space, with the offset already subtracted, but reports bounds as an
 * axis-aligned world box, which grows when the object is rotated.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Y) <= size.Y * 0.5f;

    public override Rect bounds
    {
        get
        {
            var h = size * 0.5f;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            // Bit 0 of i picks the x side and bit 1 the y side, so i = 2 is (-h.X, +h.Y); under
            // rotation any corner can be the extreme.
            for (int i = 0; i < 4; i++)
            {
                var c = new Vector3(offset.X + ((i & 1) == 0 ? -h.X : h.X), offset.Y + ((i & 2) == 0 ? -h.Y : h.Y), 0f);
                var w = transform.TransformPoint(c);
                minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
                minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
