/*
 * Drives the code entry from F10 through typing to the panel it opens, with a fresh host for each
 * test. Build stores the access code in the settings and creates the popup, and the tests then
 * send keys and taps through the host. They also cover how the entry claims the back key, so that
 * popups below it do not react to the same press.
 */
using Engine;

namespace Game.Tests.Editor.Debug;

/// <summary>The access-code entry on a bare popup root, driven by the keyboard and the mouse.</summary>
[Collection("game")]
public sealed class CheatEntryTests : IDisposable
{
    const string Code = "40172953";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so hosts are not shared, and
    /// Dispose ends each one.
    /// </summary>
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The code is stored before the popup is built, and one frame runs so that the entry is ready
    /// for keys.
    /// </summary>
    CheatEntry Build(string code)
    {
        Settings.Set(CheatAccessCode.Setting, code);
        var popups = UIRoot.Create("Popup Root", Layers.Popup);
        var entry = CheatStageLayout.Build(popups.transform).GetComponent<CheatEntry>()!;
        m_Host.Step();
        return entry;
    }

    /// <summary>
    /// The text goes to whichever field has the keyboard, so the entry must be open first.
    /// </summary>
    void Submit(string typed)
    {
        m_Host.Type(typed);
        m_Host.Key(KeyCode.Return);
    }

    /// <summary>
    /// The middle case is one digit short and counts as no code at all, so F10 does nothing.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("4017295", false)]
    [InlineData(Code, true)]
    public void F10_opens_the_entry_with_the_keyboard_in_its_field_only_when_a_code_is_set(string code, bool opens)
    {
        var entry = Build(code);
        m_Host.Key(KeyCode.F10);
        Assert.Equal(opens, entry.IsOpen);
        Assert.Equal(opens, UIInput.selection == entry.Field);
        if (opens) Assert.Contains(CheatEntry.TitleText, m_Host.LabelsDrawn);
    }

    [Fact]
    public void Typing_the_code_and_enter_opens_the_panel_and_a_wrong_one_starts_the_field_over()
    {
        var entry = Build(Code);
        m_Host.Key(KeyCode.F10);

        Submit("11112222");
        Assert.False(entry.Panel!.gameObject.activeSelf);
        Assert.True(entry.IsOpen);
        // The field is emptied but keeps the keyboard, so the next attempt needs no click.
        Assert.Equal("", entry.Field!.value);
        Assert.True(entry.Field.isSelected);

        // Letters and spaces never reach the field; the ninth digit does not fit.
        Submit("4017 29ab53" + "9");
        Assert.True(entry.Panel.gameObject.activeSelf);
        Assert.False(entry.IsOpen);
        Assert.Contains(CheatStage.ResetCaption, m_Host.LabelsDrawn);

        // F10 with the panel up opens no entry over it.
        m_Host.Key(KeyCode.F10);
        Assert.False(entry.IsOpen);
        // Neither the right code nor the wrong attempt may show up in the log.
        Assert.DoesNotContain(m_Host.LogEntries, e => e.Message.Contains(Code, StringComparison.Ordinal) || e.Message.Contains("11112222", StringComparison.Ordinal));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void Escape_or_close_shuts_the_entry_and_the_next_f10_opens_it_empty()
    {
        var entry = Build(Code);
        m_Host.Key(KeyCode.F10);
        m_Host.Type("4017");
        // Escape is pressed and released separately because the claim on the back key outlasts the
        // closing and ends only with the release.
        m_Host.KeyDown(KeyCode.Escape);
        Assert.False(entry.IsOpen);
        Assert.True(CheatEntry.TookBackKey); // popups under it leave this back key alone
        m_Host.KeyUp(KeyCode.Escape);
        Assert.False(CheatEntry.TookBackKey);

        m_Host.Key(KeyCode.F10);
        Assert.True(entry.IsOpen);
        Assert.Equal("", entry.Field!.value);
        // An open entry claims the back key even before Escape is pressed.
        Assert.True(CheatEntry.TookBackKey);
        m_Host.Tap(entry.CloseButton!.gameObject);
        Assert.False(entry.IsOpen);
        Assert.False(entry.Panel!.gameObject.activeSelf);
    }
}
