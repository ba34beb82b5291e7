using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Desktop;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Desktop cost of the frame in which a language button is tapped, with the world map, the options and the
/// language choice up: the tap's switch (every shown text and font written again) and that frame's layout and
/// drawing. Each iteration first goes back to a start language in a frame of its own, so every measured frame
/// is a real change. The very first switch to each language, which also rasterises its glyphs, is timed once
/// in the set-up and printed. Beside it a frame with no tap, as its floor. 540 x 960, no vsync; run under xvfb-run (with no display it does nothing).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class LanguageSwitchBenchmarks
{
    const int SettleFrames = 600;

    BenchWindow? m_Window;
    LanguagePop? m_Pop;

    [Params("ko", "en", "ja", "zh_TW", "zh_CN", "de", "fr")]
    public string Language { get; set; } = "en";

    // English to every other language; English itself is switched to from Korean.
    string From => Language == "en" ? "ko" : "en";

    [GlobalSetup]
    public void SetUp()
    {
        if (!DesktopHost.HasDisplay()) return;
        m_Window = new BenchWindow("language");
        Engine.Random.Source = new SeededRandomSource(3);
        m_Pop = OpenMapWithPopups(m_Window.Frame);
        Switch(From);
        m_Window.Frame();
        var t = Stopwatch.GetTimestamp();
        Switch(Language);
        m_Window.Frame();
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        Console.WriteLine($"// first switch {From} -> {Language}: {ms:F1} ms, {RenderPipeline.LastCommandCount} draws");
    }

    static LanguagePop OpenMapWithPopups(Action step)
    {
        ThreematchScene.PlayFromEditor = true;
        var gm = ThreematchScene.Build();
        ThreematchScene.PlayFromEditor = false;
        for (var i = 0; i < SettleFrames && !gm.LoadingDone; i++) step();
        if (!gm.LoadingDone) throw new InvalidOperationException("the game did not finish loading");
        gm.m_GameData.CurrentStage = 47;
        StageItemManager.Instance?.Init();
        gm.SetGameState(GAMESTATE.WorldMap);
        var popups = Popup_Manager.INSTANCE;
        popups.Init(); // no arrival offer in front
        popups.Popup_Push(Popup_Manager.OptionPopup);
        for (var i = 0; i < 40; i++) step();
        popups.Popup_Push(Popup_Manager.LanguagePopup);
        for (var i = 0; i < 60; i++) step();
        return popups.Pop<LanguagePop>(Popup_Manager.LanguagePopup) ?? throw new InvalidOperationException("no language popup");
    }

    // As the language's button does when tapped.
    void Switch(string code)
    {
        if (m_Pop == null) return;
        var index = TableDataManager.LanguageCodes.ToList().IndexOf(code);
        var button = m_Pop.languagebuttons[LanguagePop.Buttons.ToList().IndexOf((TableDataManager.Language)index)];
        button.onClick?.Invoke(button.gameObject);
    }

    [IterationSetup]
    public void BackToStart()
    {
        Switch(From);
        m_Window?.Frame();
    }

    [Benchmark(Baseline = true, Description = "engine: a frame with no tap, map and two popups up")]
    public void PlainFrame() => m_Window?.Frame();

    [Benchmark(Description = "engine: the frame of a language tap, map and two popups up")]
    public void SwitchFrame()
    {
        Switch(Language);
        m_Window?.Frame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        m_Window?.Dispose();
        m_Window = null;
        m_Pop = null;
    }
}
