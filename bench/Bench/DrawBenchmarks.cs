/*
 * Compares frames of three engine scenes with a hand-written Raylib loop that redraws the load
 * scene's quads and labels. Each case has its own set-up: the engine cases go through OpenScene
 * and share m_Window, while the bare case fills m_Tex, m_Quads and m_Labels and then relies on
 * m_Bare. With no display those set-ups return early, and the null window or false flag turns
 * frames and clean-up into no-ops.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Desktop;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Desktop draw cost per frame under a virtual screen: the engine drawing the load scene (2,000 rotated
/// sprites, 1,000 of them moving, and 200 labels) beside a bare Raylib loop drawing the same quads and
/// labels, which is the floor. Both run unthrottled in a 540 x 960 window with no vsync. Run under
/// xvfb-run; with no display both cases do nothing.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class DrawBenchmarks
{
    const int W = BenchWindow.W, H = BenchWindow.H;
    /// <summary>
    /// The camera size is half the visible height, so the window's 960 px span twice that; a size
    /// of 5 would give 96 px per unit.
    /// </summary>
    const float PixelsPerUnit = H / (2f * DrawLoadScene.CameraSize);

    BenchWindow? m_Window;
    bool m_Bare;
    Texture2D m_Tex;
    (float X, float Y, float Angle)[] m_Quads = Array.Empty<(float, float, float)>();
    string[] m_Labels = Array.Empty<string>();
    int m_Frame;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine() => OpenScene(DrawLoadScene.Name, DrawLoadScene.Build);

    [GlobalSetup(Target = nameof(GalleryFrame))]
    public void SetUpGallery() => OpenScene(GalleryScene.Name, GalleryScene.Build);

    [GlobalSetup(Target = nameof(PieceBoardFrame))]
    public void SetUpPieceBoard() => OpenScene(PieceBoardScene.Name, PieceBoardScene.Build);

    void OpenScene(string name, Action build)
    {
        if (!DesktopHost.HasDisplay()) return;
        m_Window = new BenchWindow("drawbench");
        SceneManager.Register(name, build);
        SceneManager.LoadSceneNow(name);
        for (int i = 0; i < 10; i++) m_Window.Frame(); // faces rasterised, atlases loaded
    }

    [Benchmark(Description = "engine: load scene frame")]
    public void EngineFrame() => m_Window?.Frame();

    [Benchmark(Description = "engine: widget gallery frame")]
    public void GalleryFrame() => m_Window?.Frame();

    [Benchmark(Description = "engine: piece board frame")]
    public void PieceBoardFrame() => m_Window?.Frame();

    [GlobalCleanup(Targets = new[] { nameof(EngineFrame), nameof(GalleryFrame), nameof(PieceBoardFrame) })]
    public void CleanUpEngine()
    {
        m_Window?.Dispose();
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        if (!DesktopHost.HasDisplay()) return;
        m_Tex = BareRaylib.Open(W, H); // the disc is drawn at 48 px
        m_Bare = true;
        var layout = new VisualRandomLayout(DrawLoadScene.Sprites);
        // Half the visible width: the half-height times the window's aspect, 540 / 960 = 9 / 16.
        var halfW = DrawLoadScene.CameraSize * 9f / 16f;
        m_Quads = Enumerable.Range(0, DrawLoadScene.Sprites).Select(i => layout.Place(i, halfW, DrawLoadScene.CameraSize)).ToArray();
        m_Labels = Enumerable.Range(0, DrawLoadScene.Labels).Select(i => "Label " + i).ToArray();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib: same quads and labels")]
    public void BareRaylibFrame()
    {
        if (!m_Bare) return;
        m_Frame++;
        // Time comes from the frame count, not the clock, so the motion per frame is the same
        // however fast the loop runs.
        var t = m_Frame / 60f;
        var size = DrawLoadScene.QuadUnits * PixelsPerUnit;
        var src = new Rectangle(0, 0, m_Tex.Width, m_Tex.Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BareRaylib.Clear);
        for (int i = 0; i < m_Quads.Length; i++)
        {
            var (x, y, angle) = m_Quads[i];
            // Movers circle 0.3 units around their stored place, which is never overwritten, so
            // they do not drift. The 0.37 step per index spreads their phases, and the angle in
            // degrees gains 40 per 60 frames.
            if (i < DrawLoadScene.Movers)
            {
                var a = t * 2f + i * 0.37f;
                x += MathF.Cos(a) * 0.3f; y += MathF.Sin(a) * 0.3f; angle = a * 20f;
            }
            // World y points up and screen y down, hence the minus on y and on the angle below;
            // world (0, 0) lands at pixel (270, 480). The half-size origin makes this position the
            // quad's centre.
            var dst = new Rectangle(W / 2f + x * PixelsPerUnit, H / 2f - y * PixelsPerUnit, size, size);
            Raylib.DrawTexturePro(m_Tex, src, dst, new Vector2(size / 2, size / 2), -angle, Raylib_cs.Color.White);
        }
        var halfW = DrawLoadScene.CameraSize * 9f / 16f;
        for (int i = 0; i < m_Labels.Length; i++)
        {
            // Five columns run between margins of 0.8 units, with rows 0.39 apart from the top;
            // label 7 is column 2, row 1, so its x is 0.
            var x = -halfW + 0.8f + (i % 5) * (2f * halfW - 1.6f) / 4f;
            var y = DrawLoadScene.CameraSize - 0.4f - (i / 5) * 0.39f;
            Raylib.DrawText(m_Labels[i], (int)(W / 2f + x * PixelsPerUnit) - 30, (int)(H / 2f - y * PixelsPerUnit) - 9, 18, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanUpBare()
    {
        if (!m_Bare) return;
        BareRaylib.Close(m_Tex);
    }
}
