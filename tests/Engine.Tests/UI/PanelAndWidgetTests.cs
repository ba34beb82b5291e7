/*
 * Checks how panels, widgets and anchors decide what is drawn, where it sits and what takes a
 * click. Each test builds a small tree under a root, lets the host run a frame, then reads the
 * recorded draw commands, the transforms or the result of a hit test. Most changes to depth, size
 * or alpha are followed by another Step before the next look at the drawing. The moving-panel test
 * needs no frame, as it reads the clip straight from the panel.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the tests
/// share static state such as the size set through Screen.
/// </summary>
[Collection("engine")]
public class PanelAndWidgetTests
{
    /// <summary>
    /// OnClick is private and implements no interface, so the click has to find it by its name;
    /// renaming it would leave Count at 0.
    /// </summary>
    sealed class Clicks : MonoBehaviour
    {
        public int Count;
        void OnClick() => Count++;
    }

    /// <summary>
    /// Keeps the order of the draw commands, so the array lists widget names from the back to the
    /// front. Commands from other sources are left out.
    /// </summary>
    static string[] DrawnUi(HeadlessHost host) =>
        host.DrawnCommands.Where(c => c.Source is UIWidget).Select(c => ((UIWidget)c.Source!).name).ToArray();

    [Fact]
    public void Panel_depth_then_widget_depth_decide_draw_order_and_changes_apply_at_once()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var back = Panel(root.transform, "back", 0);
        var front = Panel(root.transform, "front", 2);
        var a = Sprite(back.transform, "a", 5);
        Sprite(back.transform, "b", 1);
        Sprite(front.transform, "c", -10);
        host.Step();
        // Panel depth is compared first: c has the lowest widget depth, -10, yet comes last
        // because its panel is at 2 and the other at 0.
        Assert.Equal(new[] { "b", "a", "c" }, DrawnUi(host));

        a.depth = -1;
        front.depth = -5;
        host.Step();
        Assert.Equal(new[] { "c", "a", "b" }, DrawnUi(host));
    }

    [Fact]
    public void A_widget_given_its_own_panel_draws_above_its_old_panel()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var map = Panel(root.transform, "map", 1);
        var box = Sprite(map.transform, "box", 0);
        Sprite(map.transform, "tile", 50);
        host.Step();
        Assert.Equal(new[] { "box", "tile" }, DrawnUi(host));

        // The new panel's depth of 5 beats the map's 1. Widget depth alone would not do it, since
        // box goes to 5 and tile stays at 50.
        var own = box.CreatePanel(5);
        box.depth = 5;
        host.Step();
        Assert.Same(own, box.panel);
        Assert.Equal(new[] { "tile", "box" }, DrawnUi(host));
    }

    [Fact]
    public void Clipping_culls_widgets_outside_and_cuts_what_takes_a_click()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var list = Panel(root.transform, "list", 1);
        list.clipping = UIPanel.Clipping.SoftClip;
        list.baseClipRegion = new Vector4(0, 0, 200, 200);
        var inside = Sprite(list.transform, "inside", 0, 150, 150, collider: true);
        Sprite(list.transform, "outside", 0, 100, 100, new Vector3(400, 0, 0), collider: true);
        host.Step();

        Assert.Equal(new[] { "inside" }, DrawnUi(host));
        var clip = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, inside)).Clip;
        Assert.NotNull(clip);
        // The clip is in world units: the root scales 1280 canvas units to 2 world units, so 200
        // of them become 0.3125.
        Assert.Equal(200f / 1280f * 2f, clip!.Value.width, 4);

        Assert.Same(inside.gameObject, HeadlessHost.HitAtCanvas(new Vector2(50, 50)));
        Assert.Null(HeadlessHost.HitAtCanvas(new Vector2(400, 0)));
        // The widget reaches 75 out, the clip only 100 x 100 around the centre: its corner past the clip is dead.
        list.baseClipRegion = new Vector4(-50, -50, 100, 100);
        // The region is now centred on (-50, -50) and spans -100 to 0 on both axes. (60, 60) is
        // within the widget's 75 but outside that span, while (-60, -60) is inside both. No Step
        // comes between, so the hit test must read the new region directly.
        Assert.Null(HeadlessHost.HitAtCanvas(new Vector2(60, 60)));
        Assert.Same(inside.gameObject, HeadlessHost.HitAtCanvas(new Vector2(-60, -60)));
    }

    [Fact]
    public void Moving_a_clipping_panel_keeps_its_clip_on_screen()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var list = Panel(root.transform, "list", 1);
        list.clipping = UIPanel.Clipping.SoftClip;
        list.baseClipRegion = new Vector4(0, 0, 200, 400);
        var before = list.worldClip!.Value;

        // MoveTo shifts the clip offset by the opposite of the move, 350 against -350, so the
        // content slides while the window over it stays put.
        list.MoveTo(new Vector3(0, 350, 0));

        Assert.Equal(new Vector3(0, 350, 0), list.transform.localPosition);
        Assert.Equal(new Vector2(0, -350), list.clipOffset);
        var after = list.worldClip!.Value;
        Assert.Equal(before.y, after.y, 4);
        Assert.Equal(before.height, after.height, 4);
    }

    [Fact]
    public void The_front_widget_takes_the_click_and_a_popup_dim_swallows_clicks_below()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var screen = Root();
        var under = Sprite(screen.transform, "under", 0, 200, 200, collider: true);
        var over = Sprite(screen.transform, "over", 3, 200, 200, new Vector3(50, 0, 0), collider: true);
        var underClicks = under.gameObject.AddComponent<Clicks>();
        var overClicks = over.gameObject.AddComponent<Clicks>();
        host.Step();

        // under spans x -100 to 100 and over spans -50 to 150. At 80 they overlap and the higher
        // depth wins; at -80 only under is there.
        host.TapCanvas(new Vector2(80, 0));
        host.TapCanvas(new Vector2(-80, 0));
        Assert.Equal(1, overClicks.Count);
        Assert.Equal(1, underClicks.Count);

        var popups = Root(Layers.Popup);
        var dim = Child(popups.transform, "dim").AddComponent<UIWidget>();
        dim.gameObject.AddComponent<UIAnchor>().stretch = true;
        dim.AddCollider();
        var dimClicks = dim.gameObject.AddComponent<Clicks>();
        // The anchor needs a frame to stretch dim over the canvas before the next tap can land on
        // it.
        host.Step();

        host.TapCanvas(new Vector2(-80, 0));
        Assert.Equal(1, underClicks.Count);
        Assert.Equal(1, dimClicks.Count);
        // Close to the corner of a 720 x 1280 canvas, whose half size is 360 x 640, so a hit here
        // shows that dim was stretched.
        Assert.Same(dim.gameObject, HeadlessHost.HitAtCanvas(new Vector2(340, 620)));
    }

    /// <summary>
    /// The canvas stays 1280 high and its width follows the window: 600 x 900 gives about 853, half
    /// of which is 426.5. The first row keeps the window's size and so expects the plain 360 and
    /// 640.
    /// </summary>
    [Theory]
    [InlineData(UIAnchor.Side.TopRight, 540, 960, 360, 640)]
    [InlineData(UIAnchor.Side.TopRight, 600, 900, 426.5f, 640)]
    [InlineData(UIAnchor.Side.Bottom, 600, 900, 0, -640)]
    public void Anchors_follow_a_window_resize(UIAnchor.Side side, int w, int h, float x, float y)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var root = Root();
        var anchor = Child(root.transform, "corner").AddComponent<UIAnchor>();
        anchor.side = side;
        host.Step();
        Screen.SetSize(w, h);
        host.Step();
        var p = anchor.transform.localPosition;
        Assert.Equal(x, p.X, 0);
        Assert.Equal(y, p.Y, 0);
    }

    [Fact]
    public void Relative_offsets_and_fit_width_switched_at_run_time()
    {
        using var host = new HeadlessHost(width: 540, height: 1080);
        var root = Root();
        var anchor = Child(root.transform, "top").AddComponent<UIAnchor>();
        anchor.side = UIAnchor.Side.Top;
        anchor.relativeOffset = new Vector2(0, -0.1f);
        host.Step();
        // The top edge is at 640, and the relative offset takes a tenth of the full height of 1280
        // from it.
        Assert.Equal(640 - 128, anchor.transform.localPosition.Y, 1);

        root.scalingStyle = UIRoot.Scaling.FitWidth;
        host.Step();
        // Fitting the width holds the canvas at 720 units across, so a 540 x 1080 window makes it
        // 720 * 1080 / 540 = 1440 high. The top edge moves to 720 and the offset grows to 144.
        Assert.Equal(1440, root.activeHeight);
        Assert.Equal(2f / 1440f, root.transform.localScale.Y, 6);
        Assert.Equal(720 - 144, anchor.transform.localPosition.Y, 1);
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var panel = Panel(root.transform, "p", 0);
        panel.alpha = 0.5f;
        var parent = Sprite(panel.transform, "parent", 0);
        parent.alpha = 0.5f;
        var child = Sprite(parent.transform, "child", 1);
        host.Step();
        Assert.Equal(0.25f, child.finalAlpha, 4);
        var cmd = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, child));
        // Panel 0.5 times parent 0.5 is 0.25, and 0.25 * 255 = 63.75 rounds to 64 in the vertex
        // colour.
        Assert.Equal(64, cmd.Vertices[0].Color.a);

        parent.alpha = 0f;
        host.Step();
        // A parent at zero alpha removes the child's command altogether instead of drawing it
        // transparent.
        Assert.DoesNotContain("child", DrawnUi(host));
    }
}
