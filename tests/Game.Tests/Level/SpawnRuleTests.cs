/*
 * Checks when the item manager lets a special piece be born: minimum and maximum on the board,
 * births per cascade, moves between births, spawn lines, bonus time and, for keys, a standing
 * bottle cage. Six kinds share the same rules under differently named members, so a table of
 * delegates maps each kind's name to its own fields, and the theories run one body over the table.
 * Rig lays a permissive stage, and a test then tightens the one rule it is about. The live counts
 * are static, so Rig resets the count of its kind and the class stays in the shared non-parallel
 * collection.
 */
namespace Game.Tests.Level;

[Collection("game")]
public class SpawnRuleTests
{
    // One kind's knobs: the stage's limits and lines, the manager's counters, the live count and the test.
    sealed class Kind
    {
        public required Action<Stage, int, int, int, int> Limits; // min, max, interval, spawn count
        public required Func<Stage, bool[]> Line;
        public required Func<Stage, bool[]> LineY;
        /// <summary>
        /// Asking is not a pure query: a yes also raises the manager's spawn count and sets its
        /// create flag, so the number of calls matters in a test. The last argument says whether
        /// the piece would come from the top rather than from a creator.
        /// </summary>
        public required Func<ItemManager, Board, bool, bool> Ask;
        public required Func<ItemManager, (int interval, int spawn, bool create)> Counters;
        public required Action<ItemManager, int> SetInterval;
        /// <summary>
        /// Writes the kind's static live count. Asking creates no piece, so a test has to raise
        /// this itself after a yes.
        /// </summary>
        public required Action<int> SetAlive;
        /// <summary>
        /// Hands back the kind's per-move method as a delegate, which is why callers write
        /// k.Apply(m)() with two pairs of brackets.
        /// </summary>
        public required Func<ItemManager, Action> Apply;
        /// <summary>
        /// True for the kinds whose question takes the top flag; the entries of the others drop
        /// that argument, so their spawn lines bind in both cases.
        /// </summary>
        public bool UsesTop;
        /// <summary>
        /// True for the kinds that are refused during bonus time.
        /// </summary>
        public bool NoBonus;
    }

