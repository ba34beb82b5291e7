/*
 * Checks how empty cells are filled again: by creator panels, by spawns at the top, by pieces
 * sliding in from the side, and by mystery pieces turning into something else. Tests build a
 * Stage, lay it with a GravityRig, empty some cells and run the gravity pass, then look at the new
 * piece and its m_CreateAnim flag, which tells a spawned piece from one that slid in. SpyOn has to
 * come before Lay, as the panels are made from the templates, and Items.Init follows Lay where
 * spawn rules matter.
 */
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class RefillTests
{
    /// <summary>Makes the creator panels of <paramref name="type"/> spies that count their spins.</summary>
    static void SpyOn(PanelType type)
    {
        // The counter is static, so it is reset here or spins from an earlier test would be added
        // in.
        SpyCreatorPanel.Spins = 0;
        var pm = PanelManager.Instance!;
        // Looked up before the spy goes in. The spy then takes over the real template's rule
        // flags, so the cell holds, drops and matches pieces as it would with the real panel.
        var real = pm.GetPanelInfo(type)!;
        var go = new GameObject("Spy_" + type, real.transform.parent, active: false);
        var spy = go.AddComponent<SpyCreatorPanel>();
        (spy.ItemExist, spy.ItemDrop, spy.ItemMatch, spy.ItemSwitch, spy.ItemBrust, spy.PanelBrust, spy.PanelDestroy, spy.TogetherMission) =
            (real.ItemExist, real.ItemDrop, real.ItemMatch, real.ItemSwitch, real.ItemBrust, real.PanelBrust, real.PanelDestroy, real.TogetherMission);
        // Put at the front so that the lookup by type meets the spy before the real template,
        // which stays in the list behind it.
        pm.List_Panel.Insert(0, new PanelObj { m_PanelType = type, m_PanelObj = go });
    }

    static Stage AllowAll(Stage s)
    {
        (s.Spiral_MaxExist, s.Spiral_SpawnCnt) = (9, 9);
        (s.TimeBomb_MaxExist, s.TimeBomb_SpawnCnt) = (9, 9);
        (s.Key_MaxExist, s.Key_SpawnCnt) = (9, 9);
        return s;
    }

    // (4,0) carries the creator; (4,1) draws from it. The kinds' own spawn lines are all off.
    [Theory]
    [InlineData(PanelType.Creator_Sprial, "spiral", ItemType.Spiral)]
    [InlineData(PanelType.Creator_Sprial, "", ItemType.Normal)] // refused: a plain piece, still a spin
    [InlineData(PanelType.Creator_TimeBomb, "time bomb", ItemType.TimeBomb)]
    [InlineData(PanelType.Creator_Sprial_TimeBomb, "spiral time bomb", ItemType.Spiral)]
    [InlineData(PanelType.Creator_Sprial_TimeBomb, "time bomb", ItemType.TimeBomb)]
    [InlineData(PanelType.Creator_Key, "key", ItemType.Normal)] // no bottle cage: no key
    [InlineData(PanelType.Creator_Key, "key cage", ItemType.Key)]
    [InlineData(PanelType.Creator_Key_TimeBomb, "key time bomb", ItemType.TimeBomb)]
    [InlineData(PanelType.Creator_Key_Food, "key", ItemType.Normal)]
    [InlineData(PanelType.Creator_Food, "", ItemType.Normal)] // not a food stage
    [InlineData(PanelType.Creator_Food_Sprial, "spiral", ItemType.Spiral)]
    [InlineData(PanelType.Creator_Food_TimeBomb, "", ItemType.Normal)]
    public void A_creator_feeds_the_cell_below_with_its_kind_or_a_plain_piece(PanelType creator, string allowed, ItemType expected)
    {
        using var r = new GravityRig();
        SpyOn(creator);
        var stage = Boards.Full().With(4, 0, creator);
        // The words are searched for and not split, since "time bomb" holds a space. "spiral time
        // bomb" opens both kinds, and the row expecting Spiral shows which one wins. "cage" lays a
        // Bottle_Cage in the far corner, without which a key is refused.
        if (allowed.Contains("spiral", StringComparison.Ordinal)) (stage.Spiral_MaxExist, stage.Spiral_SpawnCnt) = (9, 9);
        if (allowed.Contains("time bomb", StringComparison.Ordinal)) (stage.TimeBomb_MaxExist, stage.TimeBomb_SpawnCnt) = (9, 9);
        if (allowed.Contains("key", StringComparison.Ordinal)) (stage.Key_MaxExist, stage.Key_SpawnCnt) = (9, 9);
        if (allowed.Contains("cage", StringComparison.Ordinal)) stage.With(0, 8, PanelType.Bottle_Cage);
        r.Lay(stage);
        r.Items.Init();
        r.Empty("4,1");
        r.Run(1);
        var piece = r.Piece(4, 1)!;
        Assert.Equal(expected, piece.m_ItemType);
        Assert.True(piece.m_CreateAnim); // grows in from the creator's side
        // After one pass the new piece stands one Board.Pitch above its cell, level with the
        // creator; Settle then brings it down to the cell's own position.
        Assert.Equal(r.Cell(4, 1).GetBoardPos() + new System.Numerics.Vector3(0, Board.Pitch, 0), piece.transform.position);
        Assert.Equal(1, SpyCreatorPanel.Spins);
        Assert.True(r.Settle());
        Assert.Equal(r.Cell(4, 1).GetBoardPos(), piece.transform.position);
        Assert.Empty(r.Host.Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_top_spawner_feeds_only_on_a_spawn_line_and_does_not_spin(bool line, bool fed)
    {
        using var r = new GravityRig();
        SpyOn(PanelType.Creator_Empty);
        var stage = Boards.Full().With(4, 0, PanelType.Creator_Empty);
        // The index is the column, so this switches the line of the one column under test.
        stage.defaultSpawnLine[4] = line;
        r.Lay(stage);
        r.Empty("4,1");
        r.Run(1);
        Assert.Equal(fed, r.Piece(4, 1)?.m_CreateAnim ?? false); // not fed, it takes a piece sliding in instead
        Assert.Equal(0, SpyCreatorPanel.Spins);
    }

    /// <summary>
    /// The three ways into (4,2) are the hole above it and the two upper diagonals. The hole leads
    /// to a fixed cell and (5,1) is fixed, which leaves the spawner at (3,1).
    /// </summary>
    [Fact]
    public void A_top_spawner_beside_a_hole_feeds_the_cell_under_the_hole()
    {
        using var r = new GravityRig();
        // (4,2) draws through the hole at (4,1) from the fixed (4,0); its diagonal (5,1) is fixed too.
        var stage = Boards.Stage(
            "* * * * X * * * *",
            "* * * * # X * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *").With(3, 1, PanelType.Creator_Empty);
        r.Lay(stage);
        r.Empty("4,2");
        // The pass is started by hand on the bottom cell of column 4, so this one call has to
        // reach (4,2).
        r.Cell(4, 8).GravityDropItemRow(null);
        var piece = r.Piece(4, 2)!;
        Assert.True(piece.m_CreateAnim);
    }

    [Fact]
    public void Off_the_spawn_lines_columns_fill_only_by_sliding()
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        Array.Fill(stage.defaultSpawnLine, false);
        for (var x = 2; x <= 6; x++) stage.defaultSpawnLine[x] = true;
        r.Lay(stage);
        r.EmptyColumn(0);
        r.EmptyColumn(1);
        r.EmptyColumn(8);
        // From here the pass runs with the host's frames instead of through Run.
        r.Pass.enabled = true;
        for (var frame = 0; frame < 600; frame++)
        {
            r.Host.Step();
            // Checked on each of the 600 frames, because a piece spawned at the top could have
            // moved on by the end.
            foreach (var x in new[] { 0, 1, 7, 8 }) Assert.False(r.Piece(x, 0)?.m_CreateAnim ?? false, "spawned in column " + x);
        }
        // Top cells off the lines get nothing; the cells below them lose what slid in and nothing replaces it.
        var empty = r.Mgr.m_ListBoard.Where(b => b.m_Item == null).Select(b => $"{b.X},{b.Y}");
        // A cell can draw from the one above and the two beside that. (1,1) is fed from (2,0) and
        // (7,1) from (6,0), which are on the lines, but (0,1) sees just (0,0) and (1,0), both
        // empty; (8,1) is its mirror image.
        Assert.Equal(new[] { "0,0", "1,0", "7,0", "8,0", "0,1", "8,1" }, empty);
    }

    /// <summary>
    /// Two colours are scripted for three empty cells, filled from left to right: the first two
    /// take RED and BLUE although a spiral is due, and the third gets the spiral. Using up the list
    /// also switches isTutorialSeed off.
    /// </summary>
    [Fact]
    public void Scripted_colours_come_first_even_before_a_due_special()
    {
        using var r = new GravityRig();
        var stage = AllowAll(Boards.Full());
        Array.Fill(stage.SpiralSpawnLine, true);
        r.Lay(stage);
        r.Items.Init();
        // The list is static, so entries left from elsewhere are cleared first.
        Board.List_Seed.Clear();
        Board.List_Seed.AddRange(new[] { ColorType.RED, ColorType.BLUE });
        Board.isTutorialSeed = true;
        r.Empty("2,0", "4,0", "6,0");
        r.Run(1);
        Assert.Equal((ItemType.Normal, ColorType.RED), (r.Piece(2, 0)!.m_ItemType, r.Piece(2, 0)!.m_Color));
        Assert.Equal((ItemType.Normal, ColorType.BLUE), (r.Piece(4, 0)!.m_ItemType, r.Piece(4, 0)!.m_Color));
        Assert.Equal(ItemType.Spiral, r.Piece(6, 0)!.m_ItemType);
        Assert.False(Board.isTutorialSeed);
        Assert.Empty(Board.List_Seed);
    }

    /// <summary>
    /// With a spawn count of 1 for both kinds, the first cell takes the donut. The second is
    /// refused one and gets the mystery piece, and the third finds both used up and gets a plain
    /// piece.
    /// </summary>
    [Fact]
    public void Top_spawns_ask_the_spawn_rules_in_their_order()
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        Array.Fill(stage.DonutSpawnLine, true);
        Array.Fill(stage.MysterySpawnLine, true);
        (stage.Donut_MaxExist, stage.Donut_SpawnCnt) = (9, 1);
        (stage.Mystery_MaxExist, stage.Mystery_SpawnCnt) = (9, 1);
        r.Lay(stage);
        r.Items.Init();
        r.Empty("2,0", "4,0", "6,0");
        r.Run(1);
        Assert.Equal(new[] { ItemType.Donut, ItemType.Mystery, ItemType.Normal },
            new[] { r.Piece(2, 0)!.m_ItemType, r.Piece(4, 0)!.m_ItemType, r.Piece(6, 0)!.m_ItemType });
        Assert.Equal((1, 1), (r.Items.Donut_SpawnCnt, r.Items.Mystery_SpawnCnt)); // a refused rule counts nothing
        Assert.Equal(0, r.Items.Chameleon_SpawnCnt);
    }

    // Weights as "outcome:weight"; the scripted draws are the weighted pick, then the line's direction.
    [Theory]
    [InlineData("0:1 10:5", false, 0, "Normal RED")]
    [InlineData("0:1 10:5", false, 1, "- | Bread_Block 1")]
    [InlineData("0:1 14:5", false, 5, "- | Bread_Block 5")]
    [InlineData("15:1", false, 0, "- | IceCream_Block 1")]
    [InlineData("1:1", false, 0, "Line_X RED", 0)]
    [InlineData("1:1", false, 0, "Line_Y RED", 1)]
    [InlineData("3:2 4:1", false, 2, "Rainbow None")]
    [InlineData("7:1", false, 0, "Bomb RED | Ice_Cage 1")]
    [InlineData("19:1", false, 0, "Normal RED | Lolly_Cage 1")]
    [InlineData("16:1 17:1 18:1 20:1", false, 1, "Spiral None")]
    [InlineData("16:1 17:1 18:1 20:1", false, 2, "TimeBomb RED")]
    [InlineData("16:1 17:1 18:1 20:1", false, 3, "Chameleon RED")]
    [InlineData("5:4 10:4 15:4 19:4 2:1", true, 0, "Bomb RED")] // a belt cell gives pieces only
    [InlineData("5:4 10:4 15:4 19:4", true, 0, "Normal RED")] // nothing a belt may give: plain
    [InlineData("", false, 0, "Normal RED")] // all weights 0
    public void A_burst_mystery_piece_becomes_a_weighted_outcome(string weights, bool belt, int pick, string expected, int line = 0)
    {
        using var r = new GravityRig();
        var stage = Boards.Full();
        r.Lay(stage);
        var data = new MysteryData();
        var row = data.List_Prob[(int)stage.Mystery_SettingType];
        foreach (var w in weights.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = w.Split(':');
            // Weights go in by outcome number, so their order in the string doesn't matter. For
            // "0:1 10:5" the total is 6: pick 0 falls on outcome 0, and picks 1 to 5 fall on
            // outcome 10.
            row[int.Parse(p[0])] = int.Parse(p[1]);
        }
        // Has to follow the weights, since the pick is drawn against the totals made here.
        data.InitTotal();
        r.Items.m_MysteryData = data;
        var bd = r.Cell(4, 4);
        bd.GenItem(ItemType.Mystery, ColorType.RED, 0, false, false, false);
        bd.m_IsConveyerBeltBoard = belt;
        // Installed after the board and the mystery piece are made, so that setup can't use up the
        // scripted draws. The second number matters just for a line piece: 0 gives Line_X and 1
        // gives Line_Y.
        var draws = new ScriptedRandomSource(new[] { pick, line });
        Engine.Random.Source = draws;

        bd.MysteryChange(ColorType.RED);

        // "-" means that the cell holds no piece, as when the outcome is a block. A cage outcome
        // gives both a piece and a layer, as in "Bomb RED | Ice_Cage 1".
        var piece = bd.m_Item == null ? "-" : $"{bd.m_Item.m_ItemType} {bd.m_Item.m_Color}";
        var top = bd.m_ListPanel.LastOrDefault();
        Assert.Equal(expected, top == null ? piece : $"{piece} | {top.m_PanelType} {top.Defence}");
        if (weights == "") Assert.Equal(2, draws.IntsLeft); // nothing to draw from: no draw made
    }

    /// <summary>
    /// From (4,4) the search passes the holes at (4,3) and (4,2) and ends at (4,1). A top cell has
    /// nothing above it and gives null, unless it is a warp exit: (6,0) leads to the entrance with
    /// the same value 1, at (2,8).
    /// </summary>
    [Fact]
    public void The_cell_above_skips_holes_and_a_warp_exit_looks_to_its_entrance()
    {
        using var r = new GravityRig();
        r.Lay(Boards.Stage(
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * # * * * *",
            "* * * * # * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *").With(2, 8, PanelType.Warp_In, value: 1).With(6, 0, PanelType.Warp_Out, value: 1));
        Assert.Same(r.Cell(4, 1), r.Cell(4, 4).GetTopBoard());
        Assert.Null(r.Cell(4, 0).GetTopBoard());
        Assert.Same(r.Cell(2, 8), r.Cell(6, 0).GetTopBoard());
    }
}
