/*
 * Checks the bonus time that follows a met goal, and the special pieces granted by a continue or
 * by a truck. The bonus tests build a one-row stage with Row, have Level.Clear meet its goal and
 * script the random draws, then let Watch step frames and note when pieces change. The grant tests
 * lay a board straight in a MatchFixture and call the manager themselves. Timings are frame counts
 * at 60 a second, so a tenth of a second is 6 frames. The Start frame is taken before bonus time
 * begins, and sounds and changes are measured from it.
 */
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
        // Rows other than y = 4 are holes, so a piece of the row has neighbours only to its left
        // and right.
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
        /// <summary>
        /// Declared per level so that disposing the level also ends the fixture it drives.
        /// </summary>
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
            // The order matters: the stage has to run before its goal can be met, and the scripted
            // draws go in last so that nothing drawn while starting uses them up.
            F.Start(stage);
            F.Missions.MatchUI = Hud;
            // The goal asks for one red, so this single call meets it without a match being
            // played.
            F.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
            if (comboText) F.Mgr.ComboCnt = 4;
            Engine.Random.Source = new ScriptedRandomSource(draws);
            // The step below runs the next frame, which is frame 0 for the numbers the tests
            // expect.
            Start = F.Host.Frame + 1;
            F.Host.Step();
            Assert.Equal(MatchState.BonusTime, F.Mgr.m_MatchState);
        }

        /// <summary>
        /// Gives the frames, counted from Start, in which the clip was played. Other kinds of audio
        /// entry, such as a stop, are left out.
        /// </summary>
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
        // Running out of frames ends the loop just as quietly as reaching the clear, so tests
        // check the match state afterwards.
        for (var i = 0; i < frames && l.F.Mgr.m_MatchState != MatchState.GameClear; i++)
        {
            // With no list passed, the null-conditional call skips its argument too and moves
            // keeps its first value. That does no harm, because moves serves only this list.
            if (l.Hud.ShownMoves != moves) shown?.Add((l.F.Host.Frame - l.Start, moves = l.Hud.ShownMoves));
            for (var c = 0; c < 81; c++)
            {
                var bd = l.F.Mgr.m_ListBoard[c];
                // A bursting cell counts as empty from the frame its burst begins, not from the
                // later frame when the piece is removed. A hidden piece counts as empty too.
                var kind = bd.m_Item != null && bd.m_Item.gameObject.activeSelf && !bd.m_ItemBrusting ? bd.m_Item.m_ItemType : (ItemType?)null;
                if (i > 0 && kind == last[c]) continue;
                if (i > 0) (seen.TryGetValue(c, out var list) ? list : seen[c] = new()).Add($"{kind?.ToString() ?? "-"}@{l.F.Host.Frame - l.Start}");
                last[c] = kind;
            }
            l.F.Host.Step();
        }
        return seen;
    }

    /// <summary>
    /// An empty text means the cell never changed while it was watched.
    /// </summary>
    static string At(Dictionary<int, List<string>> seen, int x, int y) =>
        seen.TryGetValue(x + 9 * y, out var list) ? string.Join(" ", list) : "";

    /// <summary>
    /// With late = 0 the banner sounds at frame 48 and the moves are spent from 96, 6 frames apart.
    /// A combo of 4 puts its own text first and shifts the whole sequence by 48 frames.
    /// </summary>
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

        // One entry is expected, so a banner played twice would fail here as well as one played at
        // the wrong time.
        Assert.Equal(new[] { 48 + late }, l.Sounds("bonus_time"));
        // the music change is asked for with the banner; the old track fades out first
        Assert.InRange(Assert.Single(l.Sounds("clear_bgm")), 48 + late, 48 + late + 31);
        Assert.Equal(new[] { (96 + late, 2), (102 + late, 1), (108 + late, 0) }, shown);
        // Only the number on display runs down to 0; the stage's own limit_Move is 3 before and
        // after.
        Assert.Equal(3, limit);
        Assert.Equal(3, l.F.Mgr.m_CSD!.limit_Move);
        Assert.Equal(new[] { 96 + late, 102 + late, 108 + late }, l.Sounds("create_bonus"));
        // each made 0.2 s after its sparkle; the bursts start once the last is made, 0.2 s apart
        Assert.Equal($"BonusCross@{108 + late} -@{120 + late}", At(seen, 1, 4));
        // The second sparkle is at 102, so its cross appears 12 frames later at 114. Its burst
        // waits for the last cross, made at 120, and then for its turn 12 frames after the first
        // burst: 132.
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
        // The specials are already on the board at x = 4, 6 and 8, and there are no moves to
        // convert.
        using var l = new Level();
        l.Clear(Row("R R G R -:BonusCross Y -:BonusBomb O -:BonusCross", 0));
        var seen = Watch(l);

        Assert.Empty(l.Sounds("bonus_time"));
        Assert.Empty(l.Sounds("clear_bgm"));
        Assert.Empty(l.Sounds("create_bonus"));
        // Two seconds are 120 frames. The specials then go from left to right, 12 frames apart, at
        // 120, 132 and 144.
        Assert.Equal("-@120", At(seen, 4, 4));
        Assert.Equal("-@132", At(seen, 6, 4));
        Assert.Equal("-@144", At(seen, 8, 4));
        // the bonus bomb took its side neighbours with it
        Assert.Equal("-@150", At(seen, 5, 4));
        Assert.Equal(MatchState.GameClear, l.F.Mgr.m_MatchState);
        Assert.Equal(0, l.F.Mgr.m_CSD!.limit_Move);
    }

    /// <summary>
    /// There are five moves but fewer plain pieces. The first row has four, so four sparkles sound
    /// and the display stops at 1; the second has three, as a Line_X is not converted, and stops at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("R R G R -:BonusCross # # # #", 4)]
    [InlineData("R R G R:Line_X # # # # #", 3)]
    public void Moves_left_with_nothing_to_convert_still_end_in_the_clear(string row, int plain)
    {
        using var l = new Level();
        var stage = Row(row, 5);
        // the plain pieces take as many of the five moves
        l.Clear(stage, false, 0, 0, 0, 0, 9, 9, 9, 9);
        // The limit is generous because only the end state matters here, not the frames on the
        // way.
        Watch(l, 2000);

        Assert.Equal(MatchState.GameClear, l.F.Mgr.m_MatchState);
        Assert.Equal(plain, l.Sounds("create_bonus").Length);
        Assert.Equal(5 - plain, l.Hud.ShownMoves);
        Assert.Null(l.F.Mgr.GetSpecialItem());
    }

    /// <summary>
    /// Picks are 6 frames apart but a piece takes 12 to appear, so at frame 102 the cell picked at
    /// 96 still holds its plain piece. The scripted picks take index 0 each time; if the sparkling
    /// cell stayed in the list, x = 0 would be picked again. Getting x = 0, 1 and 2 shows it has
    /// left.
    /// </summary>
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

    // ---- granted specials ----

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 0, 6)]
    [InlineData(2, 1, 1, 12)]
    public void A_taken_continue_grants_a_bomb_then_a_rainbow_each_a_tenth_after_its_sparkle(int type, int bombs, int rainbows, int doneAt)
    {
        using var f = new MatchFixture();
        f.Lay(Boards.Full());
        // Taken before the coroutine starts, since type 0 has to call back in this very frame.
        var start = f.Host.Frame;
        var done = new List<int>();

        f.Mgr.StartCoroutine(f.Mgr.Co_Continue_BonusItem(type, () => done.Add(f.Host.Frame - start)));
        // Twenty frames reach past the last expected event at 12, so an extra piece or a second
        // callback would show up.
        f.Host.RunFrames(20);

        Assert.Equal(new[] { doneAt }, done);
        var bombCells = f.Mgr.m_ListBoard.Where(b => b.m_Item is BombItem).ToList();
        var rainbowCells = f.Mgr.m_ListBoard.Where(b => b.m_Item is RainbowItem).ToList();
        Assert.Equal((bombs, rainbows), (bombCells.Count, rainbowCells.Count));
        // The granted bomb must carry one of the six real colours, not none or the random marker.
        Assert.All(bombCells, b => Assert.InRange(b.m_Item!.m_Color, ColorType.RED, ColorType.ORANGE));
        Assert.All(bombCells.Concat(rainbowCells), b => Assert.True(b.m_MatchingCheck));
        var tm = f.Host.Audio.Entries.Where(e => e.Clip == "tm").Select(e => e.Frame - start);
        // The type doubles as the number of pieces: 0 expects no sound, 1 a sound at frame 6, and
        // 2 sounds at 6 and 12. The callback comes in the frame of the last one.
        Assert.Equal(new[] { 6, 12 }.Take(type), tm);
    }

    [Fact]
    public void A_continue_with_no_plain_piece_left_grants_nothing_and_still_completes()
    {
        using var f = new MatchFixture();
        f.Lay(Boards.Stage(Enumerable.Repeat("R:Line_X # # # # # # # #", 9).ToArray()));
        var done = 0;

        // No frame is run before the asserts, so the callback must come while the coroutine is
        // being started. A caller waiting on it would otherwise hang when there is nothing to
        // convert.
        f.Mgr.StartCoroutine(f.Mgr.Co_Continue_BonusItem(2, () => done++));

        Assert.Equal(1, done);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_Item is BombItem or RainbowItem);
    }

    /// <summary>
    /// Normal and Chameleon appear twice, in different rows, so a search that stops at its first
    /// find or returns cells out of board order is caught.
    /// </summary>
    static Stage Kinds() => Boards.Stage(
        "R:Normal R:Chameleon R:Mystery R:TimeBomb # # # # #",
        "G:Normal G:Chameleon # # # # # # #",
        "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #",
        "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #");

    /// <summary>
    /// Levels 0 to 3 look for different kinds, and the higher levels tried here, 4 and 7, come back
    /// to plain pieces. A time-bomb goal changes level 3 alone among the levels tried, from
    /// TimeBomb to Normal.
    /// </summary>
    [Theory]
    [InlineData(0, false, ItemType.Normal)]
    [InlineData(1, false, ItemType.Chameleon)]
    [InlineData(2, false, ItemType.Mystery)]
    [InlineData(3, false, ItemType.TimeBomb)]
    [InlineData(4, false, ItemType.Normal)]
    [InlineData(7, false, ItemType.Normal)]
    [InlineData(1, true, ItemType.Chameleon)]
    [InlineData(3, true, ItemType.Normal)] // a time-bomb goal keeps its bombs
    [InlineData(4, true, ItemType.Normal)]
    public void Each_truck_search_level_looks_for_one_kind_of_piece(int level, bool timeBombGoal, ItemType kind)
    {
        using var f = new MatchFixture();
        f.Lay(Kinds());
        // Goals that came with the fixture are removed, so the level 3 result depends only on the
        // one added below.
        f.Missions.List_MsInfo_PC.Clear();
        if (timeBombGoal) f.Missions.List_MsInfo_PC.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.TimeBomb, count = 1 });

        var cells = f.Mgr.GetBoardByStep(level);

        var expected = f.Mgr.m_ListBoard.Where(b => b.m_Item != null && b.m_Item.m_ItemType == kind).ToList();
        // Guards the comparison: two empty lists would be equal and prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, cells);
    }

    /// <summary>
    /// Four pieces are asked for but only three cells can take one: plain x = 0 and 2, then the
    /// chameleon at x = 4. The plain piece at x = 1 is a focus cell. The fourth request must log
    /// one error and leave the others alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void Truck_pieces_skip_focus_cells_never_share_a_cell_and_fall_back_to_other_kinds(float delay, int wait)
    {
        using var f = new MatchFixture();
        var stage = Boards.Stage(
            "R G B # R:Chameleon # # # #",
            "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #",
            "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #", "# # # # # # # # #");
        stage.focus.Add(1);
        stage.focus.Add(8); // a hole: no piece, nothing to keep clear
        var idle = BurstKit.Quiet(f, stage);
        var types = Enumerable.Repeat(ItemType.Butterfly, 4).ToArray();
        var colours = new[] { ColorType.PURPLE, ColorType.ORANGE, ColorType.YELLOW, ColorType.RED };
        List<Board>? handed = null;
        var start = f.Host.Frame;

        // The cells are handed over before any frame passes. The list is copied so that the test
        // keeps what it was given at that moment.
        f.Mgr.Truck_BonusItem(c => handed = new List<Board>(c), delay, types, colours);

        Assert.NotNull(handed);
        var cells = handed!.Select(b => (b.X, b.Y)).ToList();
        // The two plain cells are picked at random, so they are sorted before comparing. The
        // chameleon must come third, after the plain ones have run out.
        Assert.Equal(new[] { (0, 0), (2, 0) }, cells.Take(2).OrderBy(c => c));
        Assert.Equal((4, 0), cells[2]);
        Assert.Single(f.Host.Errors, MatchManager.NoTruckCellError);

        // This stops one frame short of the first piece, due 6 frames after the wait; the step at
        // the top of the loop reaches it.
        f.Host.RunFrames(wait + 5);
        Assert.IsType<NormalItem>(handed[0].m_Item);
        for (var k = 0; k < 3; k++)
        {
            f.Host.Step();
            var made = handed[k].m_Item;
            Assert.IsType<ButterFlyItem>(made);
            Assert.Equal(colours[k], made!.m_Color);
            Assert.True(handed[k].m_MatchingCheck);
            // The cascade is resumed once, together with the last piece. Resuming earlier would
            // let pieces move while cells are still promised.
            Assert.Equal(k == 2 ? 1 : 0, idle.Plays);
            if (k < 2) f.Host.RunFrames(5);
        }
        // The wait and three pieces at 6 frames each make wait + 18, for instance 48 with the
        // half-second delay.
        Assert.Equal(wait + 18, f.Host.Frame - start);
        Assert.Equal(3, f.Host.Audio.Entries.Count(e => e.Clip == "tm"));
        Assert.IsType<NormalItem>(f.Piece(1, 0));
    }
}
