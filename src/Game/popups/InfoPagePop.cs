using Engine;

namespace Game;

/// <summary>
/// The terms (popup 39) and privacy (popup 40) pages: a title and our own short text, closed by its button or
/// the back key. The manager sets nothing up on these entries, so the texts come from their captions.
/// </summary>
public class InfoPagePop : BackClickPop
{
    /// <summary>The popup entry this page is: 39 or 40.</summary>
    public int Index;
    public UILabel? title;
    public UILabel? body;

    bool m_Closing;

    protected override void OnEnable() => m_Closing = false;

    public void ExitClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }

    /// <summary>The data-privacy page, through the options popup that opened this one.</summary>
    public void DataPrivacyClick()
    {
        if (m_Closing) return;
        var options = Popups.Pop<OptionPop>(Popup_Manager.OptionPopup);
        if (options != null) options.OpenDataPrivacyUrl();
        else DataPrivacy.Service.GetPrivacyUrl(Application.OpenURL, reason => Debug.LogWarningFormat("Failed to get data privacy url: {0}", reason));
    }

    public override void BackButtonClick() => ExitClick();
}
