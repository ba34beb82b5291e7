/*
 * Runs two kinds of scrolling list in a headless engine: a wrapping list that reuses 8 rows for
 * 300 entries, and a grid of items that is dragged. ScrollList builds the clipped panel and
 * vertical scroll view for both tests, which hang their own content below the panel. The wrap test
 * moves the panel itself and calls WrapContent by hand, while the drag test sends pointer drags
 * through the host and runs frames until the list settles.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

[Collection("engine")]
public class ListTests
{
    static (UIScrollView View, UIPanel Panel) ScrollList(UIRoot root, float clipHeight)
    {
        var panel = Panel(root.transform, "list", 1);
        panel.clipping = UIPanel.Clipping.SoftClip;
        // The region is centre x, centre y, width, height, so a clipHeight of 600 shows 300 units
        // either side of the clip's centre.
        panel.baseClipRegion = new Vector4(0, 0, 400, clipHeight);
        var view = panel.gameObject.AddComponent<UIScrollView>();
        view.movement = UIScrollView.Movement.Vertical;
        return (view, panel);
    }

    // A negative pitch runs the rows upwards from the bottom of the clip: the same list, mirrored.
    [Theory]
    [InlineData(100)]
    [InlineData(-100)]
    public void Wrap_list_of_300_entries_on_8_rows_reports_the_right_indices_while_scrolling(int pitch)
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var (_, panel) = ScrollList(root, 600);
        var s = Math.Sign(pitch);
        var content = Child(panel.transform, "content", new Vector3(0, 250 * s, 0));
        var wrap = content.AddComponent<UIWrapContent>();
        wrap.itemSize = pitch;
        wrap.minIndex = -299;
        wrap.maxIndex = 0;
        var rows = new List<GameObject>();
        for (int i = 0; i < 8; i++) rows.Add(Sprite(content.transform, "row" + i, 0, 380, 90).gameObject);
        var calls = new List<(GameObject Go, int Wrap, int Real)>();
        var shown = new Dictionary<GameObject, int>();
        // Set before the first Step, which makes the initial calls checked below. calls keeps the
        // whole history, shown only the latest index of each row.
        wrap.onInitializeItem = (go, w, r) => { calls.Add((go, w, r)); shown[go] = r; };
        host.Step();

        Assert.Equal(Enumerable.Range(0, 8).Select(i => -i), calls.Select(c => c.Real));
        Assert.Equal(Enumerable.Range(0, 8), calls.Select(c => c.Wrap));
        var seen = new HashSet<int>(calls.Select(c => c.Real));

        for (int step = 0; step < 900; step++)
        {
            // A step of 37 is less than one pitch, and 900 steps cover 33300 units, more than the
            // 30000 that 300 entries take, so the list runs up against minIndex.
            panel.MoveBy(new Vector3(0, 37 * s, 0));
            wrap.WrapContent();
            // Every list position inside the clip is shown by some row, at its place.
            foreach (var (go, real) in shown) Assert.Equal(real, (int)MathF.Round(go.transform.localPosition.Y / pitch));
            // Row r sits at s (250 + 100 r) in the panel; the clip spans 300 either side of -(panel y).
            var first = Math.Min(0, (int)MathF.Floor((50f - s * panel.transform.localPosition.Y) / 100f));
            // With pitch 100 and the panel at y 74, entry 0 is centred at 324, past the clip's
            // edge at 300, and first is floor(-24 / 100) = -1. Six row centres fit in the 600
            // units from there.
            for (int k = first; k > first - 6 && k >= -299; k--) Assert.Contains(k, shown.Values);
        }
        foreach (var c in calls)
        {
            Assert.InRange(c.Real, -299, 0);
            Assert.Equal(rows.IndexOf(c.Go), c.Wrap);
            seen.Add(c.Real);
        }
        Assert.Equal(300, seen.Count);
        Assert.Equal(Enumerable.Range(-299, 8).OrderBy(i => i), shown.Values.OrderBy(i => i));
    }

    [Fact]
    public void Scroll_view_drags_then_springs_back_inside_its_content_and_resets()
    {
        using var host = new HeadlessHost(width: 720, height: 1280);
        AddAtlas();
        var root = Root();
        var (view, panel) = ScrollList(root, 400);
        var grid = Child(panel.transform, "grid", new Vector3(0, 150, 0)).AddComponent<UIGrid>();
        grid.cellWidth = 400; grid.cellHeight = 100; grid.maxPerLine = 1;
        for (int i = 0; i < 10; i++)
        {
            var item = Sprite(grid.transform, "item" + i, 0, 380, 100, collider: true);
            item.gameObject.AddComponent<UIDragScrollView>();
        }
        // Places the items at once, from 0 down to -900, so that ResetPosition has the laid-out
        // content to work from before any frame runs.
        grid.Reposition();
        Assert.Equal(-900, grid.transform.GetChild(9).localPosition.Y);
        view.ResetPosition();
        var start = panel.transform.localPosition;
        host.Step();

        // Dragging up past the top end: the list follows, then springs back once released.
        host.Drag(HeadlessHost.CanvasToScreen(new Vector2(0, 0)), HeadlessHost.CanvasToScreen(new Vector2(0, -200)));
        host.RunFrames(5);
        Assert.True(panel.transform.localPosition.Y < start.Y);
        host.RunFrames(120);
        Assert.Equal(start.Y, panel.transform.localPosition.Y, 1);

        // Dragging into the list scrolls it and stays within the content.
        host.Drag(HeadlessHost.CanvasToScreen(new Vector2(0, 0)), HeadlessHost.CanvasToScreen(new Vector2(0, 300)));
        host.RunFrames(180);
        var y = panel.transform.localPosition.Y;
        // Ten items of 100 in a clip of 400 leave 600 units of travel; the extra 0.5 is tolerance.
        Assert.InRange(y, start.Y + 100, start.Y + 600.5f);
        Assert.False(view.RestrictWithinBounds(true));

        view.ResetPosition();
        Assert.Equal(start.Y, panel.transform.localPosition.Y, 2);
    }
}
