/*
 * Builds either of two text pages from one layout, chosen by index: PrivacyPopup gives the privacy
 * page and any other value the terms page. The texts come from text ids, through captions and a
 * TextLocalization on the title, and both close buttons end in ExitClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the terms (popup 39) and privacy (popup 40) pages: the title, our own two paragraphs and a close
/// button; the privacy page also has a button to the data-privacy page.
/// </summary>
public static class InfoPagePopLayout
{
    /// <summary>
    /// The two paragraphs of a page must have consecutive ids, as Build uses first and first + 1:
    /// 551 and 552, or 553 and 554.
    /// </summary>
    public const int TermsFirstText = 551, PrivacyFirstText = 553, DataChoicesText = 555, CloseText = 302;
    const int Height = 980;
    const int Width = 640;

    public static InfoPagePop Build(Transform root, int index)
    {
        // The index in the name keeps the two pages' objects apart, as in "InfoPagePop39".
        var p = PopupKit.Root<InfoPagePop>(root, "InfoPagePop" + index, PopupClose.Child);
        p.Index = index;
        var privacy = index == Popup_Manager.PrivacyPopup;
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.title = PopupKit.Title(t, Height, privacy ? "ribbon_green" : "ribbon_blue");
        p.title.gameObject.AddComponent<TextLocalization>().TextIndex = privacy ? OptionPop.PrivacyText : OptionPop.TermsText;
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 40, Height / 2f - 40, 0), _ => p.ExitClick());
        var first = privacy ? PrivacyFirstText : TermsFirstText;
        p.body = Paragraph(t, "Body1", first, 230);
        Paragraph(t, "Body2", first + 1, -40);
        if (privacy)
            PopupKit.TextButton(t, "DataChoices", "btn_orange", DataChoicesText, new Vector3(0, -250, 0), _ => p.DataPrivacyClick(), 320, 84);
        PopupKit.TextButton(t, "Close", "btn_green", CloseText, new Vector3(0, -Height / 2f + 100, 0), _ => p.ExitClick(), 260, 92);
        return p;
    }

    static UILabel Paragraph(Transform t, string name, int textId, float y)
    {
        var label = PopupKit.Caption(t, name, textId, 30, new Vector3(0, y, 0), 5, 520);
        label.SetDimensions(520, 240);
        // No outline effect and a dark colour, set after Caption so that they win over whatever it
        // chose.
        label.effectStyle = UILabel.Effect.None;
        label.color = new Color(0.36f, 0.2f, 0.16f);
        return label;
    }
}
