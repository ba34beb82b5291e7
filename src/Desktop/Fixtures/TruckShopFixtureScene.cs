using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The truck shop, boxes, sale, album and truck information for screenshots: "TruckShopBuyable" (best 3, 120
/// cleared: grade 9 for sale, the first box open), "TruckShopLocked" (browsed on to grade 10, a silhouette),
/// "TruckShopOwned" (best 13, 260 cleared: every box open), "TruckSale" (a sale running, best 12), "TruckInfo1",
/// "TruckInfo4" and "TruckInfoNone" (one stat line, four, none), "TruckAlbum" (best 7: owned and locked cells).
/// </summary>
public static class TruckShopFixtureScene
{
    const int OpenAt = 40;

    public static void Register()
    {
        SceneManager.Register("TruckShopBuyable", () => Build(120, 3, _ => Push(Popup_Manager.TruckShopPopup)));
        SceneManager.Register("TruckShopLocked", () => MapFixtureScene.Build(120,
            (OpenAt, gm => { Best(gm, 3); Push(Popup_Manager.TruckShopPopup); }),
            (OpenAt + 60, _ => Popup_Manager.INSTANCE.Pop<TruckShopPop>(Popup_Manager.TruckShopPopup)?.OnClickRightItem())));
        SceneManager.Register("TruckShopOwned", () => Build(260, 13, _ => Push(Popup_Manager.TruckShopPopup)));
        SceneManager.Register("TruckSale", () => Build(120, 12, _ =>
        {
            TimeManager.Instance.trucksaletimechk = true;
            Push(Popup_Manager.TruckSalePopup);
        }));
        // No grade of the table has a single bonus: the shot takes grade 1's moves away for the run.
        SceneManager.Register("TruckInfo1", () => Build(120, 12, gm =>
        {
            TableDataManager.Instance.m_Foodtruck[1].moveplus = 0;
            Info(gm, 1);
        }));
        SceneManager.Register("TruckInfo4", () => Build(120, 12, gm => Info(gm, 6)));
        SceneManager.Register("TruckInfoNone", () => Build(120, 12, gm => Info(gm, 0)));
        SceneManager.Register("TruckAlbum", () => Build(120, 7, _ => Push(Popup_Manager.TruckAlbumPopup)));
    }

    static ScriptedFixtureDriver Build(int cleared, int best, Action<GameManager> open) =>
        MapFixtureScene.Build(cleared, (OpenAt, gm =>
        {
            Best(gm, best);
            open(gm);
        }));

    static void Best(GameManager gm, int best)
    {
        var trucks = gm.m_GameData.MyFoodTruckData ??= new myfoodtruckdata();
        trucks.m_MyFoodTruckGrade = best;
        gm.m_GameData.MyGold = 54_320;
    }

    static void Info(GameManager gm, int grade)
    {
        gm.m_FoodTruckAlbumIndex = grade;
        Push(Popup_Manager.TruckInfoPopup);
    }

    static void Push(int index) => Popup_Manager.INSTANCE.Popup_Push(index);
}
