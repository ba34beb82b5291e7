using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The options (popup 1): the effects, music and notification switches, the support mail, the how-to-play
/// pages, the language, cloud save and load behind a notice, the privacy and terms pages, the data-privacy
/// page, two social pages and the coupon field. The manager runs <see cref="Init"/> again whenever the popup
/// comes back to the front, so it is safe to repeat.
/// </summary>
public class OptionPop : BackClickPop
{
    public const int TitleText = 19, NotificationText = 20, HowToPlayText = 21, SupportText = 22;
    public const int CouponPlaceholderText = 181, LanguageText = 184, PrivacyText = 239, TermsText = 240;
    public const int SaveQuestionText = 191, LoadQuestionText = 194;
    public const string SupportMailSetting = "support_mail";
    public const string FacebookSetting = "facebook_page";
    public const string TwitterSetting = "twitter_page";
    public const string SupportSubject = "★Plumbriar★ Support Mail";
    public const int CouponLimit = 20;

    public UILabel? userID;
    public UILabel? title;
    public UILabel? nitification;
    public UILabel? howtoplay;
    public UILabel? support;
    public UILabel? PrivacyPolicyLabel;
    public UILabel? TermsofServiceLabel;
    /// <summary>The notification check mark, shown while notifications are on.</summary>
    public UISprite? chkeckon;
    public UISprite? effect_off;
    public UISprite? bgsound_off;
    public UISprite? notification_off;
    /// <summary>The coupon field's placeholder.</summary>
    public UILabel? lb_InputField;
    /// <summary>The coupon field.</summary>
    public UIInput? CouponInput;
    public UILabel? language_label;
    public TextLocalization? SaveLocalization;
    public TextLocalization? LoadLocalization;
    /// <summary>The data-privacy page was opened; the next return of the focus refreshes the opt-out status.</summary>
    public bool urlOpened;

    // The close has begun: the buttons and the key do nothing more until the next opening.
    bool m_Closing;
    bool m_Listening;

    static GameData? Data => GameManager.Instance?.m_GameData;

    bool Blocked => m_Closing || GameManager.Instance is { m_isTouch: false };

    protected override void Awake()
    {
        Application.focusChanged += OnApplicationFocus;
        m_Listening = true;
    }

    protected override void OnDestroy()
    {
        if (m_Listening) Application.focusChanged -= OnApplicationFocus;
        m_Listening = false;
    }

    public override void Init()
    {
        m_Closing = false;
        TimeManager.Instance.optionSetting();
        optionchk();
        fontchange();
        if (userID != null) userID.text = "";
        LocalText.Set(title, TitleText, "Settings");
        LocalText.Set(nitification, NotificationText, "Notifications");
        LocalText.Set(howtoplay, HowToPlayText, "How to Play");
        LocalText.Set(support, SupportText, "Support");
        LocalText.Set(language_label, LanguageText, "Language");
        LocalText.Set(lb_InputField, CouponPlaceholderText, "Enter coupon code");
        LocalText.Set(PrivacyPolicyLabel, PrivacyText, "Privacy Policy");
        LocalText.Set(TermsofServiceLabel, TermsText, "Terms of Service");
        if (CouponInput != null) CouponInput.characterLimit = CouponLimit;
        SaveLocalization?.Refresh();
        LoadLocalization?.Refresh();
    }

    /// <summary>The off marks and the check mark as the switches stand now.</summary>
    public void optionchk()
    {
        var sound = SoundManager.Instance;
        Show(effect_off, !sound.isEffect);
        Show(bgsound_off, !sound.isBGM);
        var notification = TimeManager.Instance.notification;
        Show(chkeckon, notification == 1);
        Show(notification_off, notification == 0);
    }

    /// <summary>Every label of the popup in the current language's font.</summary>
    public void fontchange()
    {
        foreach (var font in GetComponentsInChildren<FontManager>(true)) font.FontSetting();
    }

    static void Show(UISprite? mark, bool shown)
    {
        if (mark != null && mark.gameObject.activeSelf != shown) mark.gameObject.SetActive(shown);
    }

    // ---- switches ----

    public void EffectSoundSetting()
    {
        if (Blocked) return;
        if (SoundSwitches.ToggleEffects(Data, "options") is { } on) Show(effect_off, !on);
    }

    public void BGSoundSetting()
    {
        if (Blocked) return;
        // Switching music on starts the title music, whatever the screen.
        if (SoundSwitches.ToggleMusic(Data, "options", () => "intro_bgm") is { } on) Show(bgsound_off, !on);
    }

