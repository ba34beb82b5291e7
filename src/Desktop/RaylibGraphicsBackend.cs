using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.InteropServices;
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
        public bool Released;
    }

    // Replaced font faces live this many frames more: labels re-lay out the frame the registry moves.
    const int RetireFrames = 3;
    const int GlyphPadding = 2;

    readonly List<Texture2D> m_Owned = new();
    readonly Dictionary<(string, int), List<Texture>> m_LiveFaces = new();
    readonly List<(long Frame, List<Texture> Pages)> m_Retired = new();
    long m_Frame;
    readonly Dictionary<string, TrueTypeInfo?> m_FontInfo = new(StringComparer.Ordinal);
    uint m_WhiteId;
    Letterbox m_Area;
    (int X, int Y, int W, int H) m_Scissor;
    (int X, int Y, int W, int H) m_CamScissor;
    Engine.Rect? m_Clip;
    float m_Ax, m_Bx, m_Cx, m_Ay, m_By, m_Cy;

    public RaylibGraphicsBackend() => ReturnFreedPagesToTheSystem();

    // glibc raises its mmap threshold to the size of the first big block freed, so later page buffers come
    // from its heap and stay in the process after they are freed. A fixed threshold maps every page-sized
    // buffer on its own, and freeing one after the upload hands the memory straight back.
    static void ReturnFreedPagesToTheSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, 1 << 20); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int param, int value);

    /// <summary>Where the game area sits in the window; the host sets it every frame.</summary>
    public Letterbox Area { get => m_Area; set => m_Area = value; }

    public Texture? LoadTexture(string path)
    {
        if (!File.Exists(path)) return null;
        var img = Raylib.LoadImage(path);
        if (img.Data == null) return null;
        var tex = Upload(img);
        if (tex.Id == 0) return null;
        return new Texture(Path.GetFileName(path), tex.Width, tex.Height, new NativeTexture { Tex = tex });
    }

    // Sends decoded pixels to the GPU and frees the CPU copy straight away: a page needs only one of them.
    Texture2D Upload(Image img)
    {
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (tex.Id == 0) return tex;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        m_Owned.Add(tex);
        return tex;
    }

    readonly List<Texture> m_Pending = new();
    readonly Dictionary<Texture, Task<Image>> m_Decoding = new();
    readonly List<Texture> m_Done = new();
    // Pages decoded before any backend existed, while the window opened; by file.
    static readonly ConcurrentDictionary<string, Task<Image>> s_Early = new(StringComparer.Ordinal);
    bool m_FirstPagesNoted;

    /// <summary>
    /// The start-up page list as it was read at launch; when set, the pages the first frame waits for are
    /// written back to it for the next launch.
    /// </summary>
    internal IReadOnlyList<string>? StartupList { get; init; }

    /// <summary>Starts decoding the pages the last launch's first frame waited for (no window needed); returns the list.</summary>
    public static IReadOnlyList<string> StartEarlyDecodes()
    {
        var pages = StartupPages.Read(StartupPages.ListPath);
        foreach (var p in pages)
            s_Early.TryAdd(p, Task.Run(() => PngInfo.TryReadSize(p, out var w, out var h) ? Decode(p, w, h) : default));
        return pages;
    }

    /// <summary>
    /// Uploads the atlas pages these commands are the first to draw. Pages are decoded off the main thread (GL
    /// lives on it, so uploads do not): the ones needed now in parallel, and the rest of their atlas in the
    /// background, picked up by a later frame. A steady frame finds nothing to do and allocates nothing.
    /// </summary>
    void LoadPending(IReadOnlyList<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Texture is { Native: null, SourcePath: not null } t && !m_Pending.Contains(t)) m_Pending.Add(t);
        if (m_Pending.Count == 0) return;
        foreach (var t in m_Pending) StartDecode(t);
        foreach (var t in m_Pending) Finish(t);
        if (StartupList != null && !m_FirstPagesNoted)
        {
            m_FirstPagesNoted = true;
            StartupPages.Write(StartupPages.ListPath, m_Pending.Select(t => t.SourcePath!).ToList(), StartupList);
        }
        // The rest of their atlases start only now, so they neither slow down what this frame waits for nor
        // hold their pixels in memory beside it.
        foreach (var t in m_Pending)
            if (t.AtlasPages != null) foreach (var sibling in t.AtlasPages) StartDecode(sibling);
        m_Pending.Clear();
    }

    void StartDecode(Texture t)
    {
        if (t.Native != null || t.SourcePath is not { } path || m_Decoding.ContainsKey(t)) return;
        m_Decoding[t] = s_Early.TryRemove(path, out var early) ? early : Task.Run(() => Decode(path, t.width, t.height));
    }

    // Our own pages decode straight into the buffer the upload reads (one copy, a quicker inflater); any
    // other PNG goes through raylib's decoder. Both buffers are malloc'd, so UnloadImage frees either.
    static Image Decode(string path, int width, int height)
    {
        var size = (long)width * height * 4;
        if (size > 0 && size <= int.MaxValue)
        {
            var pixels = NativeMemory.Alloc((nuint)size);
            if (PngDecoder.TryDecodeRgba(path, width, height, new Span<byte>(pixels, (int)size)))
                return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            NativeMemory.Free(pixels);
        }
        return Raylib.LoadImage(path);
    }

    /// <summary>Uploads background decodes that have finished (once a frame, before anything draws).</summary>
    void UploadDecoded()
    {
        if (m_Decoding.Count == 0) return;
        foreach (var (t, task) in m_Decoding) if (task.IsCompleted) m_Done.Add(t);
        foreach (var t in m_Done) Finish(t);
        m_Done.Clear();
    }

    void Finish(Texture t)
    {
        if (!m_Decoding.Remove(t, out var task)) return;
        var img = task.GetAwaiter().GetResult();
        if (img.Data != null && (img.Width != t.width || img.Height != t.height))
        {
            // Decoded early from a file that has changed since: read it again at the size the atlas knows.
            Raylib.UnloadImage(img);
            img = Decode(t.SourcePath!, t.width, t.height);
        }
        var tex = img.Data == null ? default : Upload(img);
        if (tex.Id == 0) Log.Error($"atlas page '{t.SourcePath}' could not be decoded; its sprites are not drawn");
        // A page that failed stays released, so it is tried (and logged) once.
        t.Native = new NativeTexture { Tex = tex, Released = tex.Id == 0 };
    }

    public Texture CreateTexture(string name, int width, int height, byte[] rgba)
    {
        var t = CreatePage(name, width, height, rgba);
        m_Owned.Add(((NativeTexture)t.Native!).Tex);
        return t;
    }

    public FontFace? LoadFont(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        // The checked bytes are what raylib gets: stb_truetype trusts every offset in a font, and reading the
        // file a second time could hand it something the check never saw.
        if (!m_FontInfo.TryGetValue(path, out var info)) m_FontInfo[path] = info = TrueTypeInfo.TryLoad(path);
        if (info == null) return null;
        // The engine hands only code points the file draws; anything else would upset the rasteriser.
        var cps = codepoints.Where(info.HasVisibleGlyph).Distinct().ToArray();
        var name = Path.GetFileNameWithoutExtension(path);
        var lineHeight = pixelSize * info.LineHeightRatio;
        var ascent = pixelSize * info.AscentRatio;
        FontFace face;
        if (cps.Length == 0)
            face = new FontFace(name, pixelSize, CreatePage(name + "-empty", 1, 1, new byte[4]), lineHeight, ascent, new Dictionary<int, Glyph>());
        else
        {
            var built = BuildFace(info, name, pixelSize, cps, lineHeight, ascent);
            if (built == null) return null;
            face = built;
        }
        // A face rebuilt for new characters replaces the old one; its pages go once no label can still hold them.
        var key = (path, pixelSize);
        if (m_LiveFaces.TryGetValue(key, out var old)) m_Retired.Add((m_Frame + RetireFrames, old));
        m_LiveFaces[key] = PagesOf(face);
        return face;
    }

    // Raylib's own atlas builder sizes its image from the summed glyph widths and can make it shorter than one
    // glyph (a face with only the space at 46 px got a 64 x 32 atlas for a 46-row bitmap); it then writes past
    // the end of the image and the heap dies later. So raylib only rasterises; we pack and copy ourselves.
    FontFace? BuildFace(TrueTypeInfo info, string name, int pixelSize, int[] cps, float lineHeight, float ascent)
    {
        GlyphInfo* infos;
        // Raylib warns about every glyph taller than the pixel size (accented capitals); our packer uses real heights.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var file = info.Bytes;
        fixed (byte* data = file)
        fixed (int* p = cps)
            infos = Raylib.LoadFontData(data, file.Length, pixelSize, p, cps.Length, FontType.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (infos == null) return null;
        try
        {
            var boxes = new (int, int)[cps.Length];
            for (int i = 0; i < cps.Length; i++)
            {
                var img = infos[i].Image;
                var usable = img.Data != null && img.Format == PixelFormat.UncompressedGrayscale && infos[i].Value != ' ';
                boxes[i] = usable ? (img.Width, img.Height) : (0, 0);
            }
            var plan = AtlasPacker.Pack(boxes, GlyphPadding, AtlasPacker.DefaultMaxSide);
            var pages = new Texture[plan.Pages.Count];
            for (int pg = 0; pg < pages.Length; pg++)
            {
                // White with the glyph's coverage as alpha, two bytes a pixel, in native memory: the GL copy is
                // the one kept, so the pixels here go as soon as the page is uploaded.
                var (pageWidth, pageHeight) = (plan.Pages[pg].Width, plan.Pages[pg].Height);
                var size = pageWidth * pageHeight * 2;
                var dst = (byte*)NativeMemory.Alloc((nuint)size);
                try
                {
                    for (int i = 0; i < size; i += 2) { dst[i] = 255; dst[i + 1] = 0; }
                    for (int i = 0; i < cps.Length; i++)
                    {
                        var at = plan.Placements[i];
                        if (at.Page != pg) continue;
                        var (w, h) = AtlasPacker.Clamp(boxes[i], AtlasPacker.DefaultMaxSide - 2 * GlyphPadding);
                        if (w == 0 || h == 0) continue;
                        var img = infos[i].Image;
                        var src = (byte*)img.Data;
                        for (int y = 0; y < h; y++)
                        {
                            var row = dst + ((at.Y + y) * pageWidth + at.X) * 2 + 1;
                            var from = src + y * img.Width;
                            for (int x = 0; x < w; x++) row[x * 2] = from[x];
                        }
                    }
                    var suffix = pages.Length > 1 ? $"#{pg}" : "";
                    pages[pg] = CreatePage($"{name}@{pixelSize}{suffix}", pageWidth, pageHeight, dst, PixelFormat.UncompressedGrayAlpha);
                }
                finally { NativeMemory.Free(dst); }
            }
            var glyphs = new Dictionary<int, Glyph>(cps.Length);
            for (int i = 0; i < cps.Length; i++)
            {
                var g = infos[i];
                var (w, h) = AtlasPacker.Clamp(boxes[i], AtlasPacker.DefaultMaxSide - 2 * GlyphPadding);
                var at = plan.Placements[i];
                var advance = g.AdvanceX > 0 ? g.AdvanceX : w;
                glyphs[cps[i]] = new Glyph(new Engine.Rect(at.X, at.Y, w, h), g.OffsetX, g.OffsetY, advance)
                {
                    Page = at.Page == 0 ? null : pages[at.Page],
                };
            }
            return new FontFace(name, pixelSize, pages[0], lineHeight, ascent, glyphs);
        }
        finally
        {
            Raylib.UnloadFontData(infos, cps.Length);
        }
    }

    Texture CreatePage(string name, int width, int height, byte[] rgba)
    {
        fixed (byte* p = rgba) return CreatePage(name, width, height, p, PixelFormat.UncompressedR8G8B8A8);
    }

    Texture CreatePage(string name, int width, int height, byte* pixels, PixelFormat format)
    {
        var img = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = format };
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return new Texture(name, width, height, new NativeTexture { Tex = tex });
    }

    static List<Texture> PagesOf(FontFace face)
    {
        var list = new List<Texture> { face.Atlas };
        foreach (var g in face.Glyphs.Values)
            if (g.Page != null && !list.Contains(g.Page)) list.Add(g.Page);
        return list;
    }

    void ReleaseRetired()
    {
        for (int i = m_Retired.Count - 1; i >= 0; i--)
        {
            if (m_Retired[i].Frame > m_Frame) continue;
            foreach (var t in m_Retired[i].Pages) Release(t);
            m_Retired.RemoveAt(i);
        }
    }

    static void Release(Texture t)
    {
        if (t.Native is not NativeTexture nt || nt.Released) return;
        Raylib.UnloadTexture(nt.Tex);
        nt.Released = true;
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        if (m_WhiteId == 0) m_WhiteId = Rlgl.GetTextureIdDefault();
        UploadDecoded();
        // One clear in the camera colour (seen over black, as a see-through colour would look on the bars);
        // then only the letterbox bars, if the window has any, are painted black.
        Raylib.ClearBackground(ToRaylib(new Color(clear.r * clear.a, clear.g * clear.a, clear.b * clear.a, 1f)));
        // Negative scales and meshes come in both windings.
        Rlgl.DisableBackfaceCulling();
        Span<(int X, int Y, int W, int H)> bars = stackalloc (int, int, int, int)[4];
        var count = m_Area.Bars(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), bars);
        for (int i = 0; i < count; i++) Raylib.DrawRectangle(bars[i].X, bars[i].Y, bars[i].W, bars[i].H, Raylib_cs.Color.Black);
        SetScissor(m_Area.X, m_Area.Y, m_Area.Width, m_Area.Height);
    }

    public void DrawCamera(Matrix4x4 m, Engine.Rect viewport, IReadOnlyList<DrawCommand> commands)
    {
        // world -> clip (-1..1, y up) -> window pixels (y down), folded into one affine map.
        var vx = m_Area.X + viewport.x;
        var vy = m_Area.Y + viewport.y;
        var hw = viewport.width * 0.5f;
        var hh = viewport.height * 0.5f;
        m_Ax = m.M11 * hw; m_Bx = m.M21 * hw; m_Cx = (m.M41 + 1f) * hw + vx;
        m_Ay = -m.M12 * hh; m_By = -m.M22 * hh; m_Cy = (1f - m.M42) * hh + vy;
        m_CamScissor = Round(vx, vy, viewport.width, viewport.height);
        m_Clip = null;
        SetScissor(m_CamScissor.X, m_CamScissor.Y, m_CamScissor.W, m_CamScissor.H);

        LoadPending(commands);
        var masked = MaskRules.HasMasks(commands) && StencilReady();
        if (masked) BeginMasks(commands);
        for (int ci = 0; ci < commands.Count; ci++)
        {
            var cmd = commands[ci];
            if (cmd.IndexCount <= 0 || cmd.VertexCount <= 0) continue;
            if (cmd.Mask != MaskKind.None)
            {
                if (masked) PassMask(commands, ci);
                continue;
            }
            if (masked) SetStencilTest(cmd.MaskMode);
            ApplyClip(cmd.Clip);
            var id = Bind(cmd.Texture);
            if (id == 0) continue; // a retired font page
            SetBlend(cmd.Blend);
            Emit(cmd, id);
        }
        SetBlend(BlendKind.Normal);
        if (masked) EndMasks();
    }

    BlendKind m_Blend;

    // rlgl flushes what was batched under the old mode when the mode changes.
    void SetBlend(BlendKind blend)
    {
        if (blend == m_Blend) return;
        m_Blend = blend;
        if (blend == BlendKind.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else Raylib.EndBlendMode();
    }

    void Emit(DrawCommand cmd, uint id)
    {
        if (IsQuadList(cmd)) EmitQuads(cmd.Vertices, cmd.VertexCount, id, m_Ax, m_Bx, m_Cx, m_Ay, m_By, m_Cy);
        else EmitTriangles(cmd.Vertices, cmd.Indices, cmd.IndexCount, id, m_Ax, m_Bx, m_Cx, m_Ay, m_By, m_Cy);
    }

    void ApplyClip(Engine.Rect? clip)
    {
        if (clip == m_Clip) return;
        m_Clip = clip;
        var s = m_CamScissor;
        if (clip is { } c)
        {
            float x0 = m_Ax * c.xMin + m_Bx * c.yMax + m_Cx, y0 = m_Ay * c.xMin + m_By * c.yMax + m_Cy;
            float x1 = m_Ax * c.xMax + m_Bx * c.yMin + m_Cx, y1 = m_Ay * c.xMax + m_By * c.yMin + m_Cy;
            s = Intersect(m_CamScissor, Round(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)));
        }
        SetScissor(s.X, s.Y, s.W, s.H);
    }

    // --- Masks ------------------------------------------------------------------------------------
    // Stencil bits: 1 = a hide mask lies in front of what is drawn now, 2 = a reveal mask does, 4 = a mask was
    // drawn earlier (what mask modes 1 and -1 test). Bits 1 and 2 are rebuilt as the walk passes masks, so a
    // mask only acts on what lies under it. Same rules as MaskRules, which the headless tests check.
    const uint HideBit = 1, RevealBit = 2, MarkBit = 4;
    int m_StencilBits = -1;
    bool m_FrontHide, m_FrontReveal;
    (int Ref, uint Mask) m_Test;

    bool StencilReady()
    {
        if (m_StencilBits < 0)
        {
            m_StencilBits = GL.WindowStencilBits();
            if (m_StencilBits < 3) Log.Warning($"the window has {m_StencilBits} stencil bits: masks are not drawn");
        }
        return m_StencilBits >= 3;
    }

    void BeginMasks(IReadOnlyList<DrawCommand> commands)
    {
        Rlgl.DrawRenderBatchActive();
        GL.Enable(GL.STENCIL_TEST);
        GL.StencilMask(0xFF);
        GL.ClearStencil(0);
        GL.Clear(GL.STENCIL_BUFFER_BIT); // the camera's scissor limits it to the camera
        WriteFrontMasks(commands, 0);
    }

    void EndMasks()
    {
        Rlgl.DrawRenderBatchActive();
        GL.ColorMask(1, 1, 1, 1);
        GL.StencilMask(0xFF);
        GL.Disable(GL.STENCIL_TEST);
    }

    void PassMask(IReadOnlyList<DrawCommand> commands, int index)
    {
        var mask = commands[index];
        DrawIntoStencil(mask, MarkBit);
        if (mask.Mask is MaskKind.Hide or MaskKind.Reveal)
        {
            // It no longer lies in front: rebuild the front bits from the masks still ahead.
            ApplyClip(null);
            Rlgl.DrawRenderBatchActive();
            GL.StencilMask(HideBit | RevealBit);
            GL.Clear(GL.STENCIL_BUFFER_BIT);
            WriteFrontMasks(commands, index + 1);
        }
    }

    void WriteFrontMasks(IReadOnlyList<DrawCommand> commands, int from)
    {
        m_FrontHide = m_FrontReveal = false;
        for (int i = from; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Mask == MaskKind.Hide) { DrawIntoStencil(c, HideBit); m_FrontHide = true; }
            else if (c.Mask == MaskKind.Reveal) { DrawIntoStencil(c, RevealBit); m_FrontReveal = true; }
        }
        m_Test = (-1, 0);
    }

    void DrawIntoStencil(DrawCommand mask, uint bit)
    {
        if (m_Test != ((int)bit, 0xFFu))
        {
            Rlgl.DrawRenderBatchActive();
            GL.ColorMask(0, 0, 0, 0);
            GL.StencilFunc(GL.ALWAYS, (int)bit, 0xFF);
            GL.StencilOp(GL.KEEP, GL.KEEP, GL.REPLACE);
            GL.StencilMask(bit);
            m_Test = ((int)bit, 0xFFu);
        }
        ApplyClip(mask.Clip);
        Emit(mask, m_WhiteId);
    }

    void SetStencilTest(int maskMode)
    {
        int r = 0; uint m = 0;
        if (m_FrontHide) m |= HideBit;
        if (m_FrontReveal) { m |= RevealBit; r |= (int)RevealBit; }
        if (maskMode != 0) { m |= MarkBit; if (maskMode > 0) r |= (int)MarkBit; }
        if (m_Test == (r, m)) return;
        Rlgl.DrawRenderBatchActive();
        GL.ColorMask(1, 1, 1, 1);
        GL.StencilMask(0);
        GL.StencilOp(GL.KEEP, GL.KEEP, GL.KEEP);
        GL.StencilFunc(m == 0 ? GL.ALWAYS : GL.EQUAL, r, m);
        m_Test = (r, m);
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        m_Frame++;
        ReleaseRetired();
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
        if (nt.Released) return 0;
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
        foreach (var task in m_Decoding.Values) Raylib.UnloadImage(task.GetAwaiter().GetResult());
        m_Decoding.Clear();
        foreach (var path in s_Early.Keys)
            if (s_Early.TryRemove(path, out var early)) Raylib.UnloadImage(early.GetAwaiter().GetResult());
        foreach (var pages in m_LiveFaces.Values) foreach (var t in pages) Release(t);
        foreach (var (_, pages) in m_Retired) foreach (var t in pages) Release(t);
        foreach (var t in m_Owned) Raylib.UnloadTexture(t);
        m_LiveFaces.Clear();
        m_Retired.Clear();
        m_Owned.Clear();
    }
}
