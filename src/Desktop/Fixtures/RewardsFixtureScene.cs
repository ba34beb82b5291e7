using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The world map with its between-level popups put in front, for screenshots: the daily reward's three kinds
/// ("MetaDailyGold", "MetaDailyBooster", "MetaDailyTruck", each with its draw scripted) and the video variant
/// ("MetaDailyVideo"), the gateway, rate and share offers ("MetaGateway", "MetaRate", "MetaShare"), the special
/// mission's entry at levels 0 and 4 ("MetaMission0", "MetaMission4") and its reward ("MetaMissionReward").
/// </summary>
public static class RewardsFixtureScene
{
    const int OpenAt = 40;
    const int Cleared = 47;

    public static void Register()
    {
        SceneManager.Register("MetaDailyGold", () => Daily(6));
        SceneManager.Register("MetaDailyBooster", () => Daily(4));
        SceneManager.Register("MetaDailyTruck", () => Build(gm =>
        {
            SetPart(gm, 2);
            gm.FreeUsecnt = 0;
            if (gm.m_GameData.MyFoodTruckData is { } trucks) trucks.m_MyFoodTruckGrade = 10;
            Draw(1);
            Push(Popup_Manager.DailyRewardPopup);
        }));
        SceneManager.Register("MetaDailyVideo", () => Build(gm =>
        {
            gm.m_adsRewardchk = true;
            gm.m_GameData.FreeRewardnowindex = 5;
            Push(Popup_Manager.DailyRewardPopup);
        }));
        SceneManager.Register("MetaGateway", () => Build(_ => Push(Popup_Manager.GateWayPopup)));
        SceneManager.Register("MetaRate", () => Build(_ => Push(Popup_Manager.RatePopup)));
        SceneManager.Register("MetaShare", () => Build(_ => Push(Popup_Manager.SharePopup)));
        SceneManager.Register("MetaMission0", () => Mission(0, 0));
        SceneManager.Register("MetaMission4", () => Mission(4, 1));
        SceneManager.Register("MetaMissionReward", () => Mission(5, 1));
    }

    static ScriptedFixtureDriver Build(Action<GameManager> open) => MapFixtureScene.Build(Cleared, (OpenAt, open));

    static ScriptedFixtureDriver Daily(int row) => Build(_ =>
    {
        Draw(row);
        Push(Popup_Manager.DailyRewardPopup);
    });

    static ScriptedFixtureDriver Mission(int level, int part) => Build(gm =>
    {
        SetPart(gm, part);
        gm.m_GameData.NowMissionLevel = level;
        if (gm.m_GameData.MyFoodTruckData is { } trucks) trucks.m_MyFoodTruckGrade = 7;
        Push(level > SpecialMissionPop.LastLevel ? Popup_Manager.MissionRewardPopup : Popup_Manager.SpecialMissionPopup);
    });

    static void SetPart(GameManager gm, int part)
    {
        gm.m_GameData.CurrentPart = part;
        if (StageItemManager.Instance is { } map) map.CurrentPart = part;
    }

    // The popup's own draws come next: a trial check (when it is on offer), then the row.
    static void Draw(params int[] ints) => Engine.Random.Source = new ScriptedRandomSource(ints);

    static void Push(int index)
    {
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = index;
        pm.Popup_Push(0);
    }
}
