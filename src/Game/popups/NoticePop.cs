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

    /// <summary>Opens the notice with a message that is not from the text table: the three steps every opener takes.</summary>
    public static void Show(string notice, Action? action = null) => Show(view => view.notice_setting(notice, action), notice);

    /// <summary>Opens the notice with text <paramref name="textId"/>, kept in the player's language.</summary>
    public static void Show(int textId, string english, Action? action = null) =>
        Show(view => view.notice_setting(textId, english, action), LocalText.Get(textId, english));

    /// <summary>Opens the notice with a message composed from table texts (and codes or numbers), kept in the player's language.</summary>
    public static void Show(Func<string> compose, Action? action = null) =>
        Show(view => view.notice_setting(compose, action), compose());

    static void Show(Action<NoticePop> set, string logged)
    {
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = Popup_Manager.NoticePopup;
        var view = pm.Pop<NoticePop>(Popup_Manager.NoticePopup);
        if (view != null) set(view);
        else Debug.Log("notice (no popup to show it): " + logged);
        pm.Popup_Push(0);
    }

    /// <summary>Only the title: the message was set by the opener before the push.</summary>
    public override void Init() => LocalText.Set(title_txt, TitleTextId, "Notice");

    public void notice_setting(string notice, Action? action)
    {
        LocalText.Plain(notice_txt, notice);
        button_action = action;
    }

    public void notice_setting(int textId, string english, Action? action)
    {
        LocalText.Set(notice_txt, textId, english);
        button_action = action;
    }

    public void notice_setting(Func<string> compose, Action? action)
    {
        LocalText.Set(notice_txt, compose);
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
