using Engine;

namespace Game;

/// <summary>The dim behind a popup: it takes every press behind the popup and hands taps to it.</summary>
public class PopupDim : MonoBehaviour
{
    public PopupStandIn? Popup;

    void OnClick()
    {
        if (Popup != null) Popup.TapOnDim();
    }
}
