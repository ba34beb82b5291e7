using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The notice (popup 33): a title, a message the opener sets before the push, and one button that closes it and
/// runs the opener's action.
/// </summary>
public class NoticePop : PopupStandIn
{
    public const int TitleTextId = 190;

    public UILabel? notice_txt;
    public UILabel? title_txt;
    /// <summary>Run by the button; kept after use until replaced.</summary>
    public Action? button_action;
    public UIButton? OKButton;

    public static NoticePop Create(Transform parent)
    {
        var p = Build<NoticePop>(parent, Popup_Manager.NoticePopup, "NoticePop", 460);
        p.CloseOnTap = false;
        p.title_txt = p.Title;
        p.notice_txt = p.Info;
        p.notice_txt!.SetDimensions(520, 160);
        p.notice_txt.transform.localPosition = new Vector3(0, 20, 0);
        p.OKButton = AddButton(p.transform, "btn_green", LocalText.Get(OneButtonPopup.OkText, "OK"), new Vector3(0, -140, 0), _ => p.ButtonClick());
        return p;
    }

    /// <summary>Opens the notice with a message: the three steps every opener takes.</summary>
    public static void Show(string notice, Action? action = null)
    {
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = Popup_Manager.NoticePopup;
        var view = pm.popup_list.Count > Popup_Manager.NoticePopup ? pm.popup_list[Popup_Manager.NoticePopup]?.GetComponent<NoticePop>() : null;
        if (view != null) view.notice_setting(notice, action);
        else Debug.Log("notice (no popup to show it): " + notice);
        pm.Popup_Push(0);
    }

    protected override void Init()
    {
        if (title_txt != null) title_txt.text = LocalText.Get(TitleTextId, "Notice");
    }

    public void notice_setting(string notice, Action? action)
    {
        if (notice_txt != null) notice_txt.text = notice;
        button_action = action;
    }

    // Stand-ins close back to the game at once: there is no closing animation to wait for.
    public void ExitClick() => Close();

    public void BackButtonClick() => ExitClick();

    public void ButtonClick()
    {
        ExitClick();
        button_action?.Invoke();
    }

    protected override void Update()
    {
        if (Input.backKeyPressed && IsFront) BackButtonClick();
    }

    protected override void OnClosed() { }
}
