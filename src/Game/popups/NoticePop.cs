using Engine;

namespace Game;

/// <summary>
/// The notice (popup 33): a title, a message the opener sets before the push, and one button that closes it and
/// runs the opener's action.
/// </summary>
public class NoticePop : BackClickPop
{
    public const int TitleTextId = 190;

    public UILabel? notice_txt;
    public UILabel? title_txt;
    /// <summary>Run by the button; kept after use until replaced.</summary>
    public Action? button_action;
    public UIButton? OKButton;

    /// <summary>Opens the notice with a message: the three steps every opener takes.</summary>
    public static void Show(string notice, Action? action = null)
    {
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = Popup_Manager.NoticePopup;
        var view = pm.Pop<NoticePop>(Popup_Manager.NoticePopup);
        if (view != null) view.notice_setting(notice, action);
        else Debug.Log("notice (no popup to show it): " + notice);
        pm.Popup_Push(0);
    }

    /// <summary>Only the title: the message was set by the opener before the push.</summary>
    public override void Init()
    {
        if (title_txt != null) title_txt.text = LocalText.Get(TitleTextId, "Notice");
    }

    public void notice_setting(string notice, Action? action)
    {
        if (notice_txt != null) notice_txt.text = notice;
        button_action = action;
    }

    public void ExitClick() => GetComponent<Parent_Pop>()?.ComeBackGame();

    public override void BackButtonClick() => ExitClick();

    public void ButtonClick()
    {
        ExitClick();
        button_action?.Invoke();
    }
}
