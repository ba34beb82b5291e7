using System.Numerics;

namespace Engine;

/// <summary>
/// What the engine needs of a graphics device: load pictures and fonts, then draw sorted triangle batches for
/// each camera. The desktop host implements it with Raylib; tests use a recording one. Atlas pages arrive as
/// textures with a <see cref="Texture.SourcePath"/> and no native handle: a backend decodes one when a command
/// first draws with it.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Loads a PNG file; null if it cannot be read.</summary>
    Texture? LoadTexture(string path);

    /// <summary>Makes a texture from RGBA pixels, rows top first (placeholders, generated pictures).</summary>
    Texture CreateTexture(string name, int width, int height, byte[] rgba);

    /// <summary>Rasterises a font face at a pixel size for the given code points; null if unreadable.</summary>
    FontFace? LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints);

    /// <summary>Starts a frame of the given drawable size, cleared to a colour.</summary>
    void BeginFrame(int width, int height, Color clear);

    /// <summary>
    /// Draws one camera's commands (already sorted) with its world-to-clip transform, into a viewport in
    /// drawable pixels (top-left origin).
    /// </summary>
    void DrawCamera(Matrix4x4 worldToClip, Rect viewport, IReadOnlyList<DrawCommand> commands);

    void EndFrame();
}
