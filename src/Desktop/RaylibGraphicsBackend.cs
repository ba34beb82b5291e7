using System.Numerics;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using Rectangle = Raylib_cs.Rectangle;
using Texture = Engine.Texture;

namespace Desktop;

/// <summary>
/// Draws the engine's sorted triangle batches through rlgl. Vertices go from world to window pixels on the
/// CPU (orthographic cameras only need a 2D affine map), commands on the same texture and clip share one GL
/// draw, and every camera is scissored to its viewport inside the letterboxed game area.
/// </summary>
public sealed unsafe class RaylibGraphicsBackend : IGraphicsBackend, IDisposable
{
    /// <summary>The Raylib texture behind an engine texture, with the wrap mode last set on it.</summary>
    sealed class NativeTexture
    {
        public Texture2D Tex;
        public bool Repeat;
    }

    readonly List<Texture2D> m_Owned = new();
    readonly List<Raylib_cs.Font> m_Fonts = new();
    readonly Dictionary<string, TrueTypeInfo?> m_FontInfo = new(StringComparer.Ordinal);
    uint m_WhiteId;
    Letterbox m_Area;
    (int X, int Y, int W, int H) m_Scissor;

    /// <summary>Where the game area sits in the window; the host sets it every frame.</summary>
    public Letterbox Area { get => m_Area; set => m_Area = value; }

