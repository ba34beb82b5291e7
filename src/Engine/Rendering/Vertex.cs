using System.Numerics;

namespace Engine;

/// <summary>One vertex of drawn geometry: a world position, texture coordinates (v down) and a tint.</summary>
public struct Vertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Color32 Color;

    public Vertex(Vector3 position, Vector2 uv, Color32 color) { Position = position; UV = uv; Color = color; }
}
