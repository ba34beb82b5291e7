/*
 * Checks what the engine hands its renderer in a frame: the order of draws, which sprites are left
 * out, the viewports, and the sort keys behind the order. Each pipeline test opens a HeadlessHost,
 * builds cameras and sprites with the RenderTestScene helpers, steps the host, then reads the
 * recorded result through SpritesDrawn or Renderer. The scene has to be complete before the step,
 * since the assertions look at what that step drew. The two sort key tests call SortKeys directly
 * and need no host.
 */
using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

[Collection("engine")]
public class RenderPipelineTests
{
    [Fact]
    public void World_commands_draw_far_z_first_then_by_sorting_order_then_creation()
    {
        using var host = new HeadlessHost();
        AddCamera();
        // The sorting orders pull against z on purpose: "far" has order 100 yet draws first, and
        // "near" has -100 yet draws last. At z 0 the orders -5, 0, 0, 5 decide, and the tie falls
        // to creation.
        AddSprite("near", new Vector3(0, 0, -1), order: -100);
        AddSprite("front", new Vector3(0, 0, 0), order: 5);
        AddSprite("back", new Vector3(0, 0, 0), order: -5);
        AddSprite("far", new Vector3(0, 0, 2), order: 100);
        AddSprite("tieA", new Vector3(0, 0, 0), order: 0);
        AddSprite("tieB", new Vector3(0, 0, 0), order: 0);
        host.Step();
        Assert.Equal(new[] { "far", "back", "tieA", "tieB", "front", "near" }, host.SpritesDrawn);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_the_layers_they_see()
    {
        using var host = new HeadlessHost();
        // The UI camera is created first, so "piece" before "button" can only come from camera
        // depth. Neither mask takes in the Popup layer, which keeps "unseen" out.
        AddCamera(depth: Layers.DepthOf(Layers.ScreenUI), mask: Layers.Mask(Layers.ScreenUI), name: "ui");
        AddCamera(depth: Layers.DepthOf(Layers.Board), mask: Layers.Mask(Layers.Board), name: "board");
        AddSprite("button", Vector3.Zero, layer: Layers.ScreenUI);
        AddSprite("piece", Vector3.Zero, layer: Layers.Board);
        AddSprite("unseen", Vector3.Zero, layer: Layers.Popup);
        host.Step();
        Assert.Equal(new[] { "piece", "button" }, host.SpritesDrawn);
        Assert.Equal(2, host.Renderer.LastFrame.Count);
        Assert.Equal("piece", Assert.Single(host.Renderer.LastFrame[0].Commands).Label);
    }

    [Fact]
    public void Hidden_disabled_destroyed_and_off_camera_sprites_are_not_drawn()
    {
        using var host = new HeadlessHost();
        AddCamera(size: 5f);
        var parent = new GameObject("parent");
        var child = AddSprite("child", Vector3.Zero);
        child.transform.SetParent(parent.transform);
        var disabled = AddSprite("disabled", Vector3.Zero);
        var dead = AddSprite("dead", Vector3.Zero);
        AddSprite("offscreen", new Vector3(50, 0, 0));
        var clear = AddSprite("clear", Vector3.Zero);
        AddSprite("kept", Vector3.Zero);
        parent.SetActive(false);
        disabled.enabled = false;
        EngineObject.Destroy(dead.gameObject);
        clear.color = Color.white.WithAlpha(0f);
        host.Step();
        Assert.Equal(new[] { "kept" }, host.SpritesDrawn);

        // Only the two reversible states are undone. The returning sprites take their places by
        // creation order, ahead of "kept", and not by when they came back.
        parent.SetActive(true);
        disabled.enabled = true;
        host.Step();
        Assert.Equal(new[] { "child", "disabled", "kept" }, host.SpritesDrawn);
    }

    [Fact]
    public void Frame_is_cleared_with_the_first_cameras_colour_and_viewports_follow_camera_rects()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var back = AddCamera(depth: 0);
        back.backgroundColor = Color.blue;
        var banner = AddCamera(depth: 1);
        // A quarter of 960 is 240 pixels, so a strip along the bottom starts 960 - 240 = 720
        // pixels from the top.
        banner.rect = new Rect(0, 0, 1, 0.25f);
        host.Step();
        Assert.Equal(Color.blue, host.Renderer.LastClear);
        Assert.Equal(new Rect(0, 0, 540, 960), host.Renderer.LastFrame[0].Viewport);
        // Camera rects count from the bottom; viewports from the top.
        Assert.Equal(new Rect(0, 720, 540, 240), host.Renderer.LastFrame[1].Viewport);
    }

    [Fact]
    public void Every_new_host_draws_again_after_the_previous_reset()
    {
        // The second pass fails if "s0" outlives its host or if the backend is still the first
        // host's renderer.
        for (int i = 0; i < 2; i++)
        {
            using var host = new HeadlessHost();
            AddCamera();
            AddSprite("s" + i, Vector3.Zero);
            host.Step();
            Assert.Equal(new[] { "s" + i }, host.SpritesDrawn);
            Assert.Same(host.Renderer, Graphics.Backend);
        }
    }

    [Fact]
    public void Without_a_backend_frames_run_and_nothing_is_drawn()
    {
        using var host = new HeadlessHost();
        AddCamera();
        AddSprite("s", Vector3.Zero);
        Graphics.Backend = null;
        host.RunFrames(3);
        Assert.Equal(0, host.Renderer.FramesDrawn);
    }

    [Theory]
    [InlineData(0f, 0, 0f, 1, true)]
    [InlineData(0.001f, 30000, 0f, -30000, true)] // any z step outranks any sorting order
    [InlineData(0f, 40000, 0f, 32767, false)]      // orders beyond the range clamp
    public void World_sort_keys_put_z_before_sorting_order(float zA, int orderA, float zB, int orderB, bool aFirst)
    {
        var a = SortKeys.World(zA, orderA);
        var b = SortKeys.World(zB, orderB);
        // A false aFirst asks for equal keys, not for b to come first: 40000 clamps to 32767 and
        // ties with it.
        if (aFirst) Assert.True(a < b); else Assert.Equal(a, b);
    }

    [Fact]
    public void Ui_sort_keys_put_panel_depth_before_widget_depth()
    {
        // The lowest widget depth of panel 1 still beats the highest of panel 0, so panels cannot
        // interleave.
        Assert.True(SortKeys.Ui(1, -32768) > SortKeys.Ui(0, 32767));
        Assert.True(SortKeys.Ui(0, 3) > SortKeys.Ui(0, 2));
        Assert.Equal(SortKeys.World(0f, 7), SortKeys.Ui(0, 7));
    }
}