    public Texture? LoadTexture(string path)
    {
        if (!File.Exists(path)) return null;
        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0) return null;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        m_Owned.Add(tex);
        return new Texture(Path.GetFileName(path), tex.Width, tex.Height, new NativeTexture { Tex = tex });
    }

    public Texture CreateTexture(string name, int width, int height, byte[] rgba)
    {
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        m_Owned.Add(tex);
        return new Texture(name, width, height, new NativeTexture { Tex = tex });
    }

    public FontFace? LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        if (!m_FontInfo.TryGetValue(path, out var info)) m_FontInfo[path] = info = TrueTypeInfo.TryLoad(path);
        if (info == null) return null;
        // The engine hands only code points the file draws; anything else would upset the rasteriser.
        var cps = codepoints.Where(info.HasVisibleGlyph).ToArray();
        var name = Path.GetFileNameWithoutExtension(path);
        var lineHeight = pixelSize * info.LineHeightRatio;
        var ascent = pixelSize * info.AscentRatio;
        if (cps.Length == 0)
            return new FontFace(name, pixelSize, CreateTexture(name + "-empty", 1, 1, new byte[4]), lineHeight, ascent, new Dictionary<int, Glyph>());
        var font = Raylib.LoadFontEx(path, pixelSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        m_Fonts.Add(font);
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            Rectangle r = font.Recs[i];
            var advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
            glyphs[g.Value] = new Glyph(new Engine.Rect(r.X, r.Y, r.Width, r.Height), g.OffsetX, g.OffsetY, advance);
        }
        var atlas = new Texture($"{name}@{pixelSize}", font.Texture.Width, font.Texture.Height, new NativeTexture { Tex = font.Texture });
        return new FontFace(name, pixelSize, atlas, lineHeight, ascent, glyphs);
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        if (m_WhiteId == 0) m_WhiteId = Rlgl.GetTextureIdDefault();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Negative scales and meshes come in both windings.
        Rlgl.DisableBackfaceCulling();
        SetScissor(m_Area.X, m_Area.Y, m_Area.Width, m_Area.Height);
        Raylib.DrawRectangle(m_Area.X, m_Area.Y, m_Area.Width, m_Area.Height, ToRaylib(clear));
    }

    public void DrawCamera(Matrix4x4 m, Engine.Rect viewport, IReadOnlyList<DrawCommand> commands)
    {
        // world -> clip (-1..1, y up) -> window pixels (y down), folded into one affine map.
        var vx = m_Area.X + viewport.x;
        var vy = m_Area.Y + viewport.y;
        var hw = viewport.width * 0.5f;
        var hh = viewport.height * 0.5f;
        float ax = m.M11 * hw, bx = m.M21 * hw, cx = (m.M41 + 1f) * hw + vx;
        float ay = -m.M12 * hh, by = -m.M22 * hh, cy = (1f - m.M42) * hh + vy;
        var camScissor = Round(vx, vy, viewport.width, viewport.height);

        Engine.Rect? clip = null;
        SetScissor(camScissor.X, camScissor.Y, camScissor.W, camScissor.H);
        for (int ci = 0; ci < commands.Count; ci++)
        {
            var cmd = commands[ci];
            if (cmd.IndexCount <= 0 || cmd.VertexCount <= 0) continue;
            if (cmd.Clip != clip)
            {
                clip = cmd.Clip;
                var s = camScissor;
                if (clip is { } c)
                {
                    float x0 = ax * c.xMin + bx * c.yMax + cx, y0 = ay * c.xMin + by * c.yMax + cy;
                    float x1 = ax * c.xMax + bx * c.yMin + cx, y1 = ay * c.xMax + by * c.yMin + cy;
                    s = Intersect(camScissor, Round(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)));
                }
                SetScissor(s.X, s.Y, s.W, s.H);
            }
            var id = Bind(cmd.Texture);
            var v = cmd.Vertices;
            var idx = cmd.Indices;
            if (IsQuadList(cmd)) EmitQuads(v, cmd.VertexCount, id, ax, bx, cx, ay, by, cy);
            else EmitTriangles(v, idx, cmd.IndexCount, id, ax, bx, cx, ay, by, cy);
        }
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        m_Scissor = default;
    }

    // Quads go straight to the quad batch (4 vertices each); anything else is sent as triangles,
    // each padded to a quad so the batch never changes draw mode.
    const int ChunkVertices = 4096;

    void EmitQuads(Vertex[] v, int count, uint id, float ax, float bx, float cx, float ay, float by, float cy)
    {
        for (int start = 0; start < count; start += ChunkVertices)
        {
            var end = Math.Min(count, start + ChunkVertices);
            Begin(end - start, id);
            for (int i = start; i < end; i++) Put(v[i], ax, bx, cx, ay, by, cy);
            Rlgl.End();
        }
    }

    void EmitTriangles(Vertex[] v, int[] idx, int indexCount, uint id, float ax, float bx, float cx, float ay, float by, float cy)
    {
        indexCount -= indexCount % 3;
        const int trisPerChunk = ChunkVertices / 4;
        for (int t = 0; t < indexCount; t += trisPerChunk * 3)
        {
            var end = Math.Min(indexCount, t + trisPerChunk * 3);
            Begin((end - t) / 3 * 4, id);
            for (int i = t; i < end; i += 3)
            {
                Put(v[idx[i]], ax, bx, cx, ay, by, cy);
                Put(v[idx[i + 1]], ax, bx, cx, ay, by, cy);
                Put(v[idx[i + 2]], ax, bx, cx, ay, by, cy);
                Put(v[idx[i + 2]], ax, bx, cx, ay, by, cy);
            }
            Rlgl.End();
        }
    }

    // The texture is bound both before and after Begin: Begin resets the draw's texture to the default
    // one when the draw mode changes (an earlier version drew meshes white because of that).
    static void Begin(int vertices, uint id)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
    }

    static void Put(in Vertex p, float ax, float bx, float cx, float ay, float by, float cy)
    {
        Rlgl.Color4ub(p.Color.r, p.Color.g, p.Color.b, p.Color.a);
        Rlgl.TexCoord2f(p.UV.X, p.UV.Y);
        Rlgl.Vertex2f(ax * p.Position.X + bx * p.Position.Y + cx, ay * p.Position.X + by * p.Position.Y + cy);
    }

    /// <summary>True if the indices are the plain quad pattern (0 1 2, 0 2 3 per four vertices).</summary>
    internal static bool IsQuadList(DrawCommand cmd)
    {
        var n = cmd.VertexCount;
        if (n % 4 != 0 || cmd.IndexCount != n / 4 * 6) return false;
        var idx = cmd.Indices;
        for (int q = 0, i = 0; q < n; q += 4, i += 6)
            if (idx[i] != q || idx[i + 1] != q + 1 || idx[i + 2] != q + 2 || idx[i + 3] != q || idx[i + 4] != q + 2 || idx[i + 5] != q + 3)
                return false;
        return true;
    }

    uint Bind(Texture? t)
    {
        if (t?.Native is not NativeTexture nt) return m_WhiteId;
        if (nt.Repeat != t.Repeat)
        {
            // Wrap is texture state: flush what was batched with the old mode first.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureWrap(nt.Tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            nt.Repeat = t.Repeat;
        }
        return nt.Tex.Id;
    }

    void SetScissor(int x, int y, int w, int h)
    {
        if (m_Scissor == (x, y, w, h)) return;
        m_Scissor = (x, y, w, h);
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    static (int X, int Y, int W, int H) Round(float x, float y, float w, float h)
    {
        var x0 = (int)MathF.Floor(x); var y0 = (int)MathF.Floor(y);
        return (x0, y0, (int)MathF.Ceiling(x + w) - x0, (int)MathF.Ceiling(y + h) - y0);
    }

    static (int X, int Y, int W, int H) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        var x0 = Math.Max(a.X, b.X); var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.W, b.X + b.W); var y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        foreach (var f in m_Fonts) Raylib.UnloadFont(f);
        foreach (var t in m_Owned) Raylib.UnloadTexture(t);
        m_Fonts.Clear();
        m_Owned.Clear();
    }
}
