/*
 * Binds labels to one extra table row, through LocalText or a TextLocalization component, then
 * switches language with LocalTextSetting and compares text and font. The constructor adds the row
 * once the scene exists, since field initialisers run before the constructor's body. Each column
 * of the row holds a different word, so the text on a label tells which language wrote it. Each
 * case has its own scene, disposed when the case ends.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Popups.Language;

/// <summary>
/// What a language change does to labels set from the text table: shown ones are written at once, hidden
/// ones when they are shown, and a label code has written since (a number) keeps what code wrote.
/// </summary>
[Collection("game")]
public sealed class LabelBindingTests : IDisposable
{
    const int Id = 9001;
    readonly PopupScene m_Scene = new();

    public LabelBindingTests() =>
        Tables.m_LocalizingData.Add(new LocalizingT { index = Id, kor = "ko", eng = "en", ja = "ja", zh_TW = "tw", zh_CN = "cn", de = "de", fr = "fr" });

    public void Dispose() => m_Scene.Dispose();

    static TableDataManager Tables => TableDataManager.Instance;

    /// <summary>
    /// The label itself is active; its holder decides whether it shows. A test therefore reveals a
    /// hidden label by activating the parent.
    /// </summary>
    UILabel NewLabel(bool shown = true)
    {
        var go = new GameObject("Holder", m_Scene.Root.transform, active: shown) { layer = Layers.Popup };
        return PopupKit.Label(go.transform, "Label", "", 30, Vector3.Zero, 1);
    }

    [Fact]
    public void A_number_written_after_the_binding_stays_until_the_label_is_bound_again()
    {
        var label = NewLabel();
        LocalText.Set(label, Id, "en");
        // Written straight to the label, past LocalText, so the coming change must treat the
        // binding as overwritten.
        label.text = "1,250";
        var plain = NewLabel();
        LocalText.Set(plain, Id, "en");
        LocalText.Plain(plain, "en"); // the same words, but no longer the table's

        Tables.LocalTextSetting("de");

        Assert.Equal("1,250", label.text);
        Assert.Equal("en", plain.text);
        Assert.Equal(FontManager.JandaFontName, FontManager.NameOf(label.font));

        // Binding again puts the label back under the table, so the switch to Korean rewrites both
        // its text and its font, while the plain label still reads "en".
        LocalText.Set(label, Id, "en");
        Tables.LocalTextSetting("ko");
        Assert.Equal("ko", label.text);
        Assert.Equal(FontManager.BMFontName, FontManager.NameOf(label.font));
        Assert.Equal("en", plain.text);
    }

    [Fact]
    public void Hidden_labels_are_left_alone_and_written_when_shown()
    {
        var bound = NewLabel(shown: false);
        LocalText.Set(bound, Id, "en");
        var number = 7;
        var composed = NewLabel(shown: false);
        // The lambda captures the variable, not its value: it gives "en 7" now and "ja 8" once the
        // number has changed and the label is written again.
        LocalText.Set(composed, () => LocalText.Get(Id, "en") + " " + number);
        var caption = NewLabel(shown: false);
        caption.gameObject.AddComponent<TextLocalization>().TextIndex = Id;
        m_Scene.Host.Step();

        Tables.LocalTextSetting("ja");

        // LocalText.Set writes at once even to a hidden label, so two of them keep their English;
        // the TextLocalization component has written nothing while hidden.
        Assert.Equal("en", bound.text);
        Assert.Equal("en 7", composed.text);
        Assert.Equal("", caption.text);
        number = 8; // a composition reads its parts when it is written

        // No frame runs between this and the checks, so the new text must be written during the
        // activation itself.
        foreach (var l in new[] { bound, composed, caption }) l.transform.parent!.gameObject.SetActive(true);

        Assert.Equal("ja", bound.text);
        Assert.Equal("ja 8", composed.text);
        Assert.Equal("ja", caption.text);
        Assert.All(new[] { bound, composed, caption }, l => Assert.Equal(FontManager.JandaFontName, FontManager.NameOf(l.font)));
    }

    [Fact]
    public void A_notice_shown_again_without_its_set_up_reads_the_new_language()
    {
        NoticePop.Show(Id, "en");
        m_Scene.Host.RunUntil(() => m_Scene.Shown(Popup_Manager.NoticePopup), 60);
        var notice = m_Scene.Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
        Assert.Equal("en", notice.notice_txt!.text);
        notice.ExitClick();
        m_Scene.RunClose(Popup_Manager.NoticePopup);

        // The popup is closed when the language changes, so its label can only catch up on being
        // shown again.
        Tables.LocalTextSetting("fr");
        m_Scene.Popups.popup_index = Popup_Manager.NoticePopup;
        m_Scene.Popups.Popup_Push1(); // shown as it was left, with no set-up
        m_Scene.Host.Step();

        Assert.Equal("fr", notice.notice_txt.text);
        Assert.Contains("fr", m_Scene.Host.LabelsDrawn);
    }

    [Fact]
    public void The_notice_goes_out_once_per_change_after_every_shown_label_is_written()
    {
        var label = NewLabel();
        LocalText.Set(label, Id, "en");
        var heard = new List<string>();
        // Records what the label reads at the moment of the notice; hearing "tw" proves the label
        // was written first.
        TableDataManager.LanguageChanged += () => heard.Add(label.text);

        Tables.LocalTextSetting("en");      // no change
        Tables.LocalTextSetting("xx");      // no language
        Tables.LocalTextSetting("zh_TW");
        Tables.LocalTextSetting("zh_TW");

        Assert.Equal(new[] { "tw" }, heard);
        // Of the four calls only the first "zh_TW" changes anything, and the version counts just
        // that one.
        Assert.Equal(1, TableDataManager.LanguageVersion);
    }
}
