using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The gold gift (popup 9) of a world-map gold box. The map sets <see cref="Gold"/> as the box opens; the popup
/// pays it when it shows, and the map counts it up after the popup closes.
/// </summary>
public class Special_Gift : BackClickPop
{
    public const int TitleTextId = 8, InfoTextId = 9, ButtonTextId = 10;

    /// <summary>The gift waiting to be paid; 0 once paid, so a second opening for the same box pays nothing.</summary>
    public static int Gold;

    static Special_Gift() => EngineRuntime.OnReset(() => Gold = 0);

    public UILabel? gold_label;
    public UILabel? title;
    public UILabel? info;
    public UILabel? btn;

    public override void Init()
    {
        if (title != null) title.text = LocalText.Get(TitleTextId, "Gold Box!");
        if (info != null) info.text = LocalText.Get(InfoTextId, "You opened a gold box! Take the gold inside.");
        if (btn != null) btn.text = LocalText.Get(ButtonTextId, "OK");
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

    public override void BackButtonClick() => GetComponent<Child_Pop>()?.MoveToTop();
}
