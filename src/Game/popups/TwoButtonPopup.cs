using System.Numerics;
using Engine;

namespace Game;

/// <summary>An offer with OK and close (popup 42); it reads the same statics as popup 41, plus the close action.</summary>
public class TwoButtonPopup : OneButtonPopup
{
    /// <summary>Run once by the close button or the back key, then cleared.</summary>
    public static Action? CloseButtonAction;

    static TwoButtonPopup() => EngineRuntime.OnReset(() => CloseButtonAction = null);

    public UIButton? CloseButton;

    public static new TwoButtonPopup Create(Transform parent)
    {
        var p = Create<TwoButtonPopup>(parent, Popup_Manager.TwoButtonPopupIndex, "TwoButtonPopup");
        var close = UIButton.Create(p.transform, Sprites.Has("btn_close") ? "btn_close" : "ui_white", 80, 80, null, 4);
        close.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        close.transform.localPosition = new Vector3(250, 230, 0);
        close.onClick = _ => p.OnCloseClickButton();
        p.CloseButton = close;
        return p;
    }

    public void OnCloseClickButton()
    {
        var action = CloseButtonAction;
        CloseButtonAction = null;
        action?.Invoke();
        ExitClick();
    }

    public override void BackButtonClick()
    {
        ExitClick();
        OnCloseClickButton();
    }
}
