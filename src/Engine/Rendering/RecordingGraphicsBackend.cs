using System.Numerics;

namespace Engine;

/// <summary>
/// A graphics backend that draws nothing and remembers what it was asked: textures from PNG headers, fonts
/// with fixed metrics (each glyph half the size wide, lines one size tall) so layout is predictable, and the
/// commands of the last frame.
/// </summary>
public sealed class RecordingGraphicsBackend : IGraphicsBackend
{
    /// <summary>One camera's share of a frame.</summary>
    public sealed record CameraDraw(Matrix4x4 WorldToClip, Rect Viewport, IReadOnlyList<DrawCommand> Commands);

    public const float AdvanceRatio = 0.5f;
    public const float AscentRatio = 0.8f;

    List<CameraDraw> m_Current = new();
    List<CameraDraw> m_Last = new();

    public int FramesDrawn { get; private set; }
    public int LastWidth { get; private set; }
    public int LastHeight { get; private set; }
    public Color LastClear { get; private set; }

    /// <summary>Every font rasterisation asked for: file, size and code points.</summary>
    public List<(string Path, int PixelSize, int[] Codepoints)> FontLoads { get; } = new();

    /// <summary>Every picture read from a file: atlas pages in the order they were first drawn.</summary>
    public List<string> TexturesLoaded { get; } = new();

    /// <summary>The cameras of the last finished frame, in drawing order.</summary>
    public IReadOnlyList<CameraDraw> LastFrame => m_Last;

    /// <summary>Every command of the last finished frame, in drawing order.</summary>
    public IReadOnlyList<DrawCommand> DrawnCommands => m_Last.SelectMany(c => c.Commands).ToArray();

    /// <summary>True when the command, drawn in the last frame, paints the world point (masks and clips applied).</summary>
    public bool IsVisibleAt(DrawCommand command, Vector2 worldPoint)
    {
        foreach (var cam in m_Last)
        {
            for (int i = 0; i < cam.Commands.Count; i++)
                if (ReferenceEquals(cam.Commands[i], command)) return MaskRules.IsVisible(cam.Commands, i, worldPoint);
        }
        return false;
    }

    /// <summary>True when anything drawn by the source (a renderer, a widget) paints the world point.</summary>
    public bool IsVisibleAt(object source, Vector2 worldPoint)
    {
        foreach (var cam in m_Last)
            for (int i = 0; i < cam.Commands.Count; i++)
                if (ReferenceEquals(cam.Commands[i].Source, source) && MaskRules.IsVisible(cam.Commands, i, worldPoint)) return true;
        return false;
    }

    /// <summary>The commands of the last frame that paint the world point, back to front.</summary>
    public IReadOnlyList<DrawCommand> VisibleAt(Vector2 worldPoint)
    {
        var list = new List<DrawCommand>();
        foreach (var cam in m_Last)
            for (int i = 0; i < cam.Commands.Count; i++)
                if (MaskRules.IsVisible(cam.Commands, i, worldPoint)) list.Add(cam.Commands[i]);
        return list;
    }

    public Texture? LoadTexture(string path)
    {
        if (!PngInfo.TryReadSize(path, out var w, out var h)) return null;
        TexturesLoaded.Add(path);
        return new Texture(Path.GetFileName(path), w, h);
    }

    public Texture CreateTexture(string name, int width, int height, byte[] rgba) => new(name, width, height, rgba);

    public FontFace? LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        var cps = codepoints.ToArray();
        FontLoads.Add((path, pixelSize, cps));
        var adv = pixelSize * AdvanceRatio;
        var perRow = 16;
        var glyphs = new Dictionary<int, Glyph>(cps.Length);
        for (int i = 0; i < cps.Length; i++)
        {
            var cp = cps[i];
            var box = cp == ' ' ? new Rect(0, 0, 0, 0) : new Rect(i % perRow * adv, i / perRow * pixelSize, adv, pixelSize);
            glyphs[cp] = new Glyph(box, 0f, 0f, adv);
        }
        var rows = (cps.Length + perRow - 1) / perRow;
        var atlas = new Texture($"font:{Path.GetFileNameWithoutExtension(path)}@{pixelSize}", (int)MathF.Ceiling(perRow * adv), Math.Max(1, rows * pixelSize));
        return new FontFace(Path.GetFileNameWithoutExtension(path), pixelSize, atlas, pixelSize, pixelSize * AscentRatio, glyphs);
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        LastWidth = width; LastHeight = height; LastClear = clear;
        m_Current = new List<CameraDraw>();
    }

    public void DrawCamera(Matrix4x4 worldToClip, Rect viewport, IReadOnlyList<DrawCommand> commands)
    {
        // An atlas page is "decoded" on its first draw, as the desktop backend does; the path marks it done.
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Texture is { Native: null, SourcePath: { } path } t)
            {
                t.Native = path;
                TexturesLoaded.Add(path);
            }
        m_Current.Add(new CameraDraw(worldToClip, viewport, commands.ToArray()));
    }

    public void EndFrame()
    {
        m_Last = m_Current;
        FramesDrawn++;
    }
}
