using System.Numerics;

namespace Engine;

/// <summary>
/// A named region of an atlas page. <see cref="rect"/> is in page pixels with a top-left origin;
/// <see cref="pivot"/> is 0..1 from the bottom-left; <see cref="border"/> holds the 9-slice insets
/// (left, bottom, right, top) in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit)
    {
        this.name = name; this.texture = texture; this.rect = rect; this.pivot = pivot; this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    /// <summary>True for the stand-in drawn where an atlas lacks the name.</summary>
    public bool IsPlaceholder { get; init; }

    string? m_DrawLabel;

    /// <summary>What draw queries see: the name, or "missing:" and the name for a placeholder (built once, not per frame).</summary>
    internal string DrawLabel => m_DrawLabel ??= IsPlaceholder ? "missing:" + name : name;

    /// <summary>Size in world units at its pixels-per-unit.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates (0..1, v down) of the rectangle's corners.</summary>
    public (float U0, float V0, float U1, float V1) UV =>
        (rect.x / texture.width, rect.y / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);
}
