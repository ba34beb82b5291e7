/*
 * Checks the geometry, colours and font sizes that sprites and labels hand to the renderer, and
 * how a button reacts to taps. A test sets up a widget, runs a frame and picks that widget's draw
 * command with CommandOf; Extent turns its vertices back into the widget's own units so sizes can
 * be compared directly. Label tests also read the font loads recorded by the renderer and the
 * label's own layout results, which are up to date only after a Step.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

[Collection("engine")]
public class SpriteLabelButtonTests
{
    /// <summary>
    /// Single throws unless the widget produced exactly one command in the frame, so this also
    /// fails for a widget that drew nothing.
    /// </summary>
    static DrawCommand CommandOf(HeadlessHost host, UIWidget w) => host.DrawnCommands.Single(c => ReferenceEquals(c.Source, w));

    /// <summary>
    /// World positions go back through the widget's transform, which cancels the root's scale: a
    /// bar 200 wide measures 200 here. Only the first VertexCount entries belong to the command.
    /// </summary>
    static (float W, float H) Extent(DrawCommand c, UIWidget w)
    {
        var xs = c.Vertices.Take(c.VertexCount).Select(v => w.transform.InverseTransformPoint(v.Position)).ToArray();
        return (xs.Max(p => p.X) - xs.Min(p => p.X), xs.Max(p => p.Y) - xs.Min(p => p.Y));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_0_and_1(float set, float expected)
    {
        using var host = new HeadlessHost();
        // The patterns with var always match, so they only serve to name the sprite and run the
        // assignment inside one expression; what is compared is the value read back. NaN has to
        // come out as 0, not pass through.
        Assert.Equal(expected, new GameObject("s").AddComponent<UISprite>() is var s && (s.fillAmount = set) is var _ ? s.fillAmount : -1f, 4);
    }

    [Fact]
    public void Filled_bars_cut_the_sprite_and_an_empty_bar_draws_nothing()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var bar = Sprite(root.transform, "bar", 0, 200, 20);
        bar.spriteName = "bar";
        bar.type = UISprite.Type.Filled;
        bar.fillAmount = 0.25f;
        host.Step();
        // A quarter of the 200 wide bar is 50.
        Assert.Equal(50f, Extent(CommandOf(host, bar), bar).W, 3);

        bar.fillDirection = UISprite.FillDirection.Radial360;
        bar.fillAmount = 0.5f;
        host.Step();
        // Half a turn leaves one side of the rectangle, 100 of its 200 units.
        Assert.Equal(100f, Extent(CommandOf(host, bar), bar).W, 3);

        bar.fillAmount = 0f;
        host.Step();
        // An empty bar must have no command at all, so the list is searched directly; CommandOf
        // would throw.
        Assert.DoesNotContain(host.DrawnCommands, c => ReferenceEquals(c.Source, bar));
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_pixel_perfect_takes_native_size()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var s = Sprite(root.transform, "panel", 0, 300, 100);
        s.type = UISprite.Type.Sliced;
        host.Step();
        var cmd = CommandOf(host, s);
        // Nine quads, three by three, with two triangles and so 6 indices each. The first four
        // vertices are the bottom-left quad.
        Assert.Equal(9 * 6, cmd.IndexCount);
        // The bottom-left corner quad stays 16 x 16 whatever the widget's size.
        var corner = cmd.Vertices.Take(4).Select(v => s.transform.InverseTransformPoint(v.Position)).ToArray();
        Assert.Equal(16f, corner.Max(p => p.X) - corner.Min(p => p.X), 3);

        var simple = Sprite(root.transform, "simple", 0, 10, 10);
        simple.spriteName = "bar";
        simple.MakePixelPerfect();
        // The size changes inside MakePixelPerfect, without a frame: 10 x 10 becomes the 200 x 20
        // of the "bar" sprite.
        Assert.Equal((200, 20), (simple.width, simple.height));
    }

    [Fact]
    public void Missing_sprite_names_draw_a_placeholder_and_log_once()
    {
        using var host = new HeadlessHost();
        var root = Root();
        var s = Sprite(root.transform, "x", 0);
        s.spriteName = "no_such_sprite";
        // Three frames draw the missing sprite three times, yet only one error may name it.
        host.RunFrames(3);
        Assert.Contains(host.DrawnCommands, c => ReferenceEquals(c.Source, s));
        Assert.Single(host.Errors, e => e.Contains("no_such_sprite"));
    }

    [Fact]
    public void Button_calls_its_handler_with_the_sender_and_not_while_disabled()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var button = UIButton.Create(root.transform, "box", 200, 80, "OK");
        var senders = new List<GameObject>();
        button.onClick = senders.Add;
        host.Step();

        host.Tap(button.gameObject);
        // The sender is the button's own object, passed straight to senders.Add.
        Assert.Equal(new[] { button.gameObject }, senders);

        host.Press(button.gameObject);
        Assert.Equal(UIButton.State.Pressed, button.state);
        // Press and Release done apart count as a full click too, which makes the second sender.
        host.Release();
        Assert.Equal(2, senders.Count);

        button.isEnabled = false;
        // Taps the canvas centre, where the button sits, by position. The count must stay at 2.
        host.Tap(HeadlessHost.CanvasToScreen(Vector2.Zero));
        Assert.Equal(2, senders.Count);
        // The sprite's colour is compared only after ten frames, which leaves time for the change
        // to the disabled colour.
        host.RunFrames(10);
        Assert.Equal(button.disabledColor.r, button.GetComponent<UISprite>()!.color.r, 3);
    }

    [Fact]
    public void Labels_rasterise_at_their_on_screen_size_and_follow_a_resize()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var root = Root();
        var label = Child(root.transform, "title").AddComponent<UILabel>();
        label.overflowMethod = UILabel.Overflow.ResizeFreely;
        label.fontSize = 40;
        label.text = "Stage 12";
        host.Step();
        Assert.Contains("Stage 12", host.LabelsDrawn);
        Assert.Contains(host.Renderer.FontLoads, f => f.PixelSize == 30); // 40 canvas units at 960 / 1280

        label.transform.localScale = new Vector3(2, 2, 1);
        Screen.SetSize(720, 1280);
        host.Step();
        // 40 units, doubled by the local scale, at one pixel a unit in a window 1280 high give 80.
        // Rasterising at the old 30 and stretching would blur the text, so both scale and window
        // size must count.
        Assert.Contains(host.Renderer.FontLoads, f => f.PixelSize == 80);
        Assert.Equal(label.printedSize.X, label.width, 0);
    }

    [Theory]
    [InlineData(UILabel.Overflow.ShrinkContent)]
    [InlineData(UILabel.Overflow.ClampContent)]
    [InlineData(UILabel.Overflow.ResizeHeight)]
    public void Overflow_keeps_long_text_in_its_box_as_asked(UILabel.Overflow overflow)
    {
        // At this window size one canvas unit is one pixel, so font sizes and box sizes compare
        // without scaling.
        using var host = new HeadlessHost(width: 720, height: 1280);
        var root = Root();
        var label = Child(root.transform, "body").AddComponent<UILabel>();
        label.overflowMethod = overflow;
        label.SetDimensions(200, 40);
        label.fontSize = 40;
        label.text = "a long line of words that cannot fit";
        host.Step();
        var bottom = label.glyphs.Count == 0 ? 0 : label.glyphs.Min(g => g.Position.y);
        // Each mode gives up something else for a text too long for 200 x 40: shrinking lowers the
        // font size until both sides fit, clamping keeps size 40 and only the first line, and
        // resizing keeps the width and lets the height grow to the printed text. The 0.5 added to
        // the limits is tolerance.
        switch (overflow)
        {
            case UILabel.Overflow.ShrinkContent:
                Assert.True(label.finalFontSize < 40);
                Assert.True(label.printedSize.Y <= 40.5f && label.printedSize.X <= 200.5f);
                break;
            case UILabel.Overflow.ClampContent:
                Assert.Equal(40, label.finalFontSize);
                Assert.All(label.glyphs, g => Assert.Equal(0, g.Line));
                break;
            default:
                Assert.Equal(200, label.width);
                Assert.True(label.height > 40);
                Assert.Equal(label.printedSize.Y, label.height, 0);
                break;
        }
    }

    [Fact]
    public void Outline_and_gradient_add_effect_quads_below_the_text_in_their_colours()
    {
        using var host = new HeadlessHost(width: 720, height: 1280);
        var root = Root();
        var label = Child(root.transform, "score").AddComponent<UILabel>();
        label.overflowMethod = UILabel.Overflow.ResizeFreely;
        label.text = "AB";
        label.effectStyle = UILabel.Effect.Outline;
        label.effectColor = Color.black;
        label.applyGradient = true;
        label.gradientBottom = Color.red;
        host.Step();
        var cmd = CommandOf(host, label);
        // Two glyphs, each with four outline copies and its own quad, at 4 vertices a quad: 40.
        Assert.Equal(2 * 5 * 4, cmd.VertexCount);
        // The effect quads come first in the buffer and are therefore painted below the text; the
        // last four vertices belong to the glyph of "B".
        Assert.Equal(new Color32(0, 0, 0, 255), cmd.Vertices[0].Color);
        var last = cmd.Vertices.Skip(cmd.VertexCount - 4).Take(4).ToArray();
        Assert.Equal(new Color32(255, 0, 0, 255), last[0].Color); // bottom
        Assert.Equal(new Color32(255, 255, 255, 255), last[1].Color); // top
    }
}
