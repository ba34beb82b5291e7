using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Desktop;
using Engine;
using Game;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Desktop draw cost of one world-map frame while the stage list scrolls: every call moves the list one step on,
/// down from stage 1 to 300 and back, so every row is rebuilt and drawn in turn with the scenery, props and
/// clouds. Beside it a bare Raylib loop draws as many textured quads as the map draws on average over the
/// sweep, which is the floor. 540 x 960, no vsync; run under xvfb-run (with no display both cases do nothing).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class MapDrawBenchmarks
{
    const int W = BenchWindow.W, H = BenchWindow.H;
    /// <summary>Canvas units the list moves a frame: the whole list takes a few hundred frames each way.</summary>
    const float Step = 40f;
    const int SettleFrames = 600;

    BenchWindow? m_Window;
    bool m_Bare;
    Texture2D m_Tex;
    Vector2[] m_Quads = Array.Empty<Vector2>();
    UIScrollView? m_List;
    float m_Travelled;
    float m_Direction = -1f;
    float m_Length;

    /// <summary>Opens the map with every stage open, so the sweep shows stars, boxes and gates as well as locks.</summary>
    static UIScrollView OpenMap(Action step)
    {
        ThreematchScene.PlayFromEditor = true;
        var gm = ThreematchScene.Build();
        ThreematchScene.PlayFromEditor = false;
        for (var i = 0; i < SettleFrames && !gm.LoadingDone; i++) step();
        if (!gm.LoadingDone) throw new InvalidOperationException("the game did not finish loading");
        gm.m_GameData.CurrentStage = 150;
        for (var s = 1; s <= 150; s++) gm.m_GameData.SetBestStarCount(s, 1 + s % 3, false);
        StageItemManager.Instance?.Init();
        gm.SetGameState(GAMESTATE.WorldMap);
        // Arrival popups would cover the list.
        Popup_Manager.INSTANCE.Init();
        for (var i = 0; i < 60; i++) step();
        return StageItemManager.Instance?.m_ScrollView ?? throw new InvalidOperationException("the map has no scroll view");
    }

    // The panel's positions with the list pulled to its top and to its end, where a player's drag rests.
    static float TopRest => UIRoot.CanvasHeight / 2f - WorldMapScene.ListLift - WorldMapScene.ListTop;

    static float EndRest => WorldMapScene.RowPitch * ((StageItemManager.Instance?.LastStage ?? 300) / WorldMapScene.ButtonsPerRow - 1)
        + WorldMapScene.ListBottomMargin - UIRoot.CanvasHeight / 2f - WorldMapScene.ListLift;

    // The sweep starts with the list at its top and runs between its two rests, never past them.
    float StartSweep()
    {
        if (m_List == null) return 0;
        var at = m_List.transform.localPosition.Y;
        m_List.MoveRelative(new Vector3(0, TopRest - at, 0));
        m_Direction = -1f;
        m_Travelled = 0;
        return EndRest - TopRest;
    }

    // Down to the end and back up, one step a call; the scroll view re-wraps its rows on every move.
    void ScrollOneStep()
    {
        if (m_List == null) return;
        if (m_Travelled >= m_Length) { m_Direction = -m_Direction; m_Travelled = 0; }
        // Content moves up as the view goes down the list.
        m_List.MoveRelative(new Vector3(0, -m_Direction * Step, 0));
        m_Travelled += Step;
    }

    [GlobalSetup(Target = nameof(MapFrame))]
    public void SetUpMap()
    {
        if (!DesktopHost.HasDisplay()) return;
        m_Window = new BenchWindow("mapdraw");
        Engine.Random.Source = new SeededRandomSource(11);
        m_List = OpenMap(m_Window.Frame);
        m_Length = StartSweep();
        Console.WriteLine($"// map frame: {RenderPipeline.LastCommandCount} draws at rest");
    }

    [Benchmark(Description = "engine: map frame while scrolling")]
    public void MapFrame()
    {
        ScrollOneStep();
        m_Window?.Frame();
    }

    [GlobalCleanup(Target = nameof(MapFrame))]
    public void CleanUpMap()
    {
        m_Window?.Dispose();
        m_Window = null;
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        if (!DesktopHost.HasDisplay()) return;
        // The mean number of draws over one sweep down the list, counted in the game's own window first.
        SetUpMap();
        long sum = 0;
        var frames = (int)(m_Length / Step);
        for (var i = 0; i < frames; i++)
        {
            MapFrame();
            sum += RenderPipeline.LastCommandCount;
        }
        var count = (int)(sum / Math.Max(1, frames));
        CleanUpMap();
        m_List = null;
        Console.WriteLine($"// bare floor: {count} quads");
        m_Tex = BareRaylib.Open(W, H);
        m_Bare = true;
        // Spread over the window as the map's buttons, scenery and labels are.
        m_Quads = Enumerable.Range(0, count).Select(i => new Vector2(40 + i * 97 % (W - 80), 40 + i * 53 % (H - 80))).ToArray();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib: as many quads")]
    public void BareRaylibFrame()
    {
        if (!m_Bare) return;
        BareRaylib.DrawQuads(m_Tex, m_Quads, 64f);
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanUpBare()
    {
        if (!m_Bare) return;
        BareRaylib.Close(m_Tex);
    }
}
