/*
 * Builds filled-in records whose values differ from the defaults in enough places that a lost or
 * swapped field shows up in the JSON. Each call returns a new object, so a test may change its
 * copy. The golden files depend on these values, and Model reuses Trucks so that its two truck
 * forms agree.
 */
namespace Game.Tests.Data;

/// <summary>Small records used by the golden and round-trip tests.</summary>
public static class Fixtures
{
    /// <summary>
    /// The totals agree: 4 plays are 1 clear plus 3 fails.
    /// </summary>
    public static SSD Ssd() => new() { BestScore = 1200, BestStartCnt = 3, FailCount = 0, TotalPlayCnt = 4, TotalClearCnt = 1, TotalFailCnt = 3 };

    public static myfoodtruckdata Trucks() => new()
    {
        gradelist = { new Mytruck(0, 5), new Mytruck(3, 12) },
        m_MyFoodTruckGrade = 12,
    };

    /// <summary>A stage with a hole, a belt carrying its own JSON, gravity of its own and two goals.</summary>
    public static Stage Stage()
    {
        // The loop gives each cell one panel, one drop direction and one colour; the lines after
        // it then change single cells, so they must stay below it.
        var s = new Stage();
        for (var i = 0; i < Game.Stage.CellCount; i++)
        {
            // Cell 40 is the hole.
            s.panels[i].listinfo.Add(new PanelData { paneltype = i == 40 ? PanelType.Default_Empty : PanelType.Default_Full });
            s.DropDirs.Add(new[] { i % 9 == 0 ? DROP_DIR.List : DROP_DIR.U });
            s.colors[i] = ColorType.Rnd;
        }
        // A second panel on top of the cell's Default_Full. Its text holds quotes and line breaks,
        // which the writer has to escape.
        s.panels[10].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, value = 1, addData = "{\n \"dir\":\"Left\"\n}" });
        // Empty addData is left out of the JSON, unlike the belt's.
        s.panels[11].listinfo.Add(new PanelData { paneltype = PanelType.Lolly_Cage, defence = 2, addData = "" });
        // Two directions in one cell, where the loop gave one.
        s.DropDirs[20] = new[] { DROP_DIR.L, DROP_DIR.R };
        s.items[0] = ItemType.None;
        s.items[1] = ItemType.Misson_Food1;
        s.colors[0] = ColorType.None;
        s.isUseGravity = true;
        s.focus.AddRange(new[] { 3, 4 });
        Array.Fill(s.defaultSpawnLine, true);
        s.KeySpawnLineY[8] = false;
        s.appearColor = new[] { true, true, false, true, true, false };
        s.scoreStar1 = 1000;
        s.scoreStar2 = 2000;
        // Above the int maximum of 2,147,483,647, so it shows that star scores are carried in a
        // wider type.
        s.scoreStar3 = 3_000_000_000;
        s.limit_Move = 25;
        s.missionType = MissionType.Food;
        s.isFoodMission = true;
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.Food, kind = MissionKind.Hamburger, count = 3 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.LollyCage, count = 1 });
        s.food_MaxExist = 2;
        s.food_Interval = 5;
        s.food_SpawnCnt = 1;
        s.Mystery_SettingType = MysterySettingType.Mystery_Hard;
        s.S_Tree_SettingType = S_TreeSettingType.Last_Test;
        s.JewelTreeItem[3] = ItemType.Bomb;
        s.JewelTreeItemColor[0] = ColorType.PURPLE;
        return s;
    }

    /// <summary>A save model as a download would carry it.</summary>
    public static GameData Model()
    {
        // TruckIndex and TruckGrade are parallel lists holding the same pairs as Trucks: truck 0
        // at grade 5 and truck 3 at grade 12. BestStartData has one digit per stage starting at
        // stage 1, so "3210" means 3, 2, 1 and 0 stars.
        var g = new GameData
        {
            BestStartData = "3210",
            MyGold = 1500,
            MyStar = 6,
            MyTruckGrade = 12,
            TruckIndex = { 0, 3 },
            TruckGrade = { 5, 12 },
            GamePlayFirst = false,
            MyItemCnt = { 2, 0, 7 },
            LoginChk = true,
            HotTimeDay = 14,
            HotTimeHour2 = true,
            AdsFreeDisplayCnt = 1,
            RateStageIndex = 24,
            NowMissionLevel = 2,
            TruckTutorialChk = true,
            NowClearStageIndex = 1,
            MyBestScore = 98765,
            Bg_Snd = true,
            Effect_Snd = false,
            Notification = 1,
            CurrentStage = 3,
            FreeRewardnowindex = 4,
            Packageitem3buychk = true,
            CashItemCover = new[] { false, true, true },
        };
        // The star cache and the truck record stay out of the serialized image; setting them here
        // lets a test notice if they leak into it.
        g.BestStars[1] = 3;
        g.MyFoodTruckData = Trucks();
        return g;
    }
}
