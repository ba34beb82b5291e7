using System.Numerics;

namespace Engine;

/// <summary>Triangles in local space: positions, texture coordinates (v down), colours and indices.</summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    public int vertexCount => vertices.Length;

    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<Color>();
        triangles = Array.Empty<int>();
    }

    /// <summary>A unit-free quad from (x0, y0) to (x1, y1) with the whole texture on it.</summary>
    public static Mesh Quad(float x0, float y0, float x1, float y1) => new()
    {
        vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0) },
        uv = new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };
}
