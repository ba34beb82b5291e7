using Engine;

namespace Game;

/// <summary>An offer with OK and close (popup 42); it reads the same statics as popup 41, plus the close action.</summary>
public class TwoButtonPopup : OneButtonPopup
{
    /// <summary>Run once by the close button or the back key, then cleared.</summary>
    public static Action? CloseButtonAction;

    static TwoButtonPopup() => EngineRuntime.OnReset(() => CloseButtonAction = null);

    public UIButton? CloseButton;

    /// <summary>Runs the close action once and closes through the close animation.</summary>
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
