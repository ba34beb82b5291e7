/*
 * Fills an array with one popup object per Popup_Manager index, then gives it to the manager and
 * starts it. Build makes the dim, asks each layout class for its popup under the same root, logs
 * the indices left empty, and calls Init last, once popup_bg and popup_list are both set. The
 * index constants are the only link between a popup and its place in the list, so the order of the
 * assignments hardly matters. The one exception is the result popup, which fills two entries and
 * must exist before it is shared.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the 43 popup entries and the dim under the popup root and hands them to the popup manager.
/// </summary>
public static class LevelPopups
{
    public static void Build(Popup_Manager pm, Transform root)
    {
        pm.popup_bg = Dim(root);
        // Slots start as null and are filled by index, which lets the loop at the end spot a popup
        // nobody built. A new popup needs its constant, a larger PopupCount and an assignment
        // here.
        var list = new GameObject?[Popup_Manager.PopupCount];
        list[Popup_Manager.ContinuePopup] = GameContinuePopLayout.Build(root).gameObject;
        list[Popup_Manager.MissionPopup] = MissionPopLayout.Build(root).gameObject;
        list[Popup_Manager.GameCenterPopup] = Game_CenterLayout.Build(root).gameObject;
        list[Popup_Manager.GameQuitPopup] = GameQuitPopLayout.Build(root).gameObject;
        list[Popup_Manager.GameOverPopup] = GameOverPopLayout.Build(root).gameObject;
        list[Popup_Manager.ItemBuyPopup] = ItemBuyPopLayout.Build(root).gameObject;
        list[Popup_Manager.StageClearPopup] = StageClearPopLayout.Build(root).gameObject;
        list[Popup_Manager.PausePopup] = PausePopLayout.Build(root).gameObject;
        list[Popup_Manager.GameResultPopup] = GameResultPopLayout.Build(root).gameObject;
        // The result popup is reached through entry 3 too, when it is refreshed.
        list[Popup_Manager.ResultAgainPopup] = list[Popup_Manager.GameResultPopup];
        // An empty, inactive object holds this index, so the list has no null there and the check
        // below stays quiet.
        list[Popup_Manager.SparePopup] = new GameObject("Popup23", root, active: false) { layer = root.gameObject.layer };
        list[Popup_Manager.SpecialGiftPopup] = Special_GiftLayout.Build(root).gameObject;
        list[Popup_Manager.NoticePopup] = NoticePopLayout.Build(root).gameObject;
        list[Popup_Manager.ShopPopup] = ShopPopLayout.Build(root).gameObject;
        list[Popup_Manager.FreeRewardListPopup] = FreeRewardPopLayout.Build(root).gameObject;
        list[Popup_Manager.SpecialItemPopup] = SpecialItemPopLayout.Build(root).gameObject;
        list[Popup_Manager.SuperSalePopup] = SuperSaleLayout.Build(root).gameObject;
        list[Popup_Manager.AdFreePopup] = AD_FreeLayout.Build(root).gameObject;
        list[Popup_Manager.DailyRewardPopup] = DailyRewardPopLayout.Build(root).gameObject;
        list[Popup_Manager.GateWayPopup] = GateWayPopLayout.Build(root).gameObject;
        list[Popup_Manager.RatePopup] = RateLayout.Build(root).gameObject;
        list[Popup_Manager.SharePopup] = SharePopLayout.Build(root).gameObject;
        list[Popup_Manager.SpecialMissionPopup] = SpecialMissionPopLayout.Build(root).gameObject;
        list[Popup_Manager.MissionRewardPopup] = MissionRewardPopLayout.Build(root).gameObject;
        list[Popup_Manager.OptionPopup] = OptionPopLayout.Build(root).gameObject;
        list[Popup_Manager.GameinfoPopup] = GameinfoPopLayout.Build(root).gameObject;
        // Terms and privacy come from one layout, and the index passed in tells it which page to
        // build. The two album popups further down work the same way.
        list[Popup_Manager.TermsPopup] = InfoPagePopLayout.Build(root, Popup_Manager.TermsPopup).gameObject;
        list[Popup_Manager.PrivacyPopup] = InfoPagePopLayout.Build(root, Popup_Manager.PrivacyPopup).gameObject;
        list[Popup_Manager.LanguagePopup] = LanguagePopLayout.Build(root).gameObject;
        list[Popup_Manager.OneButtonPopupIndex] = OneButtonPopupLayout.Build(root).gameObject;
        list[Popup_Manager.TwoButtonPopupIndex] = TwoButtonPopupLayout.Build(root).gameObject;
        list[Popup_Manager.TruckInfoPopup] = TruckInfoPopLayout.Build(root).gameObject;
        list[Popup_Manager.TruckSalePopup] = FoodTruckSalePopLayout.Build(root).gameObject;
        list[Popup_Manager.TruckAlbumPopup] = TruckAlbumPopLayout.Build(root, Popup_Manager.TruckAlbumPopup).gameObject;
        list[Popup_Manager.TruckAlbumSmallPopup] = TruckAlbumPopLayout.Build(root, Popup_Manager.TruckAlbumSmallPopup).gameObject;
        list[Popup_Manager.RewardTruckPopup] = RewardtruckPopLayout.Build(root).gameObject;
        // BuildShow is generic over the popup component; this call and the RandomBoxTruckPop one
        // differ in type, object name and ribbon sprite.
        list[Popup_Manager.MyBestTruckPopup] = TruckRevealLayout.BuildShow<MyBestTruckPop>(root, "MyBestTruckPop", "ribbon_red").gameObject;
        list[Popup_Manager.TruckTutorial1Popup] = FoodTruckTutorialLayout.Build1(root).gameObject;
        list[Popup_Manager.TruckTutorial2Popup] = FoodTruckTutorialLayout.Build2(root).gameObject;
        list[Popup_Manager.TruckTutorial3Popup] = FoodTruckTutorialLayout.Build3(root).gameObject;
        list[Popup_Manager.TruckTutorial4Popup] = FoodTruckTutorialLayout.Build4(root).gameObject;
        list[Popup_Manager.TruckShopPopup] = TruckShopPopLayout.Build(root).gameObject;
        list[Popup_Manager.RandomBoxTruckPopup] = TruckRevealLayout.BuildShow<RandomBoxTruckPop>(root, "RandomBoxTruckPop", "ribbon_blue").gameObject;
        // An empty entry is only logged, and the list still goes to the manager with the null in
        // it. Two constants with the same value also show up here, because the second assignment
        // overwrites the first and some other index stays empty.
        for (var i = 0; i < list.Length; i++)
            if (list[i] == null) Debug.LogError("popup list: entry " + i + " has no popup");
        // The list keeps the array's order, so popup_list[n] is the popup of index n.
        pm.popup_list = list.ToList();
        // Runs after both fields are assigned, so the manager starts with the dim and the full
        // list in hand.
        pm.Init();
    }

    // One dim for every popup: the manager moves its panel just under the front popup. It takes the presses
    // that would reach the screens behind.
    static GameObject Dim(Transform root)
    {
        // Starts inactive, so there is no darkening and no blocked input until a popup needs it.
        var go = new GameObject("popup_bg", root, active: false) { layer = root.gameObject.layer };
        go.AddComponent<UIPanel>().depth = Popup_Manager.IdleDimDepth;
        // Twice the canvas in both directions and centred on the root, so it reaches half a canvas
        // past each edge and leaves no bare strip on a screen of another shape.
        var dim = PopupKit.Sprite(go.transform, "Dim", "ui_dim", UIRoot.CanvasWidth * 2, UIRoot.CanvasHeight * 2, 0, Vector3.Zero);
        dim.type = UISprite.Type.Sliced;
        // Black at 0.6 alpha lets 40 percent of the picture behind show through.
        dim.color = new Color(0f, 0f, 0f, 0.6f);
        dim.AddCollider();
        return go;
    }
}
