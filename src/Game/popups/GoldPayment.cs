using Engine;

namespace Game;

/// <summary>Paying gold for something: charged and shown when there is enough, else the gold shop opens.</summary>
public static class GoldPayment
{
    /// <summary>
    /// Takes <paramref name="price"/> from the player's gold (stored, the map's counter refreshed) and returns true;
    /// with too little gold takes nothing, opens the gold shop and returns false.
    /// </summary>
    public static bool TryPay(GameData data, int price)
    {
        if (data.MyGold < price)
        {
            Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.ShopPopup);
            return false;
        }
        data.AddGold(-price);
        if (WorldMapUI.instance is { } map && map) map.GoldRefresh();
        return true;
    }
}
