/*
 * Follows the start-up path from the opening scene through the logo to the game scene, and checks
 * the portrait size and the loading overlay beside it. Scene registrations are static and outlive
 * a test, so the scene tests clear them before registering their own. Each of these tests owns a
 * HeadlessHost, whose frames advance the clocks and carry out the scene changes.
 */
using Engine;
using Game;

namespace Game.Tests.Shell;

[Collection("game")]
public class StartupSceneTests
{
    /// <summary>
    /// The target shape is 9:16. A width of 720 needs a height of 1280, which fits in 1600; a width
    /// of 1920 would need 3413, so the height of 1080 is kept and the width 607.5 is cut to 607.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, 720, 1280)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1920, 1080, 607, 1080)]
    public void Portrait_size_keeps_the_width_when_it_fits_else_the_height(int w, int h, int ew, int eh) =>
        Assert.Equal((ew, eh), Splash.PortraitSize(w, h));

    [Fact]
    public void Start_up_chain_runs_opening_then_logo_then_the_game_scene()
    {
        using var host = new HeadlessHost(width: 720, height: 1600);
        SceneManager.ClearRegistrations();
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(StartupScenes.Opening);

        // 2 s of real time, counted from the first frame.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "logo", 200));
        Assert.InRange(Time.realtimeSinceStartup, 2f, 2.1f);
        Assert.Equal((720, 1280), (Screen.width, Screen.height));
        var splash = EngineObject.FindObjectOfType<Splash>()!;
        // The frame that built the scene was its first: Start has run.
        Assert.True(splash.googlelogo!.activeSelf);
        Assert.False(splash.companylogo!.activeSelf);
        var first = Time.frameCount;

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Threematch", 200));
        // Asked for 60 frames (1 s) after the first frame; built at the start of the next one.
        Assert.Equal(61, Time.frameCount - first);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Logo_waits_one_second_of_game_time()
    {
        using var host = new HeadlessHost();
        SceneManager.ClearRegistrations();
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow("logo");
        // At half speed one second of game time takes 120 frames: after 100 frames 0.83 s have
        // passed and the logo stays, after 130 it is 1.08 s and the game scene is up.
        Time.timeScale = 0.5f;
        host.RunFrames(100);
        Assert.Equal("logo", SceneManager.GetActiveScene().name);
        host.RunFrames(30);
        Assert.Equal("Threematch", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_registered_game_scene_is_not_replaced_by_the_placeholder()
    {
        using var host = new HeadlessHost();
        SceneManager.ClearRegistrations();
        var built = false;
        SceneManager.Register("Threematch", () => built = true);
        // Runs after the test's own registration and must leave it in place; otherwise the
        // placeholder would be built and the flag stay false.
        StartupScenes.Register();
        SceneManager.LoadSceneNow("Threematch");
        Assert.True(built);
    }

    [Fact]
    public void Loading_overlay_starts_hidden_and_switches_its_pictures()
    {
        using var host = new HeadlessHost();
        var l = StartupScenes.CreateLoading(null);
        Assert.Same(l, Loading.Instance);
        host.Step();
        Assert.False(l.root!.activeSelf);

        l.SetShow(true, LoadingType.Icon);
        Assert.True(l.root.activeSelf);
        Assert.False(l.loading1!.activeSelf);
        Assert.True(l.loading2!.activeSelf);
        Assert.Contains("Loading Set : True", host.LogEntries.Select(e => e.Message));

        l.SetShow(true, LoadingType.Circle);
        Assert.True(l.loading1.activeSelf);
        Assert.False(l.loading2.activeSelf);

        // Hiding leaves both pictures as they were.
        l.SetShow(false, LoadingType.Icon);
        Assert.False(l.root.activeSelf);
        Assert.False(l.m_isShow);
        Assert.True(l.loading1.activeSelf);
        Assert.False(l.loading2.activeSelf);

        // The value 7 matches neither picture, so the overlay keeps the pictures it had, here the
        // circle.
        l.SetShow(true, (LoadingType)7);
        Assert.True(l.loading1.activeSelf);
        Assert.False(l.loading2.activeSelf);
    }

    [Fact]
    public void Overlay_shown_before_its_first_frame_stays_shown()
    {
        using var host = new HeadlessHost();
        var l = StartupScenes.CreateLoading(null);
        // Shown before the first frame, whose start-up hiding must not undo the request.
        l.SetShow(true, LoadingType.Circle);
        host.Step();
        Assert.True(l.root!.activeSelf);
    }
}
