/*
 * Tests how GameManager turns game values into achievement unlocks and leaderboard scores. The
 * constructor wires a recording LocalGameServices, a signed-in game, the id settings and a small
 * threshold table, and each test calls the GPGS_ methods and reads what was sent and stored. Each
 * achievement type is a ladder: an index in the game data points at the next threshold, and a call
 * that reaches it moves the index up one step.
 */
using Engine;

namespace Game.Tests.Shell;

[Collection("game")]
public class AchievementRuleTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly LocalGameServices m_Services = new();
    readonly GameManager m_Game;

    public AchievementRuleTests()
    {
        // Assigned before the manager component is added, so that its set-up calls are recorded on
        // m_Services.
        PlatformServices.GameServices = m_Services;
        new GameObject("Services").AddComponent<GPGS_Manager>();
        m_Game = new GameObject("GameManager").AddComponent<GameManager>();
        m_Game.m_GameData.LoginChk = true;
        Settings.Set(GPGSIds.HighScoreSetting, "board_score");
        Settings.Set(GPGSIds.StarCollectorSetting, "board_stars");
        // A comma-separated list gives one id per step of the ladder, in order.
        Settings.Set(GPGSIds.CollectStarsSetting, "s1,s2,s3");
        // One id for the two type 3 rows below, which leaves the second combo step without an id.
        Settings.Set(GPGSIds.ComboSetting, "c1");
        Settings.Set(GPGSIds.StageClearSetting, "");
        var rows = TableDataManager.Instance.m_achivement;
        // Pairs of type and threshold, rising within each type: 0 is stage clears, 2 is stars and
        // 3 is combos.
        foreach (var (type, value) in new[] { (0, 20), (2, 10), (2, 30), (2, 60), (3, 5), (3, 7) })
            rows.Add(new GPGSAchivement { index = rows.Count, type = type, value = value });
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void One_unlock_a_call_however_many_thresholds_the_value_passes()
    {
        // 65 passes 10, 30 and 60, but each call takes one step: s1, s2, s3. The fourth call finds
        // the ladder finished and does nothing.
        for (var i = 0; i < 4; i++) m_Game.GPGS_AchivenmentCompare(2, 65);
        Assert.Equal(new[] { "s1", "s2", "s3" }, m_Services.Progress.Select(p => p.Id));
        Assert.All(m_Services.Progress, p => Assert.Equal(100.0, p.Progress));
        Assert.Equal(3, m_Game.m_GameData.NowMyStarIndex);
        Assert.Equal(3, SecurityPlayerPrefs.GetInt(StoreKeys.GPGSmystarindex, -1));
        Assert.Equal(3, m_Services.Calls.Count(c => c == "pop-ups at the top"));
    }

    /// <summary>
    /// The comparison includes the threshold itself: 9 misses 10, and 10 reaches it. Type 7 has no
    /// rows, so even 1000 unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 0)]
    [InlineData(2, 10, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 5, 1)]
    [InlineData(7, 1000, 0)]
    public void A_threshold_must_be_reached(int type, int value, int unlocks)
    {
        m_Game.GPGS_AchivenmentCompare(type, value);
        Assert.Equal(unlocks, m_Services.Progress.Count);
    }

    [Fact]
    public void Signed_out_nothing_changes_and_nothing_is_sent()
    {
        m_Game.m_GameData.LoginChk = false;
        m_Game.m_GameData.MyBestScore = 1200;
        m_Game.GPGS_LeaderBoardUpdate(0, 1500);
        m_Game.GPGS_AchivenmentCompare(2, 65);
        m_Game.GPGS_AchivementUpdate(2);
        Assert.Equal(1200, m_Game.m_GameData.MyBestScore);
        Assert.Equal(0, m_Game.m_GameData.NowMyStarIndex);
        // Getting the default -1 back shows that the key was never written, not merely that it
        // holds 0.
        Assert.Equal(-1, SecurityPlayerPrefs.GetInt(StoreKeys.GPGSmystarindex, -1));
        // Only the manager's own set-up reached the services.
        Assert.Equal(new[] { "initialised (default configuration)", "activated", "debug log off" }, m_Services.Calls);
    }

    [Fact]
    public void Boards_take_the_best_score_and_the_stars_and_ignore_other_types()
    {
        m_Game.m_GameData.MyBestScore = 1200;
        m_Game.GPGS_LeaderBoardUpdate(0, 1500);
        m_Game.GPGS_LeaderBoardUpdate(1, 9);
        m_Game.GPGS_LeaderBoardUpdate(2, 40);
        m_Game.GPGS_LeaderBoardUpdate(3, 88);
        Assert.Equal(1500, m_Game.m_GameData.MyBestScore);
        Assert.Equal(1500, SecurityPlayerPrefs.GetInt(StoreKeys.GPGSmybestscore, 0));
        // Type 0 goes to the score board and type 3 to the star board; the calls with types 1 and
        // 2 send nothing.
        Assert.Equal(new[] { ("board_score", 1500L), ("board_stars", 88L) }, m_Services.Scores);
    }

    [Fact]
    public void Reports_without_an_id_are_skipped_but_the_ladder_still_moves_on()
    {
        m_Game.GPGS_AchivenmentCompare(3, 9); // c1
        // 9 also reaches the second combo threshold, 7, so the index goes to 2 although nothing
        // can be sent.
        m_Game.GPGS_AchivenmentCompare(3, 9); // no second id set
        m_Game.GPGS_AchivenmentCompare(0, 20); // no stage ids set
        m_Game.GPGS_AchivementUpdate(1);      // best-truck ladder has none
        Settings.Set(GPGSIds.HighScoreSetting, "");
        m_Game.GPGS_LeaderBoardUpdate(0, 5);
        Assert.Equal(new[] { "c1" }, m_Services.Progress.Select(p => p.Id));
        Assert.Empty(m_Services.Scores);
        Assert.Equal(2, m_Game.m_GameData.NowComboIndex);
        Assert.Equal(1, m_Game.m_GameData.NowClearStageIndex);
        Assert.Equal(0, m_Game.m_GameData.NowMyBestTruckIndex);
        // The best score is stored even though the board id is empty and no score was sent.
        Assert.Equal(5, m_Game.m_GameData.MyBestScore);
        Assert.Equal(3, m_Host.Warnings.Count(w => w.StartsWith("no id set", StringComparison.Ordinal)));
    }
}
