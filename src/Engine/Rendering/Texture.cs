namespace Engine;

/// <summary>A picture the backend has loaded (an atlas page, a font atlas, a generated texture).</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null)
    {
        this.name = name; this.width = width; this.height = height; Native = native;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>The backend's own handle.</summary>
    public object? Native { get; set; }

    /// <summary>Repeat instead of clamping at the edges (tiled meshes such as the board outline).</summary>
    public bool Repeat { get; set; }

    /// <summary>
    /// The PNG an atlas page is read from. Its size comes from the header; the backend decodes the pixels the
    /// first time something draws with it, so a lookup by name never pays for a page nobody shows.
    /// </summary>
    public string? SourcePath { get; init; }

    /// <summary>Every page of the atlas this page belongs to (itself included), so a backend can fetch them together.</summary>
    public IReadOnlyList<Texture>? AtlasPages { get; internal set; }
}
