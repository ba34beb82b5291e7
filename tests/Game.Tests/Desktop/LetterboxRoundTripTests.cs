/*
 * Checks the way a mouse point travels from window pixels through the letterbox area and an
 * orthographic camera into world space, and back again. The sizing tests call Letterbox.Fit and
 * examine the area and the bars around it. The round-trip test sets Screen to the area's size
 * before using the camera, because the camera fills the area and not the window. The last test
 * stands apart: it runs delegates through DesktopHost.Guarded and looks at the exit code, the log
 * and the stored preferences.
 */
using System.Numerics;
using Desktop;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>
/// The mouse reaches the game through the letterbox and a camera: at any window size the game area must keep
/// 9:16 inside the window, and a window point must come back to itself through world space.
/// </summary>
[Collection("game")]
public class LetterboxRoundTripTests
{
    [Theory]
    [InlineData(489, 870)]   // a 1024-high monitor's window, a pixel short of 9:16
    [InlineData(901, 601)]   // landscape with an odd width
    [InlineData(1001, 1777)]
    [InlineData(333, 999)]
    [InlineData(91, 161)]
    public void At_odd_window_sizes_the_area_fits_keeps_its_shape_and_sits_centred(int ww, int wh)
    {
        var a = Letterbox.Fit(ww, wh);
        Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= ww && a.Y + a.Height <= wh, $"{a} leaves the window");
        Assert.True(a.Width == ww || a.Height == wh, $"{a} fills neither side");
        // Whole pixels rarely hit 9:16 exactly, so the height may be off by up to one. In the
        // 901x601 window an area of 338x601 gives 600.89 - 601 = -0.11.
        Assert.InRange(a.Width * 16.0 / 9.0 - a.Height, -1.0, 1.0);
        // An odd remainder can't be halved, so the right side may get one pixel more than the
        // left: 901 - 338 = 563 splits into 281 and 282.
        Assert.InRange(ww - a.Width - 2 * a.X, 0, 1);
        Assert.InRange(wh - a.Height - 2 * a.Y, 0, 1);
    }

    [Theory]
    [InlineData(540, 960)]   // exactly 9:16: no bars
    [InlineData(489, 870)]
    [InlineData(901, 601)]
    [InlineData(333, 999)]
    [InlineData(91, 161)]
    public void The_bars_and_the_area_cover_the_window_once(int ww, int wh)
    {
        var a = Letterbox.Fit(ww, wh);
        Span<(int X, int Y, int Width, int Height)> bars = stackalloc (int, int, int, int)[4];
        var n = a.Bars(ww, wh, bars);
        // One counter per window pixel, row by row. A gap leaves 0 and an overlap gives 2, so
        // expecting 1 everywhere catches both.
        var cover = new int[ww * wh];
        void Paint(int x, int y, int w, int h)
        {
            for (int py = y; py < y + h; py++)
                for (int px = x; px < x + w; px++) cover[py * ww + px]++;
        }
        Paint(a.X, a.Y, a.Width, a.Height);
        for (int i = 0; i < n; i++) Paint(bars[i].X, bars[i].Y, bars[i].Width, bars[i].Height);
        Assert.All(cover, c => Assert.Equal(1, c));
        Assert.Equal(a.Width == ww && a.Height == wh, n == 0);
    }

    [Theory]
    [InlineData(901, 601, 1f)]      // the UI camera, 2 units tall
    [InlineData(489, 870, 6.555f)]  // the board camera
    [InlineData(1001, 1777, 6.555f)]
    public void Window_points_round_trip_through_the_world_and_the_centre_is_the_cameras(int ww, int wh, float size)
    {
        using var host = new HeadlessHost();
        var area = Letterbox.Fit(ww, wh);
        Screen.SetSize(area.Width, area.Height);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.transform.position = new Vector3(0.3f, -0.2f, -10f);

        var centre = cam.ScreenToWorldPoint(new Vector3(area.ToGameArea(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f)), 0f));
        Assert.Equal(0.3f, centre.X, 3);
        Assert.Equal(-0.2f, centre.Y, 3);

        // Three points inside the area: near its first corner, off centre, and near its last
        // corner. An offset or scale error that cancels out at the centre shows up at these.
        foreach (var window in new[] { new Vector2(area.X + 1, area.Y + 2), new Vector2(ww / 2f + 17, wh / 3f), new Vector2(area.X + area.Width - 1, area.Y + area.Height - 1) })
        {
            var world = cam.ScreenToWorldPoint(new Vector3(area.ToGameArea(window), 0f));
            var back = area.ToWindow(ToVector2(cam.WorldToScreenPoint(world)));
            Assert.Equal(window.X, back.X, 2);
            Assert.Equal(window.Y, back.Y, 2);
        }

        // The top of the area is the top of what the camera sees.
        var top = cam.ScreenToWorldPoint(new Vector3(area.ToGameArea(new Vector2(area.X, area.Y)), 0f));
        // orthographicSize is half the visible height, so a size of 6.555 puts the top at 6.355.
        // This also pins the direction: window Y grows downwards, world Y upwards.
        Assert.Equal(-0.2f + size, top.Y, 3);
    }

    [Fact]
    public void An_error_escaping_the_game_is_logged_flushes_the_store_and_fails_the_exit_code()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString("coins", "12");
        var code = DesktopHost.Guarded(() => throw new InvalidOperationException("boom in a behaviour"));
        Assert.NotEqual(0, code);
        Assert.Contains(host.Errors, e => e.Contains("boom in a behaviour", StringComparison.Ordinal));
        // The test makes no save call of its own, so finding the coins after the reopening shows
        // that Guarded stored them while handling the error.
        host.ReopenStore();
        Assert.Equal("12", PlayerPrefs.GetString("coins"));
        // Without an error, the delegate's own result becomes the exit code.
        Assert.Equal(0, DesktopHost.Guarded(() => 0));
    }

    static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
