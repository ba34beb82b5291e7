/*
 * Drives toggles, buttons, images, texts and input axes through a HeadlessHost and checks both
 * their state and what was drawn. A typical test builds a UI root, adds widgets with the
 * EditorTestScene builders, sends taps or steps a frame, then reads component properties, recorded
 * listener calls or the host's DrawnCommands. Draw commands are matched to a widget by their
 * Source reference, so a frame has to be drawn before they are read. MakeToggle supplies the
 * toggles for the tests that need them.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.Editor.EditorTestScene;

namespace Engine.Tests.UI.Editor;

/// <summary>
/// Shares the "engine" collection so that these tests do not run beside others that use the same
/// static engine state.
/// </summary>
[Collection("engine")]
public class EditorWidgetTests
{
    /// <summary>
    /// Builds a toggle that starts off: a 60 by 60 background carrying the Toggle, with a smaller
    /// check mark one depth above. The check mark takes no raycasts, so a tap in the middle hits
    /// the background. Heard records each value onValueChanged passes, in order.
    /// </summary>
    static (Toggle Toggle, Image Check, List<bool> Heard) MakeToggle(Transform parent, string name, Vector3 pos = default)
    {
        var back = Image(parent, name, 0, 60, 60, pos);
        var check = Image(back.transform, name + " check", 1, 40, 40);
        check.raycastTarget = false;
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        return (toggle, check, heard);
    }

    [Fact]
    public void A_left_click_flips_a_toggle_once_and_shows_its_check_mark_while_on()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (toggle, check, heard) = MakeToggle(root.transform, "toggle");
        host.Step();
        Assert.False(check.enabled);

        host.Tap(toggle.gameObject);
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        Assert.Contains(host.DrawnCommands, c => ReferenceEquals(c.Source, check));
        Assert.Equal(new[] { true }, heard);

        host.Tap(toggle.gameObject); // a second quick click is a double click: still one flip
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { true, false }, heard);

        // Assigning the value it already has raises no event, and SetIsOnWithoutNotify updates the
        // check mark silently, so the heard list stays at two entries.
        toggle.isOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.enabled);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Theory]
    [InlineData("right button")]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    public void A_toggle_ignores_the_right_button_and_clicks_while_it_cannot_be_used(string how)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var (toggle, _, heard) = MakeToggle(root.transform, "toggle");
        // Only the named condition is applied; the right-button case leaves the toggle fully
        // usable, so the button alone must be the reason nothing happens.
        if (how == "not interactable") toggle.interactable = false;
        if (how == "disabled") toggle.enabled = false;

        if (how == "right button") host.TapRight(toggle.gameObject); else host.Tap(toggle.gameObject);

        Assert.False(toggle.isOn);
        Assert.Empty(heard);
    }

    [Fact]
    public void In_a_group_turning_one_toggle_on_turns_the_other_off_and_the_last_one_stays_on()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var group = root.gameObject.AddComponent<ToggleGroup>();
        var (a, _, heardA) = MakeToggle(root.transform, "a", new Vector3(-100, 0, 0));
        var (b, _, heardB) = MakeToggle(root.transform, "b", new Vector3(100, 0, 0));
        a.group = group; b.group = group;
        a.isOn = true;

        host.Tap(b.gameObject);
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.Equal(new[] { true, false }, heardA);
        Assert.Equal(new[] { true }, heardB);

        // The pause keeps the next tap from counting as part of a double click. Tapping the toggle
        // that is already on must neither switch it off nor notify again, so heardB keeps its
        // single entry.
        host.RunSeconds(1);
        host.Tap(b.gameObject);
        Assert.True(b.isOn);
        Assert.Equal(new[] { true }, heardB);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void A_button_calls_its_listeners_on_a_left_click_while_interactable(bool right, bool interactable, int calls)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var img = Image(root.transform, "save", 0, 160, 60);
        var button = img.gameObject.AddComponent<Button>();
        button.interactable = interactable;
        var n = 0;
        button.onClick.AddListener(() => n++);

        if (right) host.TapRight(img.gameObject); else host.Tap(img.gameObject);

        Assert.Equal(calls, n);
    }

    [Fact]
    public void A_pressed_button_tints_its_image_and_keeps_the_colour_scripts_gave_it()
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var img = Image(root.transform, "save", 0, 160, 60);
        img.color = new Color(1f, 0f, 0f, 1f);
        img.gameObject.AddComponent<Button>();

        host.Press(img.gameObject);
        host.Step();
        // Read while the button is still held, since the tint goes away after release. The image
        // is pure red, so a darker tint shows as a lower red value.
        var pressed = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, img)).Vertices[0].Color;
        host.Release();
        host.MovePointer(HeadlessHost.CanvasToScreen(new Vector2(300, 500))); // off the button: no hover tint either
        var released = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, img)).Vertices[0].Color;

        Assert.True(pressed.r < released.r);
        Assert.Equal(new Color32(255, 0, 0, 255), released);
        // The tint appears in the drawn vertices only; the colour property must still read what
        // was assigned.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), img.color);
    }

    [Fact]
    public void An_image_with_no_sprite_draws_a_plain_rectangle_and_native_size_takes_the_sprite()
    {
        using var host = new HeadlessHost();
        // The atlas has to be added before Sprites.Get looks up "bar" below.
        UITestScene.AddAtlas();
        var root = UITestScene.Root();
        var plain = Image(root.transform, "plain", 0, 60, 180);
        var pic = Image(root.transform, "pic", 1, 10, 10);
        pic.sprite = Sprites.Get("bar");
        pic.SetNativeSize();
        host.Step();

        var cmd = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, plain));
        Assert.Null(cmd.Texture);
        Assert.Equal(4, cmd.VertexCount);
        // The picture was made 10 by 10, so 200 by 20 can only have come from the sprite.
        Assert.Equal((200, 20), (pic.width, pic.height));
        Assert.Contains("bar", host.SpritesDrawn);
    }

    [Theory]
    [InlineData("Normal\n<color=yellow>3</color>\n", "Normal\n3\n", "3")]
    [InlineData("a <color=#FF0000>b</color> c", "a b c", "b")]
    [InlineData("<b>bold</b>", "<b>bold</b>", null)]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", null)]
    public void Rich_text_colours_its_spans_and_leaves_tags_it_does_not_know(string source, string shown, string? coloured)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var text = Text(root.transform, source, 400, 200);
        text.color = Color.white;
        host.Step();

        Assert.Equal(shown, text.displayedText);
        Assert.Contains(shown, host.LabelsDrawn);
        var verts = host.DrawnCommands.Where(c => ReferenceEquals(c.Source, text)).SelectMany(c => c.Vertices.Take(c.VertexCount)).ToArray();
        var tinted = verts.Count(v => v.Color != new Color32(255, 255, 255, 255));
        // The base colour is opaque white, so vertices of another colour belong to a coloured
        // span. Each glyph has four: the span "3" gives 4, and a null expectation gives 0 because
        // unknown tags and colour names stay as plain text.
        Assert.Equal(coloured == null ? 0 : coloured.Length * 4, tinted);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -1, 1)]
    [InlineData(TextAnchor.MiddleCenter, 0, 0)]
    [InlineData(TextAnchor.LowerRight, 1, -1)]
    public void Text_sits_where_its_alignment_says(TextAnchor anchor, int sideX, int sideY)
    {
        using var host = new HeadlessHost();
        var root = UITestScene.Root();
        var text = Text(root.transform, "XX", 400, 200);
        text.alignment = anchor;
        host.Step();

        // Takes the used vertices back into the text's own space, where the origin is the middle
        // of the 400 by 200 box, so the centre of their bounds tells which side the text is on.
        var pts = host.DrawnCommands.Where(c => ReferenceEquals(c.Source, text)).SelectMany(c => c.Vertices.Take(c.VertexCount))
            .Select(v => text.transform.InverseTransformPoint(v.Position)).ToArray();
        var cx = (pts.Min(p => p.X) + pts.Max(p => p.X)) / 2;
        var cy = (pts.Min(p => p.Y) + pts.Max(p => p.Y)) / 2;
        // A centre within 20 units of the middle counts as 0, which absorbs small glyph offsets;
        // beyond that the sign gives the side, with positive y upwards.
        Assert.Equal(sideX, Math.Abs(cx) < 20 ? 0 : Math.Sign(cx));
        Assert.Equal(sideY, Math.Abs(cy) < 20 ? 0 : Math.Sign(cy));
        // The box reaches 200 units to either side, so 150 to 200 means the text lies against the
        // edge and not merely off centre.
        Assert.InRange(Math.Abs(cx), sideX == 0 ? 0 : 150, sideX == 0 ? 20 : 200);
    }

    [Fact]
    public void The_wheel_axis_holds_for_the_frame_it_moved_and_left_Control_reads_while_held()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<AxisProbe>();
        host.Step();
        host.KeyDown(KeyCode.LeftControl);
        host.Scroll(-1f);
        host.Step();
        host.KeyUp(KeyCode.LeftControl);
        // SetScroll runs no frame, so both calls fall into the next step and add up to 3. KeyDown,
        // Scroll and KeyUp each run one themselves, which with the three steps gives the six
        // readings below.
        Engine.Input.SetScroll(1f); Engine.Input.SetScroll(2f);
        host.Step();

        Assert.Equal(new[] { (0f, false), (0f, true), (-1f, true), (0f, true), (0f, false), (3f, false) }, probe.Frames);
    }

    [Fact]
    public void An_axis_that_is_not_set_up_reads_zero_and_logs_once()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
        // The raw read asks for the same missing axis again, yet the host must hold just one error
        // naming it.
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Single(host.Errors, e => e.Contains("Horizontal"));
    }
}
