/*
 * Drives a text field through simulated taps, keys and typed text, and checks its value, focus,
 * caret, placeholder and submitted strings. Build assembles the field and runs one frame; each
 * test then taps it to give it focus, because typing reaches only the focused field. The last two
 * tests go below the field, to the per-frame typed string and the application's focus event. Focus
 * and typed text are static state of the engine, so each test starts with a new host.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

[Collection("engine")]
public class UIInputTests
{
    /// <summary>
    /// Holds the parts of one built field together with each string passed to onSubmit, in order.
    /// </summary>
    sealed class Field
    {
        public required UIInput Input;
        public required UILabel Text;
        public required UILabel Hint;
        public readonly List<string> Submitted = new();
    }

    static Field Build(HeadlessHost host, int limit = 20, bool digitsOnly = false)
    {
        AddAtlas();
        var root = Root();
        // The well carries both the collider and the UIInput, so a tap on it gives the focus,
        // while the text and the hint are plain child labels.
        var well = Sprite(root.transform, "well", 0, 300, 60, new Vector3(0, 200, 0), collider: true);
        var text = Child(well.transform, "text").AddComponent<UILabel>();
        text.SetDimensions(280, 40);
        text.alignment = UILabel.Alignment.Left;
        var hint = Child(well.transform, "hint").AddComponent<UILabel>();
        hint.text = "Enter code";
        var input = well.gameObject.AddComponent<UIInput>();
        input.label = text;
        input.placeholder = hint;
        input.characterLimit = limit;
        input.digitsOnly = digitsOnly;
        var field = new Field { Input = input, Text = text, Hint = hint };
        input.onSubmit = field.Submitted.Add;
        // A second target with a collider, clear of the field, for pressing away from it.
        Sprite(root.transform, "elsewhere", 0, 200, 60, new Vector3(0, -300, 0), collider: true);
        host.Step();
        return field;
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_backspace_and_enter_edit_and_submit_it()
    {
        using var host = new HeadlessHost();
        var f = Build(host);

        host.Type("ignored");
        Assert.Equal("", f.Input.value); // not focused yet
        Assert.True(f.Hint.gameObject.activeSelf);

        host.Tap(f.Input.gameObject);
        Assert.True(f.Input.isSelected);
        Assert.False(f.Hint.gameObject.activeSelf); // the placeholder gives way to the caret
        Assert.True(f.Input.caretVisible);

        host.Type("ab");
        host.Type("c");
        Assert.Equal(("abc", "abc"), (f.Input.value, f.Text.text));

        host.Key(KeyCode.Backspace);
        Assert.Equal("ab", f.Input.value);

        host.Key(KeyCode.Return);
        Assert.Equal(["ab"], f.Submitted);
        // Return submits and also gives up the focus, so the "x" typed next is ignored and the
        // value stays.
        Assert.False(f.Input.isSelected);
        Assert.False(f.Input.caretVisible);
        host.Type("x");
        Assert.Equal("ab", f.Input.value);
        Assert.False(f.Hint.gameObject.activeSelf); // not empty: no placeholder
    }

    /// <summary>
    /// The limit counts UTF-16 units: in the third row "a" takes 1 and the pair 2, which fills 3
    /// before "b". A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(20, "ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData(3, "ab\u00e9\u2605", "ab\u00e9")]
    [InlineData(3, "a\U0001F370b", "a\U0001F370")] // a surrogate pair is one character, never split
    [InlineData(0, "no limit at all here", "no limit at all here")]
    public void Typing_stops_at_the_character_limit(int limit, string typed, string kept)
    {
        using var host = new HeadlessHost();
        var f = Build(host, limit);
        host.Tap(f.Input.gameObject);
        host.Type(typed);
        Assert.Equal(kept, f.Input.value);
        host.Type("more");
        // A full field ignores further typing and keeps what it has; only the row without a limit
        // grows.
        Assert.Equal(limit == 0 ? kept + "more" : kept, f.Input.value);
    }

    /// <summary>
    /// Filtering comes before the limit: the third row's neighbour with 17 typed characters still
    /// keeps eight digits. The test has to be against '0' to '9' itself, as char.IsDigit also
    /// accepts U+0663 and U+FF14.
    /// </summary>
    [Theory]
    [InlineData(8, "12ab 34", "1234")]
    [InlineData(8, "1 2 3 4 5 6 7 8 9", "12345678")] // dropped characters take no place under the limit
    [InlineData(8, "\u0663\uFF14\u00B25", "5")]      // other scripts' digits, full-width and superscript ones are not 0-9
    [InlineData(0, "x\U0001F370-09", "09")]
    public void A_digit_field_drops_every_typed_character_but_0_to_9(int limit, string typed, string kept)
    {
        using var host = new HeadlessHost();
        var f = Build(host, limit, digitsOnly: true);
        host.Tap(f.Input.gameObject);
        host.Type(typed);
        Assert.Equal((kept, kept), (f.Input.value, f.Text.text));
        host.Key(KeyCode.Return);
        Assert.Equal([kept], f.Submitted);

        // A value set by code is held to digits too.
        f.Input.value = "4a2 ";
        // The setter runs the same digit filter, although the field has lost its focus by now.
        Assert.Equal("42", f.Input.value);
    }

    [Fact]
    public void A_press_elsewhere_lets_go_and_an_empty_field_shows_its_placeholder_again()
    {
        using var host = new HeadlessHost();
        var f = Build(host);
        host.Tap(f.Input.gameObject);
        host.Type("z");
        host.Key(KeyCode.Backspace);
        Assert.True(f.Input.isSelected);
        // While focused, even an empty field keeps its placeholder hidden; losing the focus brings
        // it back.
        Assert.False(f.Hint.gameObject.activeSelf);

        host.Press(HeadlessHost.CanvasToScreen(new Vector2(0, -300)));
        // The press alone takes the focus away, before the release. Leaving the field this way
        // submits nothing.
        Assert.False(f.Input.isSelected);
        Assert.True(f.Hint.gameObject.activeSelf);
        host.Release();
        Assert.Empty(f.Submitted);

        // Hidden while focused: the keyboard goes with it.
        host.Tap(f.Input.gameObject);
        f.Input.gameObject.SetActive(false);
        Assert.Null(UIInput.selection);
    }

    [Fact]
    public void Backspace_held_repeats_after_half_a_second_and_the_caret_blinks_by_the_half_second()
    {
        using var host = new HeadlessHost();
        var f = Build(host);
        host.Tap(f.Input.gameObject);
        host.Type("abcdefghij");
        // The blink counts from the last keystroke: 30 frames on, 30 off. Typing restarts it, so
        // the caret shows right after each change.
        host.RunFrames(29);
        Assert.True(f.Input.caretVisible);
        host.Step();
        Assert.False(f.Input.caretVisible); // off from the 30th frame after the last keystroke
        host.RunFrames(30);
        Assert.True(f.Input.caretVisible);

        host.KeyDown(KeyCode.Backspace);
        // The press itself removes one letter, before any repeat is due.
        Assert.Equal("abcdefghi", f.Input.value);
        host.RunFrames(29);
        Assert.Equal("abcdefghi", f.Input.value);
        // These 3 frames take in the 30th held frame and its single repeat; the next 3 bring one
        // more, leaving seven of the ten letters.
        host.RunFrames(3); // one when held 0.5 s (30 frames), then one every 3 frames
        Assert.Equal("abcdefgh", f.Input.value);
        host.RunFrames(3);
        Assert.Equal("abcdefg", f.Input.value);
        host.KeyUp(KeyCode.Backspace);
        host.RunFrames(10);
        Assert.Equal("abcdefg", f.Input.value);
    }

    [Fact]
    public void Typed_characters_hold_for_one_frame_without_control_characters()
    {
        using var host = new HeadlessHost();
        // Feeds the engine's input directly, without a field. Step publishes the string for one
        // frame with backspace, newline and tab taken out, and the next Step empties it.
        Engine.Input.AddInputString("a\bb\n\tc");
        host.Step();
        Assert.Equal("abc", Engine.Input.inputString);
        host.Step();
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void The_focus_notice_reaches_its_listeners_and_a_reset_drops_them()
    {
        // Declared outside both hosts so that it outlives the first and can show whether its
        // listener is still called under the second.
        var seen = new List<bool>();
        using (var host = new HeadlessHost())
        {
            Application.focusChanged += seen.Add;
            host.Focus(false);
            host.Focus(true);
            Assert.Equal([false, true], seen);
            host.Focus(false);
            Assert.False(Application.isFocused);
        }
        using (var host = new HeadlessHost())
        {
            // The first host ended unfocused, so a new one must put the flag back to true. The
            // count stays at the 3 notices from before, as the listener was dropped.
            Assert.True(Application.isFocused);
            host.Focus(true);
            Assert.Equal(3, seen.Count);
        }
    }
}
