/*
 * Lays out the language choice in a single pass. Build makes the popup root, adds the frame, title
 * and close button, then walks LanguagePop.Buttons and gives each language a button, a name label
 * and a hidden mark. Handlers and button sprites are matched to languages by row, while marks are
 * filed by the language's numeric value.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the language choice (popup 32): the title, seven big buttons in a column with the mark, the close button.</summary>
public static class LanguagePopLayout
{
    const int Height = 980;
    const int ButtonWidth = 440;
    const int ButtonHeight = 94;
    const float FirstY = 300f;
    const float StepY = 106f;

    static readonly string[] s_Sprites = ["btn_orange", "btn_blue", "btn_red", "btn_green", "btn_yellow", "btn_purple", "btn_blue"];

    public static LanguagePop Build(Transform root)
    {
        var p = PopupKit.Root<LanguagePop>(root, "LanguagePop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_blue");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.ExitClick());

        // Entry i handles the button in row i, so this order has to follow LanguagePop.Buttons.
        Action[] clicks = [p.ko_Click, p.en_Click, p.ja_Click, p.ch_tw_Click, p.ch_cn_Click, p.de_Click, p.fr_Click];
        var marks = new UISprite?[TableDataManager.LanguageCodes.Count];
        for (var i = 0; i < LanguagePop.Buttons.Count; i++)
        {
            var language = LanguagePop.Buttons[i];
            // The lambda needs its own copy: captured directly, i would already equal
            // Buttons.Count at the time of a click.
            var click = clicks[i];
            // Row 0 sits at 300 and row 6 at 300 - 6 * 106 = -336, leaving 12 units between
            // buttons.
            var pos = new Vector3(0, FirstY - StepY * i, 0);
            var b = PopupKit.Button(t, "Button_" + TableDataManager.LanguageCodes[(int)language], s_Sprites[i], "", pos, _ => click(), ButtonWidth, ButtonHeight);
            var name = PopupKit.ButtonLabel(b, 42);
            name.SetDimensions(ButtonWidth - 140, ButtonHeight - 16);
            // The name keeps the face that covers its script, whatever the language in use.
            if (name.GetComponent<FontManager>() is { } font) EngineObject.Destroy(font);
            p.namelabels.Add(name);
            p.languagebuttons.Add(b);

            var mark = PopupKit.Sprite(b.transform, "Mark", "ui_select_mark", 64, 64, 7, new Vector3(ButtonWidth / 2f - 52, 0, 0));
            mark.gameObject.SetActive(false);
            marks[(int)language] = mark;
        }
        p.languagelist.AddRange(marks);
        return p;
    }
}
