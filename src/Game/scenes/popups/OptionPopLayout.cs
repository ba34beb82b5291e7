/*
 * Lays out the options from top to bottom at fixed heights and wires each control to a handler on
 * OptionPop. Build works through small helpers: Switch for the round toggles, Pair for a button in
 * the left or right column, OneLine for labels that must not wrap, and Coupon for the input row.
 * The popup's fields receive the parts that change later, such as off marks, labels and the input.
 * No setting is read here, so the off marks start hidden whatever the setting is.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the options (popup 1): under the title, three round switches with their captions, then pairs of
/// buttons (how to play and support, language, cloud save and load, privacy and terms), the coupon field
/// with its apply button, two small social buttons and the player id line.
/// </summary>
public static class OptionPopLayout
{
    public const int Width = 640;
    public const int Height = 1040;
    public const int SoundCaption = 330, MusicCaption = 331, SaveCaption = 182, LoadCaption = 183, ApplyCaption = 550;

    /// <summary>
    /// Column centres lie 2 * 142 = 284 apart; less a width of 270, that leaves a gap of 14 between
    /// the buttons of a pair.
    /// </summary>
    const float ColumnX = 142f;
    const int ButtonW = 270, ButtonH = 86;

    static readonly Color s_Ink = new(0.36f, 0.2f, 0.16f);

    public static OptionPop Build(Transform root)
    {
        var p = PopupKit.Root<OptionPop>(root, "OptionPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.title = PopupKit.Title(t, Height);
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());

        // The field gets the off mark, not the button: showing it means the sound is off.
        p.effect_off = Switch(t, "EffectSwitch", "icon_sound_on", -200, _ => p.EffectSoundSetting());
        OneLine(PopupKit.Caption(t, "EffectCaption", SoundCaption, 28, new Vector3(-200, 268, 0), 5, 190));
        p.bgsound_off = Switch(t, "MusicSwitch", "icon_music_on", 0, _ => p.BGSoundSetting());
        OneLine(PopupKit.Caption(t, "MusicCaption", MusicCaption, 28, new Vector3(0, 268, 0), 5, 190));
        p.notification_off = Switch(t, "NotificationSwitch", "icon_notification", 200, _ => p.NotificationSetting());
        // Hangs on the popup rather than on the switch, 44 right of and 40 below the switch's
        // centre, and its depth of 8 puts it above the off mark at 7.
        p.chkeckon = PopupKit.Sprite(t, "chkeckon", "ui_goal_check", 52, 52, 8, new Vector3(244, 310, 0));
        p.nitification = OneLine(PopupKit.Label(t, "NotificationCaption", "", 28, new Vector3(200, 268, 0), 5, 190));

        p.howtoplay = Pair(t, "HowToPlay", "btn_blue", -1, 164, _ => p.displayhowtoplay());
        p.support = Pair(t, "Support", "btn_blue", 1, 164, _ => p.Support());
        // As wide as a whole pair with its gap: 2 * 270 + 14 = 554.
        p.language_label = PopupKit.ButtonLabel(PopupKit.Button(t, "Language", "btn_purple", "", new Vector3(0, 64, 0), _ => p.LanguageClick(), 2 * ButtonW + 14, ButtonH), 34);
        var save = PopupKit.TextButton(t, "CloudSave", "btn_green", SaveCaption, new Vector3(-ColumnX, -36, 0), _ => p.Save(), ButtonW, ButtonH);
        // The popup keeps the localization component instead of the label, so the caption can be
        // changed by text id.
        p.SaveLocalization = OneLine(PopupKit.ButtonLabel(save, 34)).GetComponent<TextLocalization>();
        var load = PopupKit.TextButton(t, "CloudLoad", "btn_green", LoadCaption, new Vector3(ColumnX, -36, 0), _ => p.Load(), ButtonW, ButtonH);
        p.LoadLocalization = OneLine(PopupKit.ButtonLabel(load, 34)).GetComponent<TextLocalization>();
        p.PrivacyPolicyLabel = Pair(t, "PrivacyPolicy", "btn_orange", -1, -136, _ => p.PrivacyPolicy());
        p.TermsofServiceLabel = Pair(t, "TermsofService", "btn_orange", 1, -136, _ => p.TermsofService());

        Coupon(p, t);

        var fb = PopupKit.Button(t, "FacebookPage", "icon_community", "", new Vector3(-56, -362, 0), _ => p.OpenFBSite(), 84, 84, 5);
        // Simple draws the icon as one whole picture; slicing would keep its corners unscaled,
        // which suits button plates but not icons.
        fb.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        var tw = PopupKit.Button(t, "TwitterPage", "icon_news", "", new Vector3(56, -362, 0), _ => p.OpenTWSite(), 84, 84, 5);
        tw.GetComponent<UISprite>()!.type = UISprite.Type.Simple;

        p.userID = PopupKit.Label(t, "userID", "", 24, new Vector3(0, -438, 0), 5, 500);
        return p;
    }

    // A round switch: the icon is the button, its off mark lies over it while the setting is off.
    static UISprite Switch(Transform parent, string name, string icon, float x, Action<GameObject> click)
    {
        var b = PopupKit.Button(parent, name, icon, "", new Vector3(x, 350, 0), click, 120, 120, 5);
        b.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        var off = PopupKit.Sprite(b.transform, "Off", "ui_off_mark", 120, 120, 7, Vector3.Zero);
        off.gameObject.SetActive(false);
        return off;
    }

    // Long words (German) shrink to one line rather than break in the middle.
    static UILabel Pair(Transform parent, string name, string sprite, int side, float y, Action<GameObject> click) =>
        OneLine(PopupKit.ButtonLabel(PopupKit.Button(parent, name, sprite, "", new Vector3(side * ColumnX, y, 0), click, ButtonW, ButtonH), 32));

    /// <summary>
    /// Hands the same label back so that the call can wrap the expression that creates it.
    /// </summary>
    static UILabel OneLine(UILabel label)
    {
        label.maxLineCount = 1;
        return label;
    }

    // The field: a light well that takes the click, the typed text on the left and the placeholder over it.
    static void Coupon(OptionPop p, Transform t)
    {
        // The well covers x from -276 to 84 and the apply button 98 to 278, so the row lines up
        // with the button pairs above and keeps their gap of 14.
        var well = PopupKit.Sprite(t, "CouponField", "ui_cell_bg", 360, 80, 4, new Vector3(-96, -254, 0));
        well.type = UISprite.Type.Sliced;
        // The input sits on this same object and gets its focus click through this collider.
        well.AddCollider();
        // Both labels are 320 wide and centred in a well of 360, which leaves 20 at each side and
        // makes typed text start where the placeholder does.
        var text = PopupKit.Label(well.transform, "Text", "", 30, Vector3.Zero, 6, 320);
        Plain(text, s_Ink);
        var hint = PopupKit.Label(well.transform, "Placeholder", "", 28, Vector3.Zero, 5, 320);
        Plain(hint, new Color(0.55f, 0.45f, 0.42f));
        var input = well.gameObject.AddComponent<UIInput>();
        input.label = text;
        input.placeholder = hint;
        input.characterLimit = OptionPop.CouponLimit;
        input.caretColor = s_Ink;
        // Submitting from the keyboard takes the same path as the apply button, so both must stay
        // on CpApply.
        input.onSubmit = _ => p.CpApply();
        p.CouponInput = input;
        // Despite its name this field holds the placeholder label; the typed text is reached
        // through CouponInput.
        p.lb_InputField = hint;
        OneLine(PopupKit.ButtonLabel(PopupKit.TextButton(t, "CpApply", "btn_yellow", ApplyCaption, new Vector3(188, -254, 0), _ => p.CpApply(), 180, 80)));
    }

    /// <summary>
    /// Left alignment keeps the start of the text still while typing, and the single line keeps it
    /// inside the well.
    /// </summary>
    static void Plain(UILabel label, Color color)
    {
        label.effectStyle = UILabel.Effect.None;
        label.color = color;
        label.alignment = UILabel.Alignment.Left;
        label.maxLineCount = 1;
    }
}