    public void NotificationSetting()
    {
        if (Blocked) return;
        var data = Data;
        if (data == null)
        {
            Debug.LogError("options: no save model; the notification switch is left as it is");
            return;
        }
        Show(notification_off, data.Notification == 1);
        int next;
        switch (data.Notification)
        {
            case 0: next = 1; break;
            case 1: next = 0; break;
            default:
                Debug.LogWarning("options: stored notification setting " + data.Notification + " is neither on nor off; left as it is");
                return;
        }
        data.Notification = next;
        SecurityPlayerPrefs.SetInt(StoreKeys.notification, next);
        Popup_Manager.PlaySound("button_click");
        Show(chkeckon, next == 1);
    }

    // ---- pages ----

    /// <summary>The device's mail app with the support address, the subject and a ruled body filled in.</summary>
    public void Support()
    {
        if (Blocked) return;
        var address = Settings.Get(SupportMailSetting);
        if (string.IsNullOrWhiteSpace(address))
        {
            Debug.LogWarning("support: no support address is set; nothing opened");
            return;
        }
        Application.OpenURL(SupportMailUrl(address));
    }

    public static string SupportMailUrl(string address) =>
        "mailto:" + address + "?subject=" + MyEscapeURL(SupportSubject) + "&body=" + MyEscapeURL(new string('-', 37) + "\n");

    /// <summary>
    /// The text as a URL part: ASCII letters, digits and "-._~" stay, every other UTF-8 byte becomes an
    /// upper-case %XX (so a space is %20, never "+").
    /// </summary>
    public static string MyEscapeURL(string url)
    {
        var sb = new StringBuilder(url.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            var c = (char)b;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '.' or '_' or '~') sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public void LanguageClick()
    {
        if (Blocked) return;
        Popups.Popup_Push(Popup_Manager.LanguagePopup);
    }

    public void displayhowtoplay()
    {
        if (Blocked) return;
        Popups.Popup_Push(Popup_Manager.GameinfoPopup);
    }

    // ---- cloud save ----

    public void Save()
    {
        if (Blocked) return;
        NoticePop.Show(SaveQuestionText, "Save your progress to the cloud?", Save_Action);
    }

    public void Load()
    {
        if (Blocked) return;
        NoticePop.Show(LoadQuestionText, "Load your progress from the cloud?", Load_Action);
    }

    public void Save_Action() => Cloud(SaveGameType.Save);

    public void Load_Action() => Cloud(SaveGameType.Load);

    static void Cloud(SaveGameType type)
    {
        var services = GPGS_Manager.Instance;
        if (services == null)
        {
            Debug.LogError("cloud " + type + ": no game services in this scene; nothing done");
            return;
        }
        services.OpenSavedGame(GPGS_Manager.SlotName, type, true, LoadingType.Circle);
    }

    // ---- privacy ----

    public void PrivacyPolicy()
    {
        if (Blocked) return;
        FirebaseManager.Shared.LogEvent_GDPR(1, Native_Brige.GetCountry_ISO_3166_1());
        Popups.Popup_Push(Popup_Manager.PrivacyPopup);
    }

    public void TermsofService()
    {
        if (Blocked) return;
        Popups.Popup_Push(Popup_Manager.TermsPopup);
    }

    /// <summary>Asks the data-privacy service for its page and opens it.</summary>
    public void OpenDataPrivacyUrl()
    {
        if (m_Closing) return;
        DataPrivacy.Service.GetPrivacyUrl(OpenUrl, OnFailure);
    }

    public void OpenUrl(string url)
    {
        Debug.LogFormat("Received data privacy URL: {0}", url);
        urlOpened = true;
        Application.OpenURL(url);
    }

    public void OnFailure(string reason) => Debug.LogWarningFormat("Failed to get data privacy url: {0}", reason);

    // Back from the page: the player may have changed the opt-out there.
    void OnApplicationFocus(bool focused)
    {
        if (!focused || !urlOpened) return;
        urlOpened = false;
        DataPrivacy.Service.RefreshOptOutStatus();
    }

    // ---- social pages and the coupon ----

    public void OpenFBSite() => OpenPage(FacebookSetting);

    public void OpenTWSite() => OpenPage(TwitterSetting);

    void OpenPage(string setting)
    {
        if (Blocked) return;
        var page = Settings.Get(setting);
        if (string.IsNullOrWhiteSpace(page))
        {
            Debug.LogWarning("options: no page is set for " + setting + "; nothing opened");
            return;
        }
        Application.OpenURL(page);
    }

    /// <summary>Coupons are not redeemed: the code is only logged.</summary>
    public void CpApply()
    {
        if (Blocked) return;
        Debug.Log("okcp : " + (CouponInput?.value ?? ""));
    }

    public void FacebookLogin() { }

    public override void BackButtonClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        GetComponent<Parent_Pop>()?.MoveToBottom();
    }
}
