using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The gold gift (popup 9) of a world-map gold box. The map sets <see cref="Gold"/> as the box opens, which marks
/// the gift pending; the popup pays it when it shows and clears it, and the map counts it up after the close.
/// </summary>
public class Special_Gift : BackClickPop
{
    public const int TitleTextId = 8, InfoTextId = 9, ButtonTextId = 10;

    /// <summary>The gift waiting to be paid; 0 once paid, so a second opening for the same box pays nothing.</summary>
    public static int Gold;

    static Special_Gift() => EngineRuntime.OnReset(() => Gold = 0);

    /// <summary>A box's gift is waiting for the popup.</summary>
    public static bool Pending => Gold > 0;

    public UILabel? gold_label;
    public UILabel? title;
    public UILabel? info;
    public UILabel? btn;

    bool m_Closing;

    public override void Init()
    {
        m_Closing = false;
        LocalText.Set(title, TitleTextId, "Gold Box!");
        LocalText.Set(info, InfoTextId, "You opened a gold box! Take the gold inside.");
        LocalText.Set(btn, ButtonTextId, "OK");
        // The manager shows the gift only while one is pending (Popup_Push), so each opening pays one box.
        GiftGodeSetting();
    }

    public void GiftGodeSetting()
    {
        var gift = Gold;
        Gold = 0;
        if (gold_label != null) gold_label.text = "+" + gift.ToString(CultureInfo.InvariantCulture);
        var gm = GameManager.Instance;
        if (gm == null || gift <= 0)
        {
            if (gift > 0) Debug.LogError("Special_Gift: no game root; " + gift + " gold not paid");
            return;
        }
        gm.m_GameData.MyGold += gift;
        if (WorldMapUI.instance is { } map && map) map.addmoney = gift;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, gm.m_GameData.MyGold);
    }

    public override void BackButtonClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }
}
