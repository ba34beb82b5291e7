using Engine;
using Game.Tests.Level;

namespace Game.Tests.Editor.Debug;

/// <summary>The moves-left flag: the stage label at the start of bonus time.</summary>
[Collection("game")]
public sealed class BonusTimeLeftMoveTests
{
    // One row between holes whose goal is met at once, so the first settle starts bonus time.
    static Stage ClearedRow(int moves)
    {
        var rows = Enumerable.Repeat("# # # # # # # # #", 9).ToArray();
        rows[4] = "R R G R B Y P O B";
        var s = Boards.Stage(rows).Goal(MissionType.OrderN, MissionKind.Red, 1);
        Array.Fill(s.defaultSpawnLine, false);
        s.limit_Move = moves;
        return s;
    }

    [Theory]
    [InlineData(null, "7")]                 // no debug object in the scene
    [InlineData(false, "7")]
    [InlineData(true, "7 LeftMove : 3")]
    public void Bonus_time_appends_the_moves_left_to_the_stage_label_only_with_the_flag(bool? flag, string shown)
    {
        using var f = new MatchFixture();
        var hud = new GameObject("Hud").AddComponent<UI_ThreeMatch>();
        hud.Stage = new GameObject("Stage").AddComponent<UILabel>();
        if (flag is { } on) new GameObject("Cheat").AddComponent<Cheat>().ShowLeftMove = on;
        f.Start(ClearedRow(3), number: 7);
        f.Missions.MatchUI = hud;
        hud.MissionInit(new List<MissionInfo>());
        Assert.Equal("7", hud.Stage.text);

        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        f.Host.Step();
        Assert.Equal(MatchState.BonusTime, f.Mgr.m_MatchState);
        f.Host.RunFrames(47); // the banner comes 0.8 s in
        Assert.Equal("7", hud.Stage.text);
        f.Host.Step();
        Assert.Equal(shown, hud.Stage.text);

        // The moves left turn into bonus pieces; the label keeps what it showed, in any language.
        Assert.True(f.Host.RunUntil(() => f.Mgr.m_MatchState == MatchState.GameClear, 1200));
        TableDataManager.Instance.currentLanguage = TableDataManager.Language.DE;
        f.Host.Step();
        Assert.Equal(shown, hud.Stage.text);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_second_banner_replaces_the_suffix_instead_of_adding_one()
    {
        using var f = new MatchFixture();
        var hud = new GameObject("Hud").AddComponent<UI_ThreeMatch>();
        hud.Stage = new GameObject("Stage").AddComponent<UILabel>();
        new GameObject("Cheat").AddComponent<Cheat>().ShowLeftMove = true;
        f.Start(ClearedRow(5), number: 12);
        hud.MatchMgr = f.Mgr;
        hud.Stage.text = "12";

        hud.BonusTime();
        f.Mgr.m_CSD!.limit_Move = 2;
        hud.BonusTime();
        Assert.Equal("12 LeftMove : 2", hud.Stage.text);
    }
}
