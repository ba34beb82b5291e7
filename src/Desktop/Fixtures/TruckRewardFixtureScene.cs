using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The truck reward, reveal and best truck for screenshots: "TruckReward" wins stage 1 and shows the truck reward
/// over the result with a pair of trucks owned (the warning and the car-port button); "TruckRewardPlain" owns no
/// twins; "TruckReveal" shows a bought grade 10 above the best on the map; "TruckBest" the best truck, the truck
/// tutorial done.
/// </summary>
public static class TruckRewardFixtureScene
{
    public const string Reward = "TruckReward";
    public const string RewardPlain = "TruckRewardPlain";
    public const string Reveal = "TruckReveal";
    public const string Best = "TruckBest";

    const int BannerTap = 60, AtRest = 150, ResultUp = 330, MapUp = 40;

    public static void Register()
    {
        SceneManager.Register(Reward, () => Level(twins: true));
        SceneManager.Register(RewardPlain, () => Level(twins: false));
        SceneManager.Register(Reveal, () => MapFixtureScene.Build(47, (MapUp, OpenReveal)));
        SceneManager.Register(Best, () => MapFixtureScene.Build(47, (MapUp, OpenBest)));
    }

    static void Level(bool twins)
    {
        var gm = GameSceneFixture.Build();
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.InLevel = true;
        driver.StageNumber = 1;
        driver.BeforeStart = g =>
        {
            Own(g, twins ? [0, 2, 2, 4] : [0, 2, 4]);
            // Taught already: the tutorial's own shots show its first page over the reward.
            g.m_GameData.TruckTutorialChk = true;
        };
        driver.Steps.Add((BannerTap, _ => Popup_Manager.INSTANCE.Pop<MissionPop>(Popup_Manager.MissionPopup)?.Click_MissionPop()));
        driver.Steps.Add((AtRest, _ => Win()));
        driver.Steps.Add((ResultUp, g => OpenReward(g, 6)));
    }

    static void Own(GameManager gm, int[] grades)
    {
        var trucks = gm.m_GameData.MyFoodTruckData = new myfoodtruckdata();
        for (var i = 0; i < grades.Length; i++) trucks.gradelist.Add(new Mytruck(i, grades[i]));
        trucks.m_MyFoodTruckGrade = grades.Max();
    }

    static void Win()
    {
        var level = MatchManager.Instance;
        if (level?.m_CSD == null) return;
        level.GameScore = (int)level.m_CSD.scoreStar3;
        level.SetMatchState(MatchState.GameClear);
    }

    // The result gives its truck only past stage 20; the shot puts the reward in front of stage 1's result.
    static void OpenReward(GameManager gm, int grade)
    {
        gm.rewardTruckgrade = grade;
        CarPortManager.AddFoodTruck(grade);
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.RewardTruckPopup);
    }

    static void OpenReveal(GameManager gm)
    {
        Own(gm, [3, 5, 8]);
        gm.m_randomGrade = 10;
        gm.m_randombestgrade = true;
        CarPortManager.AddFoodTruck(10);
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.RandomBoxTruckPopup);
    }

    static void OpenBest(GameManager gm)
    {
        Own(gm, [3, 7, 14]);
        gm.m_GameData.TruckTutorialChk = true;
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.MyBestTruckPopup);
    }
}
