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
    const int W = 540, H = 960;
    /// <summary>Canvas units the list moves a frame: the whole list takes a few hundred frames each way.</summary>
    const float Step = 40f;
    const int SettleFrames = 600;

    DesktopHost? m_Host;
    string m_Data = "";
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

    float ListLength() => (StageItemManager.Instance?.LastStage ?? 300) / WorldMapScene.ButtonsPerRow * WorldMapScene.RowPitch;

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
        m_Data = Path.Combine(Path.GetTempPath(), "ss-mapdraw-" + Guid.NewGuid().ToString("N"));
        AppPaths.DataRoot = m_Data;
        PlayerPrefs.Store = new KeyValueStore(Path.Combine(m_Data, "prefs.db"));
        Engine.Random.Source = new SeededRandomSource(11);
        m_Host = new DesktopHost(HostOptions.Parse(new[] { "--size", $"{W}x{H}", "--unthrottled" }));
        m_Host.Open();
        m_List = OpenMap(() => m_Host.Frame(Time.FrameStep));
        m_Length = ListLength();
        Console.WriteLine($"// map frame: {RenderPipeline.LastCommandCount} draws at rest");
    }

    [Benchmark(Description = "engine: map frame while scrolling")]
    public void MapFrame()
    {
        ScrollOneStep();
        m_Host?.Frame(Time.FrameStep);
    }

    [GlobalCleanup(Target = nameof(MapFrame))]
    public void CleanUpMap()
    {
        m_Host?.Close();
        PlayerPrefs.Close();
        try { if (m_Data != "") Directory.Delete(m_Data, true); } catch (IOException) { }
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        if (!DesktopHost.HasDisplay()) return;
        // The mean number of draws over one sweep down the list, counted headless before the window opens.
        int count;
        using (var host = new HeadlessHost(11))
        {
            m_List = OpenMap(() => EngineRuntime.Step(Time.FrameStep, render: true));
            m_Length = ListLength();
            long sum = 0;
            var frames = (int)(m_Length / Step);
            for (var i = 0; i < frames; i++)
            {
                ScrollOneStep();
                EngineRuntime.Step(Time.FrameStep, render: true);
                sum += RenderPipeline.LastCommandCount;
            }
            count = (int)(sum / Math.Max(1, frames));
            m_List = null;
        }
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
        const float size = 64f;
        var src = new Rectangle(0, 0, m_Tex.Width, m_Tex.Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BareRaylib.Clear);
        foreach (var q in m_Quads)
            Raylib.DrawTexturePro(m_Tex, src, new Rectangle(q.X, q.Y, size, size), new Vector2(size / 2, size / 2), 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanUpBare()
    {
        if (!m_Bare) return;
        BareRaylib.Close(m_Tex);
    }
}
