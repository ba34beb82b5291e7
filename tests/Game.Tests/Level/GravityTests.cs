/*
 * Checks how gaps on the board refill: which cells start and head the drop chains, and where a
 * piece comes from when the way leads through holes, warps, diagonals, several sides or a ring.
 * Most tests lay a stage through GravityRig, note the pieces they care about, empty some cells,
 * run the drop pass for one frame and compare by identity who now sits where. A piece belongs to
 * its new cell as soon as the move begins, so one frame shows the choice, while Settle is needed
 * before positions are compared. Two tests skip the pass and call the cell's own method directly.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Sharing the collection keeps these tests from running beside others that use the same static
/// managers and random source.
/// </summary>
[Collection("game")]
public class GravityTests
{
    static readonly string[] Full9 = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();

    static string[] Rows(params (int y, string row)[] changes)
    {
        // The clone keeps Full9 intact for other tests. Rows((4, "* * * * # * * * *")) changes
        // only row 4 and so puts a hole at (4,4).
        var rows = (string[])Full9.Clone();
        foreach (var (y, row) in changes) rows[y] = row;
        return rows;
    }

    /// <summary>
    /// The strings are compared in list order, so a changed order fails too. In "warp" column 2
    /// runs on through (6,0) down to (6,8), so (6,8) stands third, (2,8) is missing, and (6,8) is
    /// listed once though two columns end there. In "hole" both (4,3), just above the hole, and
    /// (4,8) are starts. In "creator" the cell below it, (4,1), becomes a head as well.
    /// </summary>
    public static TheoryData<string, string, string> SetUps => new()
    {
        // layout, drop starts, drop heads
        { "plain", "0,8 1,8 2,8 3,8 4,8 5,8 6,8 7,8 8,8", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0" },
        { "hole", "0,8 1,8 2,8 3,8 4,3 5,8 6,8 7,8 8,8 4,8", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0" },
        { "warp", "0,8 1,8 6,8 3,8 4,8 5,8 7,8 8,8", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0" },
        { "left", "8,0 8,1 8,2 8,3 8,4 8,5 8,6 8,7 8,8", "0,0 0,1 0,2 0,3 0,4 0,5 0,6 0,7 0,8" },
        { "up", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0", "0,8 1,8 2,8 3,8 4,8 5,8 6,8 7,8 8,8" },
        { "two sides", "0,8 1,8 2,8 3,8 3,4 4,3 5,8 5,4 6,8 7,8 8,8 4,4 4,5 4,8", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0" },
        { "creator", "0,8 1,8 2,8 3,8 5,8 6,8 7,8 8,8 4,8", "0,0 1,0 2,0 3,0 4,0 5,0 6,0 7,0 8,0 4,1" },
    };

    /// <summary>
    /// A side names where pieces come from: "left" feeds from the left, so its heads are in column
    /// 0, and "up" uses D, fed from below, so its heads are in row 8. An unknown name throws rather
    /// than passing as a plain board.
    /// </summary>
    internal static Stage Layout(string name) => name switch
    {
        "plain" => Boards.Full(),
        "hole" => Boards.Stage(Rows((4, "* * * * # * * * *"))),
        "warp" => Boards.Full().With(2, 8, PanelType.Warp_In, value: 1).With(6, 0, PanelType.Warp_Out, value: 1),
        "left" => GravityRig.AllGravity(Boards.Full(), DROP_DIR.L),
        "up" => GravityRig.AllGravity(Boards.Full(), DROP_DIR.D),
        "two sides" => Boards.Full().Gravity(4, 4, DROP_DIR.U, DROP_DIR.L),
        "creator" => Boards.Full().With(4, 0, PanelType.Creator_Empty),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void Set_up_finds_the_chain_ends_and_the_entry_cells(string layout, string starts, string heads)
    {
        using var r = new GravityRig();
        r.Lay(Layout(layout));
        Assert.Equal(starts, GravityRig.Cells(r.Mgr.m_ListDropStart));
        Assert.Equal(heads, GravityRig.Cells(r.Mgr.m_ListDropHead));
        Assert.Empty(r.Host.Errors);
    }

    [Fact]
    public void An_emptied_column_refills_from_the_top_one_cell_per_arrival()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full());
        r.EmptyColumn(4);
        var spawned = new List<Item>();
        var path = new Dictionary<Item, List<int>>();
        r.Pass.enabled = true;
        // The loop ends once nine pieces have come in and no cell is moving. The 600-frame limit
        // only stops a refill that does not finish, and the checks below then fail.
        for (var frame = 0; frame < 600 && !(spawned.Count == 9 && r.Mgr.m_ListBoard.All(b => !b.m_DropAnim)); frame++)
        {
            r.Host.Step();
            for (var y = 0; y < 9; y++)
            {
                // The column is read after each frame, and a piece is already recorded in its next
                // cell while it still slides there.
                var it = r.Piece(4, y);
                if (it == null) continue;
                Assert.Same(r.Cell(4, y), it.m_Board);
                if (!path.TryGetValue(it, out var cells))
                {
                    Assert.Equal(0, y); // new pieces come in at the top only
                    spawned.Add(it);
                    path[it] = cells = new List<int> { y };
                }
                else if (cells[^1] != y) cells.Add(y);
            }
            if (frame == 0) Assert.Single(spawned); // nothing else moves until the first piece arrives
        }

        Assert.Equal(9, spawned.Count);
        // Piece 0 falls to row 8 and has the path 0 to 8; piece 8 stays in row 0 with a path of
        // one cell. Hence row 8 - i and 9 - i cells.
        for (var i = 0; i < 9; i++)
        {
            Assert.Same(spawned[i], r.Piece(4, 8 - i)); // first in lies lowest
            Assert.Equal(Enumerable.Range(0, 9 - i), path[spawned[i]]); // one cell at a time, none skipped
        }
        Assert.All(Enumerable.Range(0, 9), y => Assert.Equal(r.Cell(4, y).GetBoardPos(), r.Piece(4, y)!.transform.position));
        Assert.Empty(r.Host.Errors);
    }

    [Fact]
    public void A_hole_is_crossed_in_one_move_and_the_walk_goes_on_above_it()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Stage(Rows((4, "* * * * # * * * *"))));
        var above = r.Piece(4, 3)!;
        var higher = r.Piece(4, 2)!;
        // (4,5) lies just below the hole at (4,4), so its piece has to come from (4,3), two rows
        // up.
        r.Empty("4,5");
        r.Run(1);
        Assert.Same(above, r.Piece(4, 5));
        Assert.Same(higher, r.Piece(4, 3)); // the source refills in the same pass
        Assert.True(r.Settle());
        Assert.Equal(r.Cell(4, 5).GetBoardPos(), above.transform.position);
        Assert.Null(r.Piece(4, 4));
    }

    [Fact]
    public void Through_a_hole_that_turns_the_walk_draws_from_the_holes_source_and_stops_there()
    {
        using var r = new GravityRig();
        // The hole at (4,4) is fed from the left, so (4,5), which draws through it, gets the piece
        // of (3,4) and not the one of (4,3) straight above.
        r.Lay(Boards.Stage(Rows((4, "* * * * # * * * *"))).Gravity(4, 4, DROP_DIR.L));
        var side = r.Piece(3, 4)!;
        var overSide = r.Piece(3, 3)!;
        var overHole = r.Piece(4, 3)!;
        r.Empty("4,5");
        r.Run(1);
        Assert.Same(side, r.Piece(4, 5));
        Assert.Null(r.Piece(3, 4)); // not fed again in that pass
        Assert.Same(overSide, r.Piece(3, 3));
        Assert.Same(overHole, r.Piece(4, 3));
        Assert.True(r.Settle());
        Assert.Same(overSide, r.Piece(3, 4)); // its own column's walk fills it later
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_cell_with_two_sides_takes_from_the_side_that_can_give(int draw)
    {
        using var r = new GravityRig();
        var stage = Boards.Full().Gravity(4, 4, DROP_DIR.U, DROP_DIR.L);
        // With no spawning in column 4 and its cells 0 to 4 emptied, the upper side has nothing to
        // give and only the left one can.
        stage.defaultSpawnLine[4] = false;
        r.Lay(stage);
        for (var y = 0; y <= 4; y++) r.Cell(4, y).ItemDestroy();
        var left = r.Piece(3, 4)!;
        // Set after the stage is laid, so the script covers only draws made from here on. Draws 0
        // and 1 must both end with the left piece.
        Engine.Random.Source = new ScriptedRandomSource(new[] { draw });
        r.Run(1);
        Assert.Same(left, r.Piece(4, 4));
        Assert.Equal(DROP_DIR.L, r.Cell(4, 4).Drop_Dir);
        // The side used is kept in Drop_Dir; the list of possible sides must stay whole for later
        // refills.
        Assert.Equal(new[] { DROP_DIR.U, DROP_DIR.L }, r.Cell(4, 4).PossibleDrop_Dirs);
    }

    // Cell (4,4) sits under a fixed block; its diagonal sources are (3,3) on the left and (5,3) on the right.
    [Theory]
    [InlineData("left", "", "", "3,3", "left")] // preferred side gives, preference kept
    [InlineData("right", "", "", "5,3", "right")]
    [InlineData("left", "", "3,4", "", "left")] // the piece's own lower cell waits for it: nothing this pass
    [InlineData("left", "3,3", "", "5,3", "right")] // preferred side cannot give: the other gives and becomes preferred
    [InlineData("right", "5,3", "", "3,3", "left")]
    [InlineData("left", "3,3 5,3", "", "", "left")]
    public void A_blocked_cell_slides_in_from_a_diagonal_source(string prefer, string blocked, string waiting, string from, string after)
    {
        // The cases separate two reasons for a side not giving. A caged source at (3,3) makes the
        // walk turn to (5,3) and prefer that side from then on. A source whose own lower cell
        // (3,4) is empty keeps its piece for that cell, and then the other side is not tried
        // either and the preference stays.
        using var r = new GravityRig();
        var stage = Boards.Full().With(4, 3, PanelType.Fixed_Block);
        foreach (var c in blocked.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = c.Split(',');
            stage.With(int.Parse(p[0]), int.Parse(p[1]), PanelType.Lolly_Cage); // caged: stays put
        }
        r.Lay(stage);
        var bd = r.Cell(4, 4);
        bd.Side_Dir = prefer == "left" ? SQR_DIR.TOPLEFT : SQR_DIR.TOPRIGHT;
        // Noted before the walk moves anything. The slicing takes one character on each side of
        // the comma, so coordinates must be single digits. With no source named, null is expected,
        // which means the cell stays empty.
        var expected = from == "" ? null : r.Piece(int.Parse(from[..1]), int.Parse(from[2..]));
        bd.ItemDestroy();
        if (waiting != "") r.Empty(waiting);

        // Walks column 4 once from its lowest cell without the drop pass, so no other column's
        // walk can fill or drain the diagonal sources first.
        r.Cell(4, 8).GravityDropItemRow(null);

        Assert.Same(expected, bd.m_Item);
        Assert.Equal(after == "left" ? SQR_DIR.TOPLEFT : SQR_DIR.TOPRIGHT, bd.Side_Dir);
    }

    /// <summary>
    /// The receiver is the cell below (4,4). Only one that is empty, open and not bursting holds
    /// the piece back; with the others the piece may leave sideways.
    /// </summary>
    public static TheoryData<string, bool> LastDrops => new()
    {
        { "full", true },
        { "empty", false },
        { "empty, bursting", true },
        { "caged", true },
        { "hole", true },
        { "fixed", true },
    };

    [Theory]
    [MemberData(nameof(LastDrops))]
    public void A_piece_leaves_sideways_only_when_no_receiver_waits_for_it(string receiver, bool expected)
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        switch (receiver)
        {
            case "caged": stage.With(4, 5, PanelType.Lolly_Cage); break;
            case "hole": stage = Boards.Stage(Rows((5, "* * * * # * * * *"))); break;
            case "fixed": stage.With(4, 5, PanelType.Fixed_Block); break;
        }
        r.Lay(stage);
        var below = r.Cell(4, 5);
        if (receiver.StartsWith("empty", StringComparison.Ordinal)) below.ItemDestroy();
        // The caged cell is emptied too, so the answer has to come from the cage and not from a
        // piece lying there.
        if (receiver == "caged") below.ItemDestroy();
        below.m_ItemBrusting = receiver.EndsWith("bursting", StringComparison.Ordinal);
        Assert.Equal(expected, r.Cell(4, 4).CheckLastDrop());
    }

    [Fact]
    public void A_warp_entrance_hands_its_piece_to_the_exit_and_is_fed_again_in_the_same_pass()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full().With(2, 8, PanelType.Warp_In, value: 1).With(6, 0, PanelType.Warp_Out, value: 1));
        var entering = r.Piece(2, 8)!;
        entering.SetColor(ColorType.GREEN);
        var next = r.Piece(2, 7)!;
        // Pooled objects are used again, so the reference alone cannot show that the piece went
        // back. It did if the object is inactive, or if it is active under a different use count.
        var use = entering.gameObject.useCount;
        // Emptying the foot of column 6 moves that column down in the same pass, which frees the
        // exit (6,0) for the piece waiting at (2,8).
        r.Empty("6,8");

        r.Run(1);
        var copy = r.Piece(6, 0)!;
        Assert.NotSame(entering, copy);
        Assert.Equal((ItemType.Normal, ColorType.GREEN, 1), (copy.m_ItemType, copy.m_Color, copy.m_WarpPassCount));
        Assert.Same(next, r.Piece(2, 8)); // fed again at once
        Assert.True(r.Cell(6, 0).m_DropAnim);
        Assert.True(entering.gameObject.activeSelf); // still sliding out

        Assert.True(r.Settle());
        Assert.True(!entering.gameObject.activeSelf || entering.gameObject.useCount != use); // back in the pool
        Assert.Equal(r.Cell(6, 0).GetBoardPos(), r.Piece(6, 0)!.transform.position);
        Assert.All(r.Mgr.m_ListBoard, b => Assert.NotNull(b.m_Item));
        Assert.Empty(r.Host.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void With_one_entrance_a_piece_passes_the_warp_once_until_the_board_rests(int passed, bool goesThrough)
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full().With(2, 8, PanelType.Warp_In, value: 1).With(6, 0, PanelType.Warp_Out, value: 1));
        var entering = r.Piece(2, 8)!;
        // Set by hand: with one entrance, a count of 1 already bars the piece. It then stays at
        // (2,8), and the exit (6,0) stays empty.
        entering.m_WarpPassCount = passed;
        r.Empty("6,8");
        r.Run(1);
        Assert.Equal(goesThrough, r.Piece(2, 8) != entering);
        Assert.Equal(goesThrough, r.Piece(6, 0) != null);
    }

    [Fact]
    public void A_time_bomb_keeps_its_count_and_its_speed_through_a_warp()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full().With(2, 8, PanelType.Warp_In, value: 1).With(6, 0, PanelType.Warp_Out, value: 1));
        var bomb = (TimeBombItem)r.Cell(2, 8).GenItem(ItemType.TimeBomb, ColorType.RED, 7, false, false, true)!;
        bomb.m_Value = 7;
        bomb.m_TimeBombCnt = 7;
        bomb.m_ItemDrop.E_Speed = 6.5f;
        bomb.m_ItemDrop.FirstBoardDrop = false;
        r.Empty("6,8");
        r.Run(1);
        // IsType wants exactly this type and fails on null, so a copy that had turned into an
        // ordinary piece would not pass.
        var copy = Assert.IsType<TimeBombItem>(r.Piece(6, 0));
        Assert.Equal((7, ColorType.RED), (copy.m_TimeBombCnt, copy.m_Color));
        Assert.Equal(6.5f + 0.08f, copy.m_ItemDrop.E_Speed, 4); // carried on, one frame of speed-up added
    }

    /// <summary>
    /// Each row gives the side, the neighbour that must fill (4,4), and the head at the edge where
    /// a new piece enters. For D these are (4,5) and (4,8).
    /// </summary>
    [Theory]
    [InlineData(DROP_DIR.D, 4, 5, 4, 8)]
    [InlineData(DROP_DIR.L, 3, 4, 0, 4)]
    [InlineData(DROP_DIR.R, 5, 4, 8, 4)]
    [InlineData(DROP_DIR.U, 4, 3, 4, 0)]
    public void Gravity_works_the_same_from_every_side(DROP_DIR dir, int sx, int sy, int hx, int hy)
    {
        using var r = new GravityRig();
        r.Lay(GravityRig.AllGravity(Boards.Full(), dir));
        var source = r.Piece(sx, sy)!;
        var head = r.Piece(hx, hy)!;
        r.Empty("4,4");
        r.Run(1);
        Assert.Same(source, r.Piece(4, 4));
        var spawned = r.Piece(hx, hy)!;
        Assert.NotSame(head, spawned);
        // The drop vector points from the head cell towards its source side, so one pitch along it
        // lies just off the board.
        var start = r.Cell(hx, hy).GetBoardPos() + r.Cell(hx, hy).GetDropVector() * Board.Pitch;
        Assert.Equal(start, spawned.transform.position); // one pitch outside, still growing
        Assert.True(r.Settle());
        Assert.Equal(r.Cell(4, 4).GetBoardPos(), source.transform.position);
        Assert.Equal(r.Cell(hx, hy).GetBoardPos(), spawned.transform.position);
        Assert.All(r.Mgr.m_ListBoard, b => Assert.NotNull(b.m_Item));
    }

    [Fact]
    public void A_cell_listed_with_no_side_of_its_own_is_a_refill_start_fed_from_above()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Full().Gravity(4, 8, DROP_DIR.List));
        var bd = r.Cell(4, 8);
        Assert.True(bd.isListDrop);
        Assert.Empty(bd.PossibleDrop_Dirs);
        Assert.Equal(DROP_DIR.U, bd.Drop_Dir);
        // One listed cell is enough to replace the nine starts that a full board otherwise has.
        Assert.Equal("4,8", GravityRig.Cells(r.Mgr.m_ListDropStart)); // listed cells replace the computed starts
        var above = r.Piece(4, 7);
        bd.ItemDestroy();
        r.Run(1);
        Assert.Same(above, bd.m_Item);
    }

    public static TheoryData<string> Loops => new() { "warp in its own column", "two cells feeding each other", "ring of holes" };

    /// <summary>
    /// The first ring leads from the exit (4,0) back to the entrance (4,8). In the second, (4,4)
    /// draws from below and (4,5) from above, so each names the other. In the third, the holes
    /// (4,4) and (4,5) do the same, and (4,3) draws through them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Sources_that_run_in_a_ring_neither_hang_set_up_nor_the_walk(string layout)
    {
        using var r = new GravityRig();
        var stage = layout switch
        {
            "warp in its own column" => Boards.Full().With(4, 8, PanelType.Warp_In, value: 1).With(4, 0, PanelType.Warp_Out, value: 1),
            "two cells feeding each other" => Boards.Full().Gravity(4, 4, DROP_DIR.D, DROP_DIR.List).Gravity(4, 5, DROP_DIR.U),
            _ => Boards.Stage(Rows((4, "* * * * # * * * *"), (5, "* * * * # * * * *")))
                .Gravity(4, 3, DROP_DIR.D).Gravity(4, 4, DROP_DIR.D).Gravity(4, 5, DROP_DIR.U),
        };
        r.Lay(stage);
        r.Empty("4,3", "4,4", "4,6");
        r.Run(60);
        // One error that names the loop, and no other, even after 60 frames: the report must not
        // come again with later walks.
        Assert.Single(r.Host.Errors, e => e.Contains("loop", StringComparison.Ordinal));
        Assert.Single(r.Host.Errors);
    }
}
