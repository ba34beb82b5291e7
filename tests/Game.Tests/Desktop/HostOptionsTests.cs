/*
 * Checks the desktop host's start-up and window arithmetic without opening a window: parsing
 * switches, fitting and sizing the 9:16 game area, mapping the mouse into it, and recognising
 * index lists that can be drawn as quads. Each test calls the code directly with fixed numbers.
 */
using System.Numerics;
using Desktop;

namespace Game.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Switches_are_read()
    {
        var o = HostOptions.Parse(new[] { "--frames", "300", "--screenshot", "a.png", "--scene", "DrawLoad", "--size", "540x960" });
        Assert.Empty(o.Errors);
        Assert.Equal((300, "a.png", "DrawLoad", 540, 960), (o.Frames, o.ScreenshotPath, o.Scene, o.Width!.Value, o.Height!.Value));
    }

    /// <summary>
    /// Parse collects errors instead of throwing; 10x10 is well formed, yet still refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus", "1")]
    public void Bad_switches_are_reported_not_guessed(string a, string b) =>
        Assert.NotEmpty(HostOptions.Parse(new[] { a, b }).Errors);

    [Fact]
    public void A_value_switch_at_the_end_is_an_error_and_a_bare_screenshot_waits_a_few_frames()
    {
        Assert.NotEmpty(HostOptions.Parse(new[] { "--scene" }).Errors);
        Assert.Equal(10, HostOptions.Parse(new[] { "--screenshot", "x.png" }).Frames);
    }

    /// <summary>
    /// For 900x1000 the width is 1000 * 9 / 16 = 562.5, kept as 562, and the left bar is (900 -
    /// 562) / 2 = 169.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16
    [InlineData(900, 1000, 169, 0, 562, 1000)] // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // too tall: bars top and bottom
    public void Game_area_keeps_nine_by_sixteen_centred(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.Fit(ww, wh));

    [Fact]
    public void Mouse_maps_to_game_area_pixels_from_the_bottom_left()
    {
        var box = Letterbox.Fit(900, 1000);
        Assert.Equal(new Vector2(0, 1000), box.ToGameArea(new Vector2(169, 0)));
        // 732 - 169 = 563 is one past the 562 width: the mapping does not clamp, so Contains has
        // to tell bars from game.
        Assert.Equal(new Vector2(563, 0), box.ToGameArea(new Vector2(732, 1000)));
        Assert.False(box.Contains(new Vector2(10, 500)));
    }

    [Fact]
    public void Window_is_85_percent_of_the_monitor_height()
    {
        Assert.Equal((918, 1632), Letterbox.WindowFor(1920));
        // 1200 * 0.85 = 1020, and 1020 * 9 / 16 = 573.75 gives 574.
        Assert.Equal((574, 1020), Letterbox.WindowFor(1200));
    }

    [Fact]
    public void Only_the_plain_quad_index_pattern_takes_the_quad_path()
    {
        var quads = new Engine.DrawCommand { VertexCount = 8, Indices = Engine.GlyphBatcher.QuadIndices(2), IndexCount = 12 };
        Assert.True(RaylibGraphicsBackend.IsQuadList(quads));
        // Same counts as one quad, so only the index order can rule it out.
        var fan = new Engine.DrawCommand { VertexCount = 4, Indices = new[] { 0, 1, 2, 2, 3, 0 }, IndexCount = 6 };
        Assert.False(RaylibGraphicsBackend.IsQuadList(fan));
        var tri = new Engine.DrawCommand { VertexCount = 3, Indices = new[] { 0, 1, 2 }, IndexCount = 3 };
        Assert.False(RaylibGraphicsBackend.IsQuadList(tri));
    }
}
