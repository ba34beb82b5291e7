using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Desktop;
using Engine;
using Game;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Desktop draw cost of one in-level frame at rest (stage 1 after its start has settled: cells, floor panels,
/// pieces and the outline under the board camera) in a 540 x 960 window with no vsync, beside a bare Raylib
/// loop drawing as many textured quads as the level has sprites on show, which is the floor. Run under xvfb-run;
/// with no display both cases do nothing.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class LevelDrawBenchmarks
{
    const int W = BenchWindow.W, H = BenchWindow.H;
    const string SceneName = "BenchLevel";
    const int SettleFrames = 3000;
    const float PixelsPerUnit = H / (2f * GameCameras.BoardHalfHeight);

    BenchWindow? m_Window;
    bool m_Bare;
    Texture2D m_Tex;
    Vector2[] m_Quads = Array.Empty<Vector2>();

    /// <summary>Sprites the level shows at rest: active, enabled renderers with a sprite (the bare loop draws as many).</summary>
    public static int SpritesShown() =>
        EngineObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.enabled && r.sprite != null && r.color.a > 0f);

    static bool StartStageOne(Action step)
    {
        var mgr = MatchManager.Instance ?? throw new InvalidOperationException("no level was built");
        var stage = DataManager.LoadStage(1, 0) ?? throw new InvalidOperationException("stage 1 did not load");
        mgr.m_StageIndex = 1;
        mgr.StartGame(stage);
        mgr.SetMatchState(MatchState.Playing);
        for (var i = 0; i < SettleFrames; i++)
        {
            if (mgr.m_StepType == StepType.Wait && !mgr.isSwitching) return true;
            step();
        }
        return false;
    }

    static void BuildLevel()
    {
        GameCameras.CreateMatchCamera();
        MatchLevel.BuildStandalone();
    }

    [GlobalSetup(Target = nameof(LevelFrame))]
    public void SetUpLevel()
    {
        if (!DesktopHost.HasDisplay()) return;
        m_Window = new BenchWindow("leveldraw");
        Engine.Random.Source = new SeededRandomSource(11);
        var window = m_Window;
        SceneManager.Register(SceneName, BuildLevel);
        SceneManager.LoadSceneNow(SceneName);
        window.Frame(); // Start: steps and cells
        if (!StartStageOne(window.Frame)) throw new InvalidOperationException("stage 1 did not settle");
        for (var i = 0; i < 10; i++) window.Frame(); // pages uploaded, tweens done
        Console.WriteLine($"// level frame: {SpritesShown()} sprites shown");
    }

    [Benchmark(Description = "engine: level frame at rest")]
    public void LevelFrame() => m_Window?.Frame();

    [GlobalCleanup(Target = nameof(LevelFrame))]
    public void CleanUpLevel()
    {
        m_Window?.Dispose();
    }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void SetUpBare()
    {
        if (!DesktopHost.HasDisplay()) return;
        // Count what the level shows with the same seed, headless, before the window opens.
        int count;
        using (var host = new HeadlessHost(11))
        {
            BuildLevel();
            host.Step();
            if (!StartStageOne(() => EngineRuntime.Step(Time.FrameStep, render: false))) throw new InvalidOperationException("stage 1 did not settle");
            host.RunFrames(10);
            count = SpritesShown();
        }
        Console.WriteLine($"// bare floor: {count} quads");
        m_Tex = BareRaylib.Open(W, H);
        m_Bare = true;
        // Stacked on the 9 x 9 cells as floors, pieces and the rest stack on the board.
        var cell = Board.Pitch * PixelsPerUnit;
        m_Quads = Enumerable.Range(0, count)
            .Select(i => new Vector2(W / 2f + (i % 9 - 4) * cell, H / 2f + (i / 9 % 9 - 4) * cell)).ToArray();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib: as many quads")]
    public void BareRaylibFrame()
    {
        if (!m_Bare) return;
        BareRaylib.DrawQuads(m_Tex, m_Quads, Board.Pitch * PixelsPerUnit);
    }

    [GlobalCleanup(Target = nameof(BareRaylibFrame))]
    public void CleanUpBare()
    {
        if (!m_Bare) return;
        BareRaylib.Close(m_Tex);
    }
}
