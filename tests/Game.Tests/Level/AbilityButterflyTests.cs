/*
 * Drives the butterfly part of AbilityManager on small hand-built boards and checks which cell a
 * flight picks, the reservation it holds in the air and what happens on landing. The choice tests
 * call FlyTargetBoards or GetMissionTargetBoards directly and compare the cells as "x,y" text. The
 * flight tests start Ability_Butterfly and step the host, counting frames from the start because a
 * flight lands 60 frames later. Helpers first strip the board down to a few named pieces, so the
 * landing cell is known in advance. CarryRecorder replaces the executor where a carried blast, or
 * the flight itself, must be logged instead of run.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>Butterfly flights: where they go, what they hold on the way, and what they do when they land.</summary>
[Collection("game")]
public class AbilityButterflyTests
{
    /// <summary>An executor that flies for real but records the blasts a butterfly carries, and holds the bomb's completion.</summary>
    sealed class CarryRecorder : AbilityManager
    {
        /// <summary>
        /// Blast entries end in "@" and the frame of the call, so one string comparison checks
        /// cell, colour and timing together.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly List<string> Flights = new();
        /// <summary>
        /// Null until a bomb is asked for. The test invokes it itself, which lets it end the bomb
        /// on a frame of its own choosing.
        /// </summary>
        public Action? BombDone;
        public Item? BombPiece;
        /// <summary>
        /// False lets flights run in the base class. True only logs them, so a combination test
        /// needs no target cell on the board.
        /// </summary>
        public bool RecordFlights;

        /// <summary>
        /// Both lifecycle hooks are emptied so that adding this second executor runs none of the
        /// base set-up or tear-down beside the level's own AbilityManager.
        /// </summary>
        protected override void Awake() { }
        protected override void OnDestroy() { }

        /// <summary>
        /// The three line overrides log and do nothing else, so a burst seen in these tests comes
        /// from the landing and not from a shot crossing the board.
        /// </summary>
        public override void Ability_LineX(Board board, ColorType color) => Calls.Add($"LineX {At(board)} {color} @{Time.frameCount}");
        public override void Ability_LineY(Board board, ColorType color) => Calls.Add($"LineY {At(board)} {color} @{Time.frameCount}");
        public override void Ability_Cross(Board board, ColorType color) => Calls.Add($"Cross {At(board)} {color} @{Time.frameCount}");

        public override void Ability_Bomb(Board board, Item item, int range, Action complete)
        {
            // Only stores the callback and never calls it. The bomb therefore stays unfinished,
            // with its cell still reserved, until the test invokes BombDone.
            Calls.Add($"Bomb {At(board)} range {range} @{Time.frameCount}");
            BombPiece = item;
            BombDone = complete;
        }

        public override void Ability_Butterfly(Board bd, ColorType color, ItemType combine)
        {
            if (!RecordFlights)
            {
                base.Ability_Butterfly(bd, color, combine);
                return;
            }
            // Holds start cell, colour and carried type, such as "4,4 RED Line_X". No frame is
            // noted, and as the base method is skipped no cell gets reserved.
            Flights.Add($"{At(bd)} {color} {combine}");
        }
    }

    static string At(Board bd) => $"{bd.X},{bd.Y}";

    /// <summary>
    /// Keeps the order and the duplicates of the list, so expected strings also pin the order in
    /// which cells are offered. An empty list gives "".
    /// </summary>
    static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(At));

    /// <summary>
    /// Turns "6,2 7,7" into cells in the order written, and "" into no cells because empty words
    /// are dropped. The query is lazy, so the cells are looked up when the caller loops over it.
    /// </summary>
    static IEnumerable<Board> Parse(MatchFixture f, string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(','))
            .Select(p => f.Cell(int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Sets the level's goals from "Kind:count" words.</summary>
    static void Goals(MatchFixture f, string goals)
    {
        // Word order becomes goal order, which the tier test depends on: "Blue:2 Red:2" and "Red:2
        // Blue:2" must list different cells first. A count of 0 is a goal already met. A kind name
        // that is not in MissionKind throws in Enum.Parse.
        f.Missions.List_MsInfo_PC = goals.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(g => g.Split(':'))
            .Select(g => new MissionInfo { kind = Enum.Parse<MissionKind>(g[0]), count = int.Parse(g[1], System.Globalization.CultureInfo.InvariantCulture) })
            .ToList();
    }

    /// <summary>
    /// Tests call the returned object directly rather than AbilityManager.Instance. Pieces whose
    /// own bursts should reach it must have m_AbilityMgr set to it as well.
    /// </summary>
    static CarryRecorder Recorder() => new GameObject("Abilities").AddComponent<CarryRecorder>();

    /// <summary>A quiet board with no pieces at all but held pieces in the given cells.</summary>
    static List<HeldPiece> Only(MatchFixture f, string cells)
    {
        // The order matters: quiet the board, clear all the cells, then place the held pieces, or
        // the clearing would remove them too. ToList places them at once, and the result follows
        // the order of the cell text, so [0] is the first cell named. With "" the board stays
        // empty.
        BurstKit.Quiet(f);
        foreach (var bd in f.Mgr.m_ListBoard) bd.ItemDestroy();
        return Parse(f, cells).Select(bd => BurstKit.Put(bd)).ToList();
    }

    /// <summary>
    /// A flyer is a butterfly in the scene that no board cell holds as its piece. Landed flyers are
    /// switched off and drop out of the search. The query is lazy, so each use looks at the scene
    /// anew.
    /// </summary>
    static IEnumerable<ButterFlyItem> Flyers(MatchFixture f) =>
        EngineObject.FindObjectsOfType<ButterFlyItem>().Where(b => f.Mgr.m_ListBoard.All(bd => bd.m_Item != b));

    // ---- target choice ----

    /// <summary>
    /// Fixed blocks everywhere but: a red and a blue piece, a cracker, a blue piece on a wafer, a food piece over a
    /// blue piece, and a key.
    /// </summary>
    static Stage TierBoard() =>
        Boards.Stage(
                "R B B B X B:Misson_Food1 X X X",
                "B:Key X X X X B X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X")
            .With(2, 0, PanelType.Cracker)
            .With(3, 0, PanelType.Wafer_floor);

    /// <summary>
    /// The columns are the goals, whether the flight starts on jam, the cells made busy, and the
    /// expected cells in order. In the fourth row the only wafer, 3,0, is busy. The wafer goal
    /// still shuts out the jam and food tiers, so the choice falls through to the red goal and
    /// gives 0,0.
    /// </summary>
    [Theory]
    [InlineData("Wafer:3 Red:2", true, "", "3,0")] // wafer before jam
    [InlineData("Wafer:0 Red:2", true, "", "0,0 1,0 2,0 3,0 5,0 0,1 5,1")] // jam rule, though no goal asks for jam
    [InlineData("Red:2 StrawberryCake:1", false, "", "5,1")] // food before colours: the cell below the food
    [InlineData("Wafer:3 StrawberryCake:1 Red:2", true, "3,0", "0,0")] // no free wafer: neither jam nor food is tried
    [InlineData("Blue:2 Red:2", false, "", "1,0 3,0 5,1 0,0")] // the other goals in goal order
    [InlineData("Red:2 Blue:2", false, "", "0,0 1,0 3,0 5,1")]
    [InlineData("Red:0 Cracker:1", false, "", "2,0")]
    [InlineData("Red:0", false, "", "0,1")] // goals met, no bottle goal: the keys
    [InlineData("Bottle:0 Red:0", false, "", "2,0 3,0")] // keys stay for the bottles: breakable panels
    [InlineData("Bottle:0", false, "2,0 3,0", "0,0 1,0 3,0 0,1 5,1")] // no panel free: any piece that can burst
    public void The_goal_tiers_are_tried_in_order_until_one_offers_a_cell(string goals, bool isJam, string busy, string expected)
    {
        using var f = new MatchFixture();
        f.Lay(TierBoard());
        Goals(f, goals);
        // The flag alone makes a cell busy. No burst is started, so its pieces and panels stay in
        // place and only the free-cell check can leave it out.
        foreach (var bd in Parse(f, busy)) bd.m_PanelBrusting = true;
        // The jam flag is passed in by hand, so this test needs no jam under a starting cell.
        Assert.Equal(expected, Cells(AbilityManager.Instance!.FlyTargetBoards(isJam)));
    }

    /// <summary>
    /// One of each goal's cells in row 0 and row 2, and in rows 1 and 3 a copy that is busy, reserved or covered.
    /// </summary>
    static Stage KindBoard() =>
        Boards.Stage(
                "R R:Line_X Y B:Donut B:Spiral B:Key B:TimeBomb B:JellyBear X",
                "R B:Donut X X X X X X X",
                "B B B B B B B X X",
                "B B X B X B X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X")
            .With(0, 2, PanelType.Bread_Block).With(1, 2, PanelType.Lolly_Cage).With(2, 2, PanelType.Ice_Cage)
            .With(3, 2, PanelType.Cracker).With(4, 2, PanelType.S_Tree).With(5, 2, PanelType.Wafer_floor)
            .With(6, 2, PanelType.IceCream_Block)
            .With(0, 3, PanelType.Bread_Block).With(1, 3, PanelType.Lolly_Cage).With(3, 3, PanelType.Cracker)
            .With(5, 3, PanelType.Wafer_floor).With(5, 3, PanelType.Jam);

    /// <summary>
    /// Kind names must match strictly. Red lists 0,0 but not the red line piece at 1,0, and blue
    /// skips the blue special pieces in row 0. Of the blue pieces in rows 2 and 3 only those on
    /// wafer are uncovered, giving 5,2 and 5,3. The wafer goal lists 5,2 alone, since jam lies over
    /// the wafer at 5,3.
    /// </summary>
    [Theory]
    [InlineData(MissionKind.Red, "0,0")]
    [InlineData(MissionKind.Yellow, "2,0")]
    [InlineData(MissionKind.Blue, "5,2 5,3")]
    [InlineData(MissionKind.Donut, "3,0")]
    [InlineData(MissionKind.Spiral, "4,0")]
    [InlineData(MissionKind.Bottle, "5,0")]
    [InlineData(MissionKind.TimeBomb, "6,0")]
    [InlineData(MissionKind.Bear, "7,0")]
    [InlineData(MissionKind.Bread, "0,2")]
    [InlineData(MissionKind.LollyCage, "1,2")]
    [InlineData(MissionKind.IceCage, "2,2")]
    [InlineData(MissionKind.Cracker, "3,2")]
    [InlineData(MissionKind.S_Tree, "4,2")]
    [InlineData(MissionKind.Wafer, "5,2")]
    [InlineData(MissionKind.IceCream, "6,2")]
    [InlineData(MissionKind.Hamburger, "")]
    [InlineData(MissionKind.Line, "")]
    [InlineData(MissionKind.None, "")]
    public void Each_goal_kind_lists_the_free_cells_that_serve_it(MissionKind kind, string expected)
    {
        using var f = new MatchFixture();
        f.Lay(KindBoard());
        // Three kinds of busy are spread over the copies: a reservation, a bursting piece and a
        // bursting panel. Each copy has a free twin, such as 0,0 for the red piece at 0,1, so a
        // skipped check would show up as an extra cell.
        f.Cell(0, 1).ButterflyReserve();
        f.Cell(1, 1).m_ItemBrusting = true;
        f.Cell(0, 3).m_PanelBrusting = true;
        f.Cell(1, 3).ButterflyReserve();
        f.Cell(3, 3).m_ItemBrusting = true;
        f.Piece(7, 0)!.m_Brust = true; // bears do not burst by default; the rule still asks for a burstable one
        var list = new List<Board>();
        // The method adds to the list it is handed and returns nothing, so the list has to start
        // empty for the comparison to hold.
        AbilityManager.Instance!.GetMissionTargetBoards(kind, list);
        Assert.Equal(expected, Cells(list));
    }

    [Fact]
    public void The_jam_rule_leaves_out_jammed_never_goal_busy_and_hole_cells_and_unbreakable_bottoms()
    {
        using var f = new MatchFixture();
        f.Lay(Boards.Stage(
                "R B # X R B R B R",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X",
                "X X X X X X X X X")
            .With(1, 0, PanelType.Jam)
            .With(5, 0, PanelType.Bread_Block, defence: 0)
            .With(6, 0, PanelType.Wafer_floor).With(6, 0, PanelType.Jam));
        // These two hold ordinary pieces just like 0,0 and 4,0. One is ruled out by its burst flag
        // and the other by a reservation, so both checks are exercised.
        f.Cell(7, 0).m_ItemBrusting = true;
        f.Cell(8, 0).ButterflyReserve();
        var list = new List<Board>();
        AbilityManager.Instance!.GetMissionTargetBoards(MissionKind.Jam, list);
        // 1,0 jammed, 2,0 a hole, 3,0 fixed, 5,0 no defence left, 6,0 jammed over its wafer, 7,0 and 8,0 busy
        Assert.Equal("0,0 4,0", Cells(list));
    }

    /// <summary>Cake quarters on the 2 x 2 block at (2, 2) of a quiet board, the finished ones marked.</summary>
    static List<CakePanel> Cake(MatchFixture f, string finished)
    {
        // The two arrays run in step: A at 2,2, B at 3,2, C at 2,3 and D at 3,3. The expected cake
        // lists follow this same order.
        var kinds = new[] { PanelType.Cake_A, PanelType.Cake_B, PanelType.Cake_C, PanelType.Cake_D };
        var cells = new[] { f.Cell(2, 2), f.Cell(3, 2), f.Cell(2, 3), f.Cell(3, 3) };
        var quarters = new List<CakePanel>();
        for (var i = 0; i < 4; i++)
        {
            // The ordinary piece goes first, so the cell can be offered only for its cake panel.
            // The flag set next is also what the cake test filters on.
            cells[i].ItemDestroy();
            cells[i].m_IsCakeBoard = true;
            quarters.Add(BurstKit.Stack<CakePanel>(cells[i], kinds[i]));
        }
        // All four quarters, the top-left one included, point at the top-left quarter, which ties
        // the four panels into one cake.
        foreach (var q in quarters) q.CakePanel_A = quarters[0];
        // A letter's place in "ABCD" picks its quarter, and a Defence of -1 marks it finished. "A
        // C D" therefore leaves only B at 3,2 open. A letter outside that range gives index -1 and
        // throws.
        foreach (var letter in finished.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            quarters["ABCD".IndexOf(letter, StringComparison.Ordinal)].Defence = -1;
        return quarters;
    }

    [Theory]
    [InlineData("", "", "2,2 3,2 2,3 3,3")]
    [InlineData("D", "", "2,2 3,2 2,3")]
    [InlineData("A", "", "3,2 2,3 3,3")] // still found through its finished top-left quarter
    [InlineData("A B C D", "", "")]
    [InlineData("", "3,2", "2,2 3,2 2,3 3,3")] // a flight on the way to a quarter does not keep another off the cake
    [InlineData("", "2,2", "")] // the top-left quarter reserved: the cake is not listed
    public void A_cake_is_listed_once_through_its_top_left_quarter_with_its_unfinished_quarters(string finished, string reserved, string expected)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        Cake(f, finished);
        foreach (var bd in Parse(f, reserved)) bd.ButterflyReserve();
        // The rest of the board may offer cells as well, so the filter keeps only those flagged as
        // cake. A quarter listed twice would still show, because duplicates are kept.
        var cake = AbilityManager.Instance!.FlyTargetBoards(false).Where(b => b.m_IsCakeBoard);
        Assert.Equal(expected, Cells(cake));
    }

    [Fact]
    public void A_food_piece_over_a_cake_lists_the_cake_s_unfinished_quarters_once_per_food()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        Cake(f, "D");
        // The foods at 2,1 and 3,1 stand right above the cake cells 2,2 and 3,2. Each adds the
        // three open quarters, since D is finished, so six entries are expected and the repeats
        // are not merged.
        f.Cell(2, 1).GenItem(ItemType.Misson_Food1, ColorType.None, 0, false, false, false);
        f.Cell(3, 1).GenItem(ItemType.Misson_Food2, ColorType.None, 0, false, false, false);
        f.Cell(6, 1).GenItem(ItemType.Misson_Food3, ColorType.None, 0, false, false, false);
        f.Cell(6, 2).m_ItemBrusting = true; // the way below this food is taken already
        var list = new List<Board>();
        AbilityManager.Instance!.GetMissionTargetBoards(MissionKind.Parfait, list);
        Assert.Equal("2,2 3,2 2,3 2,2 3,2 2,3", Cells(list));
    }

    // ---- flights ----

    [Fact]
    public void With_nowhere_to_go_nothing_flies_nothing_is_reserved_and_nothing_sounds()
    {
        using var f = new MatchFixture();
        MoveBoards.Sounds("butterfly_ready");
        // An empty board leaves the choice without a cell, and that must end the call before a
        // flyer, a reservation or a sound is made.
        Only(f, "");
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(4, 4), ColorType.RED, ItemType.Line_X);
        Assert.Empty(Flyers(f));
        // 90 frames is well past the 60 a flight takes, so a landing that was wrongly started
        // would have shown by now.
        f.Host.RunFrames(90);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.IsButterflyReserved || b.m_ItemBrusting || b.m_DropAnim);
        Assert.DoesNotContain("butterfly_ready", f.Host.Audio.Played);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_flight_reserves_its_cell_at_once_and_bursts_it_when_it_lands_a_second_later()
    {
        using var f = new MatchFixture();
        MoveBoards.Sounds("butterfly_ready");
        var piece = Only(f, "6,2")[0];
        var target = f.Cell(6, 2);
        // Taken before the call, as every later frame is counted from it. The checks on
        // reservation, flyer and sound run before any step, which proves they happen within the
        // call itself.
        var start = Time.frameCount;
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(1, 7), ColorType.GREEN, ItemType.None);

        Assert.Equal(1, target.m_ButterflyReserve);
        Assert.False(target.m_ItemBrusting || target.m_PanelBrusting || target.m_DropAnim);
        var flyer = Assert.Single(Flyers(f));
        Assert.Equal(ColorType.GREEN, flyer.m_Color);
        Assert.Single(f.Host.Audio.Entries, e => e.Clip == "butterfly_ready" && e.Frame == start);

        f.Host.RunFrames(30);
        target.m_PanelBrusting = true; // other work on the cell while the butterfly is on its way
        // 30 and 29 frames make 59, one short of the landing. The single step below then pins the
        // burst to frame 60 exactly.
        f.Host.RunFrames(29);
        Assert.Empty(piece.BrustFrames);
        Assert.True(flyer.gameObject.activeSelf);

        f.Host.Step();
        Assert.Equal(new[] { start + 60 }, piece.BrustFrames);
        Assert.Equal(0, target.m_ButterflyReserve);
        Assert.True(target.m_PanelBrusting); // not the butterfly's to clear
        Assert.False(flyer.gameObject.activeSelf);
        var end = target.GetBoardPos();
        // The flyer travels one unit off the board plane on z, so its end point is the cell
        // position shifted by -1. The distance is compared to three decimals to allow for float
        // rounding.
        Assert.Equal(0f, Vector3Distance(flyer.transform.position, end + new System.Numerics.Vector3(0f, 0f, -1f)), 3);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The expected angle is the direction of the path less 90 degrees. Up and right is 45, which
    /// gives -45, and down and left is 225, which gives 135.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 6, 2, -45f, -1f)] // up and right: mirrored
    [InlineData(6, 2, 1, 7, 135f, 1f)] // down and left
    public void The_flyer_turns_along_its_path_and_swings_half_a_unit_to_either_side(int fx, int fy, int tx, int ty, float angle, float look)
    {
        using var f = new MatchFixture();
        Only(f, $"{tx},{ty}");
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(fx, fy), ColorType.RED, ItemType.None);
        var flyer = Assert.Single(Flyers(f));
        var t = flyer.transform;
        var from = f.Cell(fx, fy).GetBoardPos() + new System.Numerics.Vector3(0f, 0f, -1f);
        var to = f.Cell(tx, ty).GetBoardPos() + new System.Numerics.Vector3(0f, 0f, -1f);
        Assert.Equal(from, t.position);
        // The difference is folded into 0 to 360 first, so an engine angle of 315 counts as -45.
        Assert.Equal(0f, Math.Abs(((t.localEulerAngles.Z - angle) % 360f + 360f) % 360f), 3);
        // The base scale is 2 on each axis. Only the sign of x changes, which mirrors the sprite
        // when it flies to the right.
        Assert.Equal(new System.Numerics.Vector3(2f * look, 2f, 2f), t.localScale);

        var dir = System.Numerics.Vector3.Normalize(to - from);
        // Projects the offset from the start onto the path's normal, so progress along the path
        // adds nothing. With direction (1, 0), an offset of (3, 0.5) gives 0.5, and the sign tells
        // the side.
        float Off() // signed distance from the straight path
        {
            var rel = t.position - from;
            return rel.X * -dir.Y + rel.Y * dir.X;
        }
        // Samples are taken at frames 15, 45 and 59. The swing peaks a quarter and three quarters
        // of the way through, on opposite sides, as one full wave over 60 frames does. Which side
        // comes first is left open, so only the size of the first peak is checked.
        f.Host.RunFrames(15);
        var first = Off();
        Assert.Equal(0.5f, Math.Abs(first), 3);
        f.Host.RunFrames(30);
        Assert.Equal(-first, Off(), 3);
        // Frame 59 is the last one in the air, and the mirroring must have kept its sign up to
        // there.
        f.Host.RunFrames(14);
        Assert.Equal(look, Math.Sign(t.localScale.X));
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void Flights_started_in_one_frame_take_different_cells()
    {
        using var f = new MatchFixture();
        var pieces = Only(f, "2,2 6,6");
        var ab = AbilityManager.Instance!;
        var start = Time.frameCount;
        // No frame passes between the three calls, so a later flight can avoid a taken cell only
        // if the earlier call reserved it at once.
        for (var i = 0; i < 3; i++) ab.Ability_Butterfly(f.Cell(4, 4), ColorType.RED, ItemType.Butterfly);

        Assert.Equal((1, 1), (f.Cell(2, 2).m_ButterflyReserve, f.Cell(6, 6).m_ButterflyReserve));
        Assert.Equal(2, Flyers(f).Count()); // the third found no cell left
        f.Host.RunFrames(60);
        Assert.All(pieces, p => Assert.Equal(new[] { start + 60 }, p.BrustFrames));
        Assert.Empty(Flyers(f));
    }

    [Fact]
    public void Two_flights_may_share_a_cake_quarter_and_each_bursts_it_on_landing()
    {
        using var f = new MatchFixture();
        Only(f, "");
        // With A, C and D finished, 3,2 is the one open quarter, so both flights have to choose
        // it.
        Cake(f, "A C D");
        // Stacked on the open quarter's cell so that the landings can be counted through Hits.
        var held = BurstKit.Stack<HeldPanel>(f.Cell(3, 2), PanelType.Cake_B);
        var ab = AbilityManager.Instance!;
        ab.Ability_Butterfly(f.Cell(0, 0), ColorType.RED, ItemType.None);
        // The top-left quarter stays free, so the cake is still offered with the reserved quarter in it.
        ab.Ability_Butterfly(f.Cell(0, 0), ColorType.RED, ItemType.None);
        // The reservation is a count and not a flag. Each landing must take off its own share, or
        // the cell would come free while the other flight was still on its way.
        Assert.Equal(2, f.Cell(3, 2).m_ButterflyReserve);

        f.Host.RunFrames(60);
        Assert.Equal(0, f.Cell(3, 2).m_ButterflyReserve);
        Assert.Equal(1, held.Hits); // the first landing hits; the second waits on the pending hit like any burst
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_reserved_cell_takes_no_burst_no_combination_and_no_panel_hit()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var target = f.Cell(4, 4);
        var piece = BurstKit.Put(target);
        var panel = BurstKit.Stack<HeldPanel>(target, PanelType.Wafer_floor);
        target.ButterflyReserve();

        // Every query that lets other code burst, match or drop the cell must say no, although a
        // piece and a panel are both there.
        Assert.False(target.IsNowItemBrust || target.IsNowPanelBrustDestroy || target.IsNowBoardBrust || target.IsNowItemMatch || target.IsNowItemDrop);
        target.Brust(true, 0f, true, false);
        // This one carries a delay, so the ten frames below give it time to arrive late. A check
        // made straight away would miss it.
        target.Brust(false, 0.05f, true, false);
        target.CombineBrust(ItemType.None);
        f.Host.RunFrames(10);
        Assert.Equal((0, 0, 0, false), (piece.BrustFrames.Count, piece.Combines, panel.Hits, target.m_ItemBrusting));

        target.ButterflyRelease();
        // The very call refused above now goes through, which shows that the reservation alone was
        // blocking it.
        target.Brust(true, 0f, true, false);
        Assert.Single(piece.BrustFrames);
        target.ButterflyRelease(); // one release too many is logged and changes nothing
        Assert.Equal(0, target.m_ButterflyReserve);
        Assert.Single(f.Host.Errors);
    }

    [Fact]
    public void The_cascade_does_not_settle_nor_match_through_a_cell_while_a_butterfly_is_on_its_way()
    {
        using var f = new MatchFixture();
        f.Lay(MoveBoards.Dead(
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . R R R . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . ."));
        var middle = f.Cell(3, 4);
        middle.ButterflyReserve();
        // The check marks ask the matching step to look at the red run, so finding no match is a
        // refusal and not an oversight.
        foreach (var x in new[] { 2, 3, 4 }) f.Cell(x, 4).m_MatchingCheck = true;
        f.Mgr.SetStep(StepType.Matching);
        f.Host.RunFrames(5);
        // Staying in Matching for five frames shows that a single reserved cell keeps the whole
        // board from moving on.
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_ItemBrusting);

        middle.ButterflyRelease();
        // The marks are set again so that the outcome does not depend on whether the frames above
        // used them up.
        foreach (var x in new[] { 2, 3, 4 }) f.Cell(x, 4).m_MatchingCheck = true;
        f.Host.Step();
        Assert.True(f.Cell(2, 4).m_ItemBrusting); // the run is matched once the cell is free
    }

    /// <summary>
    /// Only the line types lead to a call. With none or another butterfly carried, the expected
    /// text is empty and the landing is a plain burst.
    /// </summary>
    [Theory]
    [InlineData(ItemType.None, "")]
    [InlineData(ItemType.Butterfly, "")]
    [InlineData(ItemType.Line_X, "LineX 6,2 PURPLE")]
    [InlineData(ItemType.Line_Y, "LineY 6,2 PURPLE")]
    [InlineData(ItemType.Line_C, "Cross 6,2 PURPLE")]
    public void A_carried_line_fires_from_the_landing_cell_in_the_flyer_s_colour(ItemType carry, string call)
    {
        using var f = new MatchFixture();
        var piece = Only(f, "6,2")[0];
        var rec = Recorder();
        var start = Time.frameCount;
        rec.Ability_Butterfly(f.Cell(1, 7), ColorType.PURPLE, carry);
        f.Host.RunFrames(59);
        Assert.Empty(rec.Calls);
        f.Host.Step();
        // The frame is added only when a call is expected, for example "LineX 6,2 PURPLE @"
        // followed by start + 60. The piece on the landing cell bursts in that same frame.
        Assert.Equal(call == "" ? "" : call + " @" + (start + 60), string.Join(" | ", rec.Calls));
        Assert.Equal(new[] { start + 60 }, piece.BrustFrames);
    }

    [Fact]
    public void A_carried_bomb_keeps_its_cell_reserved_until_the_bomb_completes_then_bursts_it()
    {
        using var f = new MatchFixture();
        var piece = Only(f, "6,2")[0];
        var target = f.Cell(6, 2);
        var rec = Recorder();
        var start = Time.frameCount;
        rec.Ability_Butterfly(f.Cell(1, 7), ColorType.BLUE, ItemType.Bomb);
        var flyer = Assert.Single(Flyers(f));
        f.Host.RunFrames(60);

        // The landing hands the flyer itself to the bomb as its piece, with range 1. The cell's
        // own burst waits, which is why the reservation is still 1 here.
        Assert.Equal($"Bomb 6,2 range 1 @{start + 60}", Assert.Single(rec.Calls));
        Assert.Same(flyer, rec.BombPiece);
        Assert.Equal(1, target.m_ButterflyReserve);
        Assert.Empty(piece.BrustFrames);
        // Ten idle frames separate completion from landing. The burst must then be stamped start +
        // 70, which only the callback can explain.
        f.Host.RunFrames(10);
        Assert.True(flyer.gameObject.activeSelf);

        // No step follows, so release, burst and hiding the flyer must all happen inside the
        // callback.
        rec.BombDone!();
        Assert.Equal(0, target.m_ButterflyReserve);
        Assert.Equal(new[] { start + 70 }, piece.BrustFrames);
        Assert.False(flyer.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_real_bomb_the_carried_bomb_bursts_its_landing_cell_36_frames_after_landing()
    {
        using var f = new MatchFixture();
        var piece = Only(f, "6,2")[0];
        var start = Time.frameCount;
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(1, 7), ColorType.BLUE, ItemType.Bomb);
        // 95 frames are the 60 of the flight and 35 of the bomb, one short of its end. The next
        // step reaches 96.
        f.Host.RunFrames(95);
        Assert.Empty(piece.BrustFrames);
        Assert.Equal(1, f.Cell(6, 2).m_ButterflyReserve);
        f.Host.Step();
        Assert.Equal(new[] { start + 96 }, piece.BrustFrames);
        Assert.Equal(0, f.Cell(6, 2).m_ButterflyReserve);
    }

    [Fact]
    public void A_flight_from_a_jam_cell_aims_by_the_jam_rule_and_jams_its_landing_cell()
    {
        using var f = new MatchFixture();
        // The piece at 7,7 is a decoy: a flight that ignored the jam rule could choose it.
        Only(f, "6,2 7,7");
        // Every cell but 6,2 already holds jam (as far as the choice is concerned), so the jam rule offers only it.
        foreach (var bd in f.Mgr.m_ListBoard) bd.m_IsJamBoard = bd != f.Cell(6, 2);
        var target = f.Cell(6, 2);
        // The loop above has flagged the starting cell 1,7 too, and that makes this a flight from
        // jam.
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(1, 7), ColorType.RED, ItemType.None);
        Assert.Equal(1, target.m_ButterflyReserve);
        f.Host.RunFrames(59);
        // The flags were set without panels, so a jam panel found on the target can only have been
        // laid by the landing.
        Assert.Null(target.GetPanel(PanelType.Jam));
        f.Host.Step();
        Assert.NotNull(target.GetPanel(PanelType.Jam));
    }

    [Fact]
    public void A_flight_in_the_air_when_a_new_stage_is_laid_does_nothing_on_the_new_board()
    {
        using var f = new MatchFixture();
        Only(f, "6,2");
        AbilityManager.Instance!.Ability_Butterfly(f.Cell(1, 7), ColorType.RED, ItemType.None);
        f.Host.RunFrames(30);
        // Lays the board again halfway through the flight. The 60 frames run afterwards cover the
        // 30 that were left, so a stale landing would reach the new piece on the same cell.
        BurstKit.Quiet(f);
        var fresh = BurstKit.Put(f.Cell(6, 2));
        f.Host.RunFrames(60);
        Assert.Empty(fresh.BrustFrames);
        Assert.Equal(0, f.Cell(6, 2).m_ButterflyReserve);
        Assert.Empty(f.Host.Errors);
    }

    // ---- combinations ----

    [Theory]
    [InlineData(ItemType.Butterfly, ItemType.Butterfly, "pair", "4,4 RED Butterfly | 4,4 RED Butterfly | 4,4 BLUE Butterfly", "3,4 4,4")]
    [InlineData(ItemType.Line_X, ItemType.Butterfly, "linex", "4,4 BLUE Line_X", "3,4 4,4")]
    [InlineData(ItemType.Butterfly, ItemType.Line_X, "linex", "4,4 RED Line_X", "3,4 4,4")]
    [InlineData(ItemType.Line_Y, ItemType.Butterfly, "liney", "4,4 BLUE Line_Y", "3,4 4,4")]
    [InlineData(ItemType.Butterfly, ItemType.Line_C, "cross", "4,4 RED Line_C", "3,4 4,4")]
    [InlineData(ItemType.Bomb, ItemType.Butterfly, "bomb", "4,4 BLUE Bomb", "4,4")]
    [InlineData(ItemType.Butterfly, ItemType.Bomb, "bomb", "4,4 RED Bomb", "3,4")]
    public void A_combination_bursts_its_partners_and_flies_from_the_dragged_onto_cell_in_the_butterfly_s_colour(
        ItemType a, ItemType b, string entry, string flights, string burst)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var rec = Recorder();
        // Flights are only logged here, so the missing targets on the quiet board do not matter.
        rec.RecordFlights = true;
        var pa = f.Cell(3, 4).GenItem(a, ColorType.RED, 0, false, false, false)!;
        var pb = f.Cell(4, 4).GenItem(b, ColorType.BLUE, 0, false, false, false)!;
        pa.m_AbilityMgr = pb.m_AbilityMgr = rec;
        // Most of the entry methods take no cell and find the two pieces through these static
        // fields, so both must be set before the call. Flights start from the cell of Swap_B, 4,4,
        // even where 3,4 is passed in.
        Item.Swap_A = pa;
        Item.Swap_B = pb;
        switch (entry)
        {
            case "pair": rec.Ability_ButterflyButterfly(f.Cell(3, 4), ColorType.None); break;
            case "linex": rec.Ability_LineXButterfly(); break;
            case "liney": rec.Ability_LineYButterfly(); break;
            case "cross": rec.Ability_CrossButterfly(); break;
            default: rec.Ability_BombButterfly(f.Cell(3, 4)); break;
        }
        Assert.Equal(flights, string.Join(" | ", rec.Flights));
        // With a bomb only the butterfly's cell bursts here, so the expected cell changes with the
        // order of the two. The line, cross and pair rows burst both cells.
        Assert.Equal(burst, Cells(new[] { f.Cell(3, 4), f.Cell(4, 4) }.Where(c => c.m_ItemBrusting)));
        Assert.Empty(rec.Calls); // partners burst plainly: no line of their own
    }

    [Fact]
    public void The_butterfly_pair_sends_three_flyers_from_the_second_cell_two_in_the_first_colour()
    {
        using var f = new MatchFixture();
        // Four cells are offered to three flights, so each flyer can have a cell of its own.
        Only(f, "0,0 8,0 0,8 8,8");
        var pa = f.Cell(3, 4).GenItem(ItemType.Butterfly, ColorType.YELLOW, 0, false, false, false)!;
        var pb = f.Cell(4, 4).GenItem(ItemType.Butterfly, ColorType.ORANGE, 0, false, false, false)!;
        Item.Swap_A = pa;
        Item.Swap_B = pb;
        AbilityManager.Instance!.Ability_ButterflyButterfly(f.Cell(3, 4), ColorType.None);
        // The two combined butterflies may already have left their cells and would then count as
        // flyers, so they are taken out by reference.
        var flyers = Flyers(f).Where(b => b != pa && b != pb).ToList();
        // Sorting makes the check independent of the order in which the scene returns the flyers.
        Assert.Equal(new[] { ColorType.ORANGE, ColorType.YELLOW, ColorType.YELLOW }, flyers.Select(b => b.m_Color).OrderByDescending(c => c));
        // Counts cells and not reservations, so two flyers sharing one cell would give 2 and fail.
        Assert.Equal(3, f.Mgr.m_ListBoard.Count(b => b.IsButterflyReserved));
    }
}
