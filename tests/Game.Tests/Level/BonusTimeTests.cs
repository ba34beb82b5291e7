using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class BonusTimeTests
{
    /// <summary>
    /// One row of pieces between holes: one move on offer (swap the G at x = 2 rightwards), and a bonus cross
    /// there reaches only holes, so each special bursts on its own.
    /// </summary>
    static Stage Row(string row, int moves)
    {
        var rows = Enumerable.Repeat("# # # # # # # # #", 9).ToArray();
        rows[4] = row;
        var s = Boards.Stage(rows).Goal(MissionType.OrderN, MissionKind.Red, 1);
        // nothing refills: a burst cell stays empty
        Array.Fill(s.defaultSpawnLine, false);
        s.limit_Move = moves;
        return s;
    }

    const string PlainRow = "R R G R B Y P O B";

    sealed class Level : IDisposable
    {
        public readonly MatchFixture F = new();
        public readonly UI_ThreeMatch Hud;
        public int Start;

        public Level()
        {
            Hud = new GameObject("Hud").AddComponent<UI_ThreeMatch>();
        }

        /// <summary>Starts the stage with its goal met, so the first settle clears it; bonus time starts in frame Start.</summary>
        public void Clear(Stage stage, bool comboText = false, params int[] draws)
        {
            F.Start(stage);
            F.Missions.MatchUI = Hud;
            F.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
            if (comboText) F.Mgr.ComboCnt = 4;
            Engine.Random.Source = new ScriptedRandomSource(draws);
            Start = F.Host.Frame + 1;
            F.Host.Step();
            Assert.Equal(MatchState.BonusTime, F.Mgr.m_MatchState);
        }

        public int[] Sounds(string clip) =>
            F.Host.Audio.Entries.Where(e => e.Clip == clip && e.Kind is "play" or "oneshot").Select(e => e.Frame - Start).ToArray();

        public void Dispose() => F.Dispose();
    }

    /// <summary>Runs until the clear and notes, per cell, the frames its piece kind changed.</summary>
    static Dictionary<int, List<string>> Watch(Level l, int frames = 600, List<(int, int)>? shown = null)
    {
        var seen = new Dictionary<int, List<string>>();
        var last = new ItemType?[81];
        var moves = l.Hud.ShownMoves;
        for (var i = 0; i < frames && l.F.Mgr.m_MatchState != MatchState.GameClear; i++)
        {
            if (l.Hud.ShownMoves != moves) shown?.Add((l.F.Host.Frame - l.Start, moves = l.Hud.ShownMoves));
            for (var c = 0; c < 81; c++)
            {
                var bd = l.F.Mgr.m_ListBoard[c];
                var kind = bd.m_Item != null && bd.m_Item.gameObject.activeSelf && !bd.m_ItemBrusting ? bd.m_Item.m_ItemType : (ItemType?)null;
                if (i > 0 && kind == last[c]) continue;
                if (i > 0) (seen.TryGetValue(c, out var list) ? list : seen[c] = new()).Add($"{kind?.ToString() ?? "-"}@{l.F.Host.Frame - l.Start}");
                last[c] = kind;
            }
            l.F.Host.Step();
        }
        return seen;
    }

    static string At(Dictionary<int, List<string>> seen, int x, int y) =>
        seen.TryGetValue(x + 9 * y, out var list) ? string.Join(" ", list) : "";

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 48)]
    public void Moves_left_become_bonus_pieces_a_tenth_apart_which_then_burst_one_by_one_before_the_clear(bool comboText, int late)
    {
        using var l = new Level();
        // picks among the plain pieces left (x = 1, then 4, then 7); three draws of 9 make crosses
        l.Clear(Row(PlainRow, 3), comboText, 1, 3, 5, 9, 9, 9);
        var limit = l.F.Mgr.m_CSD!.limit_Move;
        var shown = new List<(int, int)>();
        var seen = Watch(l, 600, shown);

        Assert.Equal(new[] { 48 + late }, l.Sounds("bonus_time"));
        // the music change is asked for with the banner; the old track fades out first
        Assert.InRange(Assert.Single(l.Sounds("clear_bgm")), 48 + late, 48 + late + 31);
        Assert.Equal(new[] { (96 + late, 2), (102 + late, 1), (108 + late, 0) }, shown);
        Assert.Equal(3, limit);
        Assert.Equal(3, l.F.Mgr.m_CSD!.limit_Move);
        Assert.Equal(new[] { 96 + late, 102 + late, 108 + late }, l.Sounds("create_bonus"));
        // each made 0.2 s after its sparkle; the bursts start once the last is made, 0.2 s apart
        Assert.Equal($"BonusCross@{108 + late} -@{120 + late}", At(seen, 1, 4));
        Assert.Equal($"BonusCross@{114 + late} -@{132 + late}", At(seen, 4, 4));
        Assert.Equal($"BonusCross@{120 + late} -@{144 + late}", At(seen, 7, 4));
        Assert.Equal("", At(seen, 0, 4));
        Assert.Equal(MatchState.GameClear, l.F.Mgr.m_MatchState);
        Assert.Null(l.F.Mgr.GetSpecialItem());
        Assert.Empty(l.F.Host.Errors);
    }

    [Fact]
    public void With_no_moves_left_the_specials_burst_after_two_seconds_without_banner_or_music()
    {
        using var l = new Level();
        l.Clear(Row("R R G R -:BonusCross Y -:BonusBomb O -:BonusCross", 0));
        var seen = Watch(l);

        Assert.Empty(l.Sounds("bonus_time"));
        Assert.Empty(l.Sounds("clear_bgm"));
        Assert.Empty(l.Sounds("create_bonus"));
        Assert.Equal("-@120", At(seen, 4, 4));
        Assert.Equal("-@132", At(seen, 6, 4));
        Assert.Equal("-@144", At(seen, 8, 4));
        // the bonus bomb took its side neighbours with it
        Assert.Equal("-@150", At(seen, 5, 4));
        Assert.Equal(MatchState.GameClear, l.F.Mgr.m_MatchState);
        Assert.Equal(0, l.F.Mgr.m_CSD!.limit_Move);
    }

    [Theory]
    [InlineData("R R G R -:BonusCross # # # #", 4)]
    [InlineData("R R G R:Line_X # # # # #", 3)]
    public void Moves_left_with_nothing_to_convert_still_end_in_the_clear(string row, int plain)
    {
        using var l = new Level();
        var stage = Row(row, 5);
        // the plain pieces take as many of the five moves
        l.Clear(stage, false, 0, 0, 0, 0, 9, 9, 9, 9);
        Watch(l, 2000);

        Assert.Equal(MatchState.GameClear, l.F.Mgr.m_MatchState);
        Assert.Equal(plain, l.Sounds("create_bonus").Length);
        Assert.Equal(5 - plain, l.Hud.ShownMoves);
        Assert.Null(l.F.Mgr.GetSpecialItem());
    }

    [Fact]
    public void A_cell_whose_bonus_piece_is_still_sparkling_is_not_chosen_again()
    {
        using var l = new Level();
        l.Clear(Row(PlainRow, 3), false, 0, 0, 0, 9, 9, 9);
        var seen = Watch(l);

        Assert.StartsWith("BonusCross@108", At(seen, 0, 4));
        Assert.StartsWith("BonusCross@114", At(seen, 1, 4));
        Assert.StartsWith("BonusCross@120", At(seen, 2, 4));
    }
}
