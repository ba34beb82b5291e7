using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The world map (stages 1-47 cleared) with the shop's popups in front, for screenshots: "MetaShop", "MetaShopSale"
/// (a super sale running), "MetaShopCount" (a coin pack bought, its count-up held mid-way), "MetaShopFailed" (the
/// store refuses a coin pack: its notice), "MetaFreeCoins" (34, the fourth video next), "MetaPackages" (35, the
/// second package taken), "MetaSuperSale" (12) and "MetaAdFree" (7).
/// </summary>
public static class ShopFixtureScene
{
    const int Open = 40;
    // The shop has shown and finished its opening by then.
    const int Shown = 90;

    public static void Register()
    {
        SceneManager.Register("MetaShop", () => MapFixtureScene.Build(47, (Open, _ => Push(Popup_Manager.ShopPopup))));
        SceneManager.Register("MetaShopSale", () => MapFixtureScene.Build(47,
            (Open - 2, _ => StartSale()),
            (Open, _ => Push(Popup_Manager.ShopPopup))));
        SceneManager.Register("MetaShopCount", () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.ShopPopup)),
            (Shown, _ => Cell(6)?.BuyCoinClick()),
            // The store answers a frame later; two steps of the count after that, it is held for the shot.
            (Shown + 3, _ => Shop()?.StopAllCoroutines())));
        SceneManager.Register("MetaShopFailed", () => MapFixtureScene.Build(47,
            (Open, _ => Push(Popup_Manager.ShopPopup)),
            (Shown, _ =>
            {
                StorePurchases.Sdk = new LocalPurchases { Outcome = StandInOutcome.Fail };
                Cell(2)?.BuyCoinClick();
            })));
        SceneManager.Register("MetaFreeCoins", () => MapFixtureScene.Build(47,
            (Open - 1, gm => gm.m_GameData.FreeRewardnowindex = 3),
            (Open, _ => Push(Popup_Manager.FreeRewardListPopup))));
        SceneManager.Register("MetaPackages", () => MapFixtureScene.Build(47,
            (Open - 1, gm => gm.m_GameData.Packageitem2buychk = true),
            (Open, _ => Push(Popup_Manager.SpecialItemPopup))));
        SceneManager.Register("MetaSuperSale", () => MapFixtureScene.Build(47, (Open, _ => Push(Popup_Manager.SuperSalePopup))));
        SceneManager.Register("MetaAdFree", () => MapFixtureScene.Build(47, (Open, _ => Push(Popup_Manager.AdFreePopup))));
    }

    static void Push(int index) => Popup_Manager.INSTANCE.Popup_Push(index);

    static ShopPop? Shop() => Popup_Manager.INSTANCE.Pop<ShopPop>(Popup_Manager.ShopPopup);

    static ShopItem? Cell(int index) =>
        Shop()?.m_Grid is { } grid && index < grid.transform.childCount ? grid.transform.GetChild(index).GetComponent<ShopItem>() : null;

    // Three hours of sale left, as hot time would start it.
    static void StartSale()
    {
        var timer = TimeManager.Instance;
        timer.m_supersaleremaintime = GameClock.Now.AddHours(3).Ticks;
        timer.supersaletimechk = true;
    }
}