    /// <summary>
    /// A new kind needs an entry here and its name in KindNames. The lambdas must all point at
    /// members of the same kind, since a slip would test one kind's rule against another's counter.
    /// </summary>
    static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["spiral"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.Spiral_MinExist, s.Spiral_MaxExist, s.Spiral_Interval, s.Spiral_SpawnCnt) = (a, b, c, d),
            Line = s => s.SpiralSpawnLine, LineY = s => s.SpiralSpawnLineY,
            Ask = (m, bd, top) => m.IsCreateSpiral(bd, top),
            Counters = m => (m.Spiral_Interval, m.Spiral_SpawnCnt, m.Spiral_Create),
            SetInterval = (m, v) => m.Spiral_Interval = v, SetAlive = n => SpiralItem.m_Count = n,
            Apply = m => m.Spiral_IntervalApply, UsesTop = true,
        },
        ["donut"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.Donut_MinExist, s.Donut_MaxExist, s.Donut_Interval, s.Donut_SpawnCnt) = (a, b, c, d),
            Line = s => s.DonutSpawnLine, LineY = s => s.DonutSpawnLineY,
            Ask = (m, bd, _) => m.IsCreateDonut(bd),
            Counters = m => (m.Donut_Interval, m.Donut_SpawnCnt, m.Donut_Create),
            SetInterval = (m, v) => m.Donut_Interval = v, SetAlive = n => DonutItem.m_Count = n,
            Apply = m => m.Donut_IntervalApply,
        },
        ["time bomb"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.TimeBomb_MinExist, s.TimeBomb_MaxExist, s.TimeBomb_Interval, s.TimeBomb_SpawnCnt) = (a, b, c, d),
            Line = s => s.TimeBombSpawnLine, LineY = s => s.TimeBombSpawnLineY,
            Ask = (m, bd, top) => m.IsCreateTimeBomb(bd, top),
            Counters = m => (m.TimeBomb_Interval, m.TimeBomb_SpawnCnt, m.TimeBomb_Create),
            SetInterval = (m, v) => m.TimeBomb_Interval = v, SetAlive = n => TimeBombItem.m_Count = n,
            Apply = m => m.TimeBomb_IntervalApply, UsesTop = true, NoBonus = true,
        },
        ["mystery"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.Mystery_MinExist, s.Mystery_MaxExist, s.Mystery_Interval, s.Mystery_SpawnCnt) = (a, b, c, d),
            Line = s => s.MysterySpawnLine, LineY = s => s.MysterySpawnLineY,
            Ask = (m, bd, _) => m.IsCreateMystery(bd),
            Counters = m => (m.Mystery_Interval, m.Mystery_SpawnCnt, m.Mystery_Create),
            SetInterval = (m, v) => m.Mystery_Interval = v, SetAlive = n => MysteryItem.m_Count = n,
            Apply = m => m.Mystery_IntervalApply, NoBonus = true,
        },
        ["chameleon"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.Chameleon_MinExist, s.Chameleon_MaxExist, s.Chameleon_Interval, s.Chameleon_SpawnCnt) = (a, b, c, d),
            Line = s => s.ChameleonSpawnLine, LineY = s => s.ChameleonSpawnLineY,
            Ask = (m, bd, _) => m.IsCreateChameleon(bd),
            Counters = m => (m.Chameleon_Interval, m.Chameleon_SpawnCnt, m.Chameleon_Create),
            SetInterval = (m, v) => m.Chameleon_Interval = v, SetAlive = n => ChameleonItem.m_Count = n,
            Apply = m => m.Chameleon_IntervalApply, NoBonus = true,
        },
        ["key"] = new Kind
        {
            Limits = (s, a, b, c, d) => (s.Key_MinExist, s.Key_MaxExist, s.Key_Interval, s.Key_SpawnCnt) = (a, b, c, d),
            Line = s => s.KeySpawnLine, LineY = s => s.KeySpawnLineY,
            Ask = (m, bd, top) => m.IsCreateKey(bd, top),
            Counters = m => (m.Key_Interval, m.Key_SpawnCnt, m.Key_Create),
            SetInterval = (m, v) => m.Key_Interval = v, SetAlive = n => KeyItem.m_Count = n,
            Apply = m => m.Key_IntervalApply, UsesTop = true, NoBonus = true,
        },
    };

    /// <summary>
    /// These names must match the keys of Kinds exactly, because Rig looks them up with the
    /// indexer, which throws on an unknown key.
    /// </summary>
    public static TheoryData<string> KindNames => new() { "spiral", "donut", "time bomb", "mystery", "chameleon", "key" };

    /// <summary>A fixture whose stage lets the kind be born anywhere; keys get a bottle cage to open.</summary>
    static MatchFixture Rig(string kind, out Stage stage, out Kind k)
    {
        var f = new MatchFixture();
        stage = Boards.Full();
        if (kind == "key") stage.With(0, 8, PanelType.Bottle_Cage);
        k = Kinds[kind];
        Array.Fill(k.Line(stage), true);
        // Minimum 0, maximum 9, no moves to wait and 9 births per cascade: loose enough that no
        // limit refuses the few questions a test asks.
        k.Limits(stage, 0, 9, 0, 9);
        f.Lay(stage);
        // Init clears the manager's counters for the stage just laid. The live count is set after
        // that, so the test starts from a known number whatever the laying did.
        ItemManager.Instance!.Init();
        k.SetAlive(0);
        return f;
    }

    // Births in one cascade: each accepted one is alive at once (the pool shows it).
    [Theory]
    [InlineData("spiral", 2, 9, 1, 0, "YYN")] // below the minimum the cascade limit does not apply
    [InlineData("spiral", 2, 9, 1, 2, "YN")] // at the minimum it does
    [InlineData("donut", 0, 3, 9, 0, "YYYN")] // the maximum caps the board
    [InlineData("time bomb", 0, 0, 9, 0, "N")] // a maximum of 0: never born
    [InlineData("mystery", 1, 9, 2, 5, "YYN")]
    [InlineData("chameleon", 0, 9, 0, 0, "N")] // no births per cascade
    [InlineData("key", 3, 9, 1, 1, "YYN")] // two short of the minimum: two births, then the cascade limit
    public void Births_in_one_cascade_follow_the_minimum_maximum_and_cascade_limit(string kind, int min, int max, int perCascade, int alive, string expected)
    {
        using var f = Rig(kind, out var stage, out var k);
        // The manager reads the limits from the laid stage when asked, so changing them after Rig
        // takes effect. Interval 0 keeps the move count out of this test.
        k.Limits(stage, min, max, 0, perCascade);
        k.SetAlive(alive);
        var got = "";
        for (var i = 0; i < expected.Length; i++)
        {
            var yes = k.Ask(ItemManager.Instance!, f.Cell(4, 0), true);
            got += yes ? "Y" : "N";
            // Trace of the first row, with minimum 2 and one birth per cascade: at 0 and 1 alive
            // the answer is yes although the cascade limit is already used up at the second
            // question. At 2 alive the limit applies and the answer is no.
            if (yes) k.SetAlive(++alive);
        }
        Assert.Equal(expected, got);
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Moves_between_births_are_counted_per_kept_move(string kind)
    {
        using var f = Rig(kind, out var stage, out var k);
        var m = ItemManager.Instance!;
        // Two kept moves must pass between births; the maximum and cascade limit of 9 stay out of
        // the way.
        k.Limits(stage, 0, 9, 2, 9);
        var bd = f.Cell(4, 0);
        Assert.False(k.Ask(m, bd, true)); // two moves needed first
        k.Apply(m)();
        Assert.Equal((1, 0, false), k.Counters(m));
        Assert.False(k.Ask(m, bd, true));
        k.Apply(m)();
        Assert.True(k.Ask(m, bd, true));
        // The interval does not separate births within one cascade: the move counter stays at 2
        // until the next kept move, so a second question also succeeds.
        Assert.True(k.Ask(m, bd, true));
        Assert.Equal((2, 2, true), k.Counters(m));
        // The create flag left by the birth makes this call restart the counter at 1 instead of
        // going on to 3, and it clears the spawn count and the flag as well.
        k.Apply(m)(); // the move after a birth starts the count again
        Assert.Equal((1, 0, false), k.Counters(m));
        Assert.False(k.Ask(m, bd, true));

        // Any value other than zero will do here, so that Init has something to clear.
        k.SetInterval(m, 5);
        m.Init(); // a new stage: counters back to nothing
        Assert.Equal((0, 0), (k.Counters(m).interval, k.Counters(m).spawn));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Spawn_lines_bind_top_spawns_and_only_some_kinds_from_creators(string kind)
    {
        using var f = Rig(kind, out var stage, out var k);
        var m = ItemManager.Instance!;
        // Column 4 and row 3 differ, so a mix-up of the column line, read at index 4, and the row
        // line, read at index 3, would show.
        var bd = f.Cell(4, 3);
        k.Line(stage)[4] = false;
        Assert.False(k.Ask(m, bd, true));
        Assert.Equal(k.UsesTop, k.Ask(m, bd, false)); // a creator ignores the lines of the kinds it can make

        k.Line(stage)[4] = true;
        k.LineY(stage)[3] = false;
        Assert.True(k.Ask(m, bd, true)); // the row line counts only under the stage's own gravity
        stage.isUseGravity = true;
        Assert.False(k.Ask(m, bd, true));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Bonus_time_stops_all_but_spirals_and_donuts(string kind)
    {
        using var f = Rig(kind, out _, out var k);
        // The field is written directly, which skips the work SetMatchState does on entering bonus
        // time, such as logging the moves left.
        f.Mgr.m_MatchState = MatchState.BonusTime;
        Assert.Equal(!k.NoBonus, k.Ask(ItemManager.Instance!, f.Cell(4, 0), true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_key_is_born_while_no_bottle_cage_stands(bool istop)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // The column lines are open and the maximum and cascade limit are 9, so none of these is
        // what refuses the key.
        Array.Fill(stage.KeySpawnLine, true);
        stage.Key_MaxExist = 9;
        stage.Key_SpawnCnt = 9;
        f.Lay(stage);
        ItemManager.Instance!.Init();
        Assert.False(ItemManager.Instance.IsCreateKey(f.Cell(4, 0), istop));
        // A refused question must not use up the cascade's births.
        Assert.Equal(0, ItemManager.Instance.Key_SpawnCnt);
    }

    [Fact]
    public void The_factory_hands_out_distinct_pieces_and_reuses_returned_ones()
    {
        using var f = new MatchFixture();
        var m = ItemManager.Instance!;
        var a = m.CreateItem(ItemType.Normal)!;
        var b = m.CreateItem(ItemType.Normal)!;
        Assert.NotSame(a, b);
        ObjectPool.Instance!.Restore(a);
        // The pool hands back the very instance that was returned, so a caller must not keep using
        // a piece after restoring it.
        Assert.Same(a, m.CreateItem(ItemType.Normal));
        // Resetting the pool switches off pieces that are still handed out; neither a nor b was
        // returned before this call.
        m.Init_ObjectPool_Item();
        Assert.False(a.activeSelf || b.activeSelf);
    }
}
