using Engine;

namespace Game;

/// <summary>The remove-ads offer (popup 7): the same store product as the shop's remove-ads cell.</summary>
public class AD_Free : BackClickPop
{
    public const int TitleText = 2;
    public const int InfoText = 3;
    public const int ButtonText = 4;

    public UILabel? title;
    public UILabel? Ad_Free_info;
    public UILabel? btn_label;

    // One purchase or close per opening: a purchase out, or a close begun, takes no further taps.
    bool m_Buying;
    bool m_Closing;

    public override void Init()
    {
        m_Buying = m_Closing = false;
        LocalText.Set(title, TitleText, "Remove Ads");
        LocalText.Set(Ad_Free_info, InfoText, "Play without banners or full-screen ads!");
        LocalText.Set(btn_label, ButtonText, "No More Ads");
    }

    /// <summary>Buys remove-ads; a yes switches ads off and closes this offer at once.</summary>
    public void okbtnclick()
    {
        if (m_Buying || m_Closing) return;
        Popup_Manager.PlaySound("button_click");
        if (GameManager.Instance?.m_GameData.AdsFreeChk == true)
        {
            // Already off (bought in the shop meanwhile): nothing to sell.
            ShopPop.SwitchAdsOff();
            return;
        }
        if (StorePurchases.Pending) return;
        m_Buying = ShopPop.BuyRemoveAds(_ => m_Buying = false);
    }

    public void EXitClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        GetComponent<Child_Pop>()?.MoveToTop();
        var gm = GameManager.Instance;
        if (gm != null && gm.playquitchk && gm.GetGameState() == GAMESTATE.ThreeMatch) Popups.Flow.EndGame();
    }

    public override void BackButtonClick() => EXitClick();
}
