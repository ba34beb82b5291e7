/*
 * Checks the board panels for bottle cages, rings and crackers through the counters, flags,
 * sprites, sounds and score they leave behind. A test lays a stage in a fixture, parks the cascade
 * with Quiet, sends a hit or a key to a cell and then advances the host a set number of frames, at
 * 60 frames a second. The ring tests swap the idle cascade for one that runs nothing but the ring
 * check, so RingsOnly must come after Quiet. The cage and ring registries and the key count are
 * static members of Board and KeyItem, so they speak for the whole board and not for one panel.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These need that, because
/// the panel registries, the key count and the random source are static.
/// </summary>
[Collection("game")]
public class CageRingCrackerTests
{
    // A laid stage with its goals, resting in Wait, whose cascade step does nothing.
    static void Quiet(MatchFixture f, Stage stage)
    {
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        f.Mgr.m_DicStep[StepType.Matching] = new IdleStep();
        f.Mgr.m_StepType = StepType.Wait;
    }

    // The cascade reduced to the ring check, run every frame.
    sealed class RingStep : BaseStep
    {
        public override void Step_Process() => CheckRing();
    }

    /// <summary>
    /// Replaces the idle step that Quiet installed, so calling it before Quiet would leave no ring
    /// check to run. SetStep then makes the new step the current one.
    /// </summary>
    static void RingsOnly(MatchFixture f)
    {
        f.Mgr.m_DicStep[StepType.Matching] = new RingStep();
        f.Mgr.SetStep(StepType.Matching);
    }

    /// <summary>
    /// Single throws unless exactly one goal of this kind is set, so a stage must declare the goal
    /// before its count is read.
    /// </summary>
    static int Goal(MatchFixture f, MissionKind kind) => f.Missions.List_MsInfo_PC.Single(m => m.kind == kind).count;

    /// <summary>
    /// Counts over the whole audio log, so an expected 1 also proves that laying the stage did not
    /// play the clip.
    /// </summary>
    static int Sounds(MatchFixture f, string clip) => f.Host.Audio.Entries.Count(e => e.Kind is "play" or "oneshot" && e.Clip == clip);

    /// <summary>
    /// Null when the cell holds no cage, despite the null-forgiving mark. Tests keep the result so
    /// that they can go on reading a cage which has since left its cell.
    /// </summary>
    static BottleCagePanel Cage(MatchFixture f, int x, int y) => f.Cell(x, y).GetPanel<BottleCagePanel>()!;

    // ---- bottle cage ----

    [Fact]
    public void One_key_takes_a_layer_off_every_cage_each_when_its_own_copy_lands()
    {
        using var f = new MatchFixture();
        // The goal is given as 0 and MissionSetting fills it from the board: two cages of two
        // layers make 4.
        var stage = Boards.Full().With(1, 1, PanelType.Bottle_Cage, 2).With(7, 6, PanelType.Bottle_Cage, 2)
            .Goal(MissionType.OrderN, MissionKind.Bottle, 0);
        Quiet(f, stage);
        var key = (KeyItem)f.Cell(4, 4).GenItem(ItemType.Key, ColorType.BLUE, 0, false, false, false)!;
        // A copy of the registry, so the loop and the later checks keep both cages whatever
        // happens to the registry.
        var cages = Board.m_ListBottlePanel.ToList();
        Assert.Equal(4, Goal(f, MissionKind.Bottle));
        var score = f.Mgr.GameScore;

        for (var i = cages.Count - 1; i >= 0; i--) cages[i].BottleBrust(key);
        Assert.All(cages, c => Assert.True(c.isAnim));
        // The counter holds the number of hits still running on a cell. A flight adds one, and the
        // landing takes it off again.
        Assert.All(cages, c => Assert.Equal(1, c.m_Board!.m_PanelBrusting_Ctn));
        Assert.Equal(3, KeyItem.m_Count); // the key and its two flying copies

        // 0.7 s of flight is 42 frames; the layer comes off in the frame after the landing.
        f.Host.RunFrames(42);
        Assert.All(cages, c => Assert.Equal(2, c.Defence));
        f.Host.Step();
        foreach (var c in cages)
        {
            Assert.Equal((1, false, 0), (c.Defence, c.isAnim, c.m_Board!.m_PanelBrusting_Ctn));
            Assert.Equal("panel_bottle_01", c.m_SpriteRender!.sprite!.name);
            Assert.Contains(c, c.m_Board.m_ListPanel);
        }
        // Each landing took one layer off one cage, so the goal is 4 - 2 = 2 and the score rises
        // by 2 x 100. Both cages stay registered because each has a layer left.
        Assert.Equal(2, Goal(f, MissionKind.Bottle));
        Assert.Equal(1, Sounds(f, "bottle_destroy")); // one clip a frame
        Assert.Equal(score + 200, f.Mgr.GameScore);
        Assert.Equal(2, Board.m_ListBottlePanel.Count);
        Assert.Equal(1, KeyItem.m_Count); // the copies went back to the pool
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void Keys_flying_to_one_cage_at_once_each_wait_for_their_own_landing()
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(2, 2, PanelType.Bottle_Cage, 3));
        var cage = Cage(f, 2, 2);
        var cell = f.Cell(2, 2);
        var first = (KeyItem)f.Cell(6, 6).GenItem(ItemType.Key, ColorType.RED, 0, false, false, false)!;
        var second = (KeyItem)f.Cell(6, 7).GenItem(ItemType.Key, ColorType.GREEN, 0, false, false, false)!;

        cage.BottleBrust(first);
        // The second key sets off 10 frames after the first, so the two layers are due at frames
        // 43 and 53.
        f.Host.RunFrames(10);
        cage.BottleBrust(second);
        Assert.Equal(2, cell.m_PanelBrusting_Ctn);

        f.Host.RunFrames(33); // the first copy has landed
        // At frame 10 + 33 = 43 one layer is gone, but isAnim stays true while another copy is on
        // its way.
        Assert.Equal((2, true, 1), (cage.Defence, cage.isAnim, cell.m_PanelBrusting_Ctn));
        f.Host.RunFrames(9);
        Assert.Equal(2, cage.Defence); // the second is still in the air
        f.Host.Step();
        Assert.Equal((1, false, 0), (cage.Defence, cage.isAnim, cell.m_PanelBrusting_Ctn));
    }

    [Theory]
    [InlineData(1, true)]  // the last cage: the keys have nothing left to open
    [InlineData(2, false)] // another cage still stands: the keys stay keys
    public void Opening_a_cage_frees_its_cell_and_the_last_one_turns_the_keys_plain(int cages, bool plain)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().With(4, 0, PanelType.Bottle_Cage, 1);
        if (cages == 2) stage.With(4, 8, PanelType.Bottle_Cage, 3);
        Quiet(f, stage);
        var cell = f.Cell(4, 0);
        var caged = cell.m_Item;
        f.Cell(1, 5).GenItem(ItemType.Key, ColorType.YELLOW, 0, false, false, false);
        f.Cell(7, 2).GenItem(ItemType.Key, ColorType.PURPLE, 0, false, false, false);
        // The key that burst has already left its cell by the time its copy lands.
        var opener = (KeyItem)f.Cell(0, 0).CreateItem(ItemType.Key, ColorType.RED)!;

        Cage(f, 4, 0).BottleBrust(opener);
        // 42 frames of flight and one more for the landing take off the single layer, which opens
        // the cage.
        f.Host.RunFrames(43);

        Assert.Null(cell.GetPanel<BottleCagePanel>());
        Assert.True(cell.m_MatchingCheck);
        Assert.Equal(0, cell.m_PanelBrusting_Ctn);
        // Opening the cage releases the piece that stood in it and does not replace it, so it is
        // the same object.
        Assert.Same(caged, cell.m_Item);
        Assert.Equal(cages - 1, Board.m_ListBottlePanel.Count);
        // Turning a key plain changes its type and keeps its colour.
        var expected = plain ? ItemType.Normal : ItemType.Key;
        Assert.Equal((expected, ColorType.YELLOW), (f.Piece(1, 5)!.m_ItemType, f.Piece(1, 5)!.m_Color));
        Assert.Equal((expected, ColorType.PURPLE), (f.Piece(7, 2)!.m_ItemType, f.Piece(7, 2)!.m_Color));
        Assert.Empty(f.Host.Errors);
    }

    [Theory]
    [InlineData(true, 0)]  // a stage reset: every count of the board starts over
    [InlineData(false, 1)] // the cage alone goes back to the pool: another hit on its cell keeps its count
    public void A_cage_hidden_mid_flight_gives_back_its_flights_and_takes_no_layer(bool stageReset, int left)
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(3, 3, PanelType.Bottle_Cage, 2));
        var cage = Cage(f, 3, 3);
        var cell = f.Cell(3, 3);
        var key = (KeyItem)f.Cell(5, 5).GenItem(ItemType.Key, ColorType.RED, 0, false, false, false)!;
        // Two calls with the same key start two separate flights, and each counts on the cell.
        cage.BottleBrust(key);
        cage.BottleBrust(key);
        f.Host.RunFrames(10);
        cell.m_PanelBrusting_Ctn++; // some other hit running on the cell
        // Two flights and the other hit make 3. Hiding the cage must take off just its own two,
        // leaving 1, while a reset of the board leaves 0.
        Assert.Equal(3, cell.m_PanelBrusting_Ctn);

        if (stageReset) Quiet(f, Boards.Full());
        else ObjectPool.Instance!.Restore(cage.gameObject);

        Assert.Equal((left, false), (cell.m_PanelBrusting_Ctn, cage.isAnim));
        // 60 frames outlast the 42 of a flight, so both copies arrive at a cage that is already
        // hidden. A landing that still took off its count would push the cell below the expected
        // value.
        f.Host.RunFrames(60);
        Assert.Equal(left, cell.m_PanelBrusting_Ctn);
        Assert.Equal(2, cage.Defence);
        Assert.Equal(0, Sounds(f, "bottle_destroy"));
        Assert.Equal(stageReset ? 0 : 1, KeyItem.m_Count); // the copies still came home
    }

    [Fact]
    public void A_board_hit_stops_at_a_cage_and_an_open_cage_takes_no_key()
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(3, 3, PanelType.Bottle_Cage, 1));
        var cage = Cage(f, 3, 3);
        var cell = f.Cell(3, 3);
        // A hit without a neighbour as its source is a direct one. The cage refuses it, and the
        // cell's flag and count stay as they were.
        cell.PanelBrust(null);
        Assert.Equal((false, 0, 1), (cell.m_PanelBrusting, cell.m_PanelBrusting_Ctn, cage.Defence));

        var key = (KeyItem)f.Cell(5, 5).GenItem(ItemType.Key, ColorType.RED, 0, false, false, false)!;
        cage.BottleBrust(key);
        f.Host.RunFrames(43);
        Assert.Empty(Board.m_ListBottlePanel);
        // The variable still holds the opened cage, which has no layer left. A call on it must
        // start no flight, or the cell would be left with a running hit.
        cage.BottleBrust(key); // a stale cage from the registry of old
        Assert.Equal(0, cell.m_PanelBrusting_Ctn);
        Assert.Equal(1, Sounds(f, "bottle_destroy"));
    }

    // ---- ring ----

    [Theory]
    [InlineData(0, ItemType.Line_X)]
    [InlineData(1, ItemType.Line_Y)]
    public void A_ring_pulls_in_a_plain_piece_of_its_colour_and_makes_a_line_piece_of_it(int draw, ItemType made)
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(4, 4, PanelType.Ring, (int)ColorType.RED));
        var ring = f.Cell(4, 4).GetPanel<RingPanel>()!;
        Assert.Equal(ColorType.RED, ring.m_Color);
        Assert.Equal("panel_ring_01", ring.m_SpriteRender!.sprite!.name);
        // A ring cell holds no piece until the ring has swallowed one.
        Assert.Null(f.Piece(4, 4));
        var feeder = f.Cell(4, 3);
        feeder.GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false);
        var score = f.Mgr.GameScore;
        // Set after the board is laid and the feeder filled, so that their draws do not use up the
        // scripted one. A draw of 0 gives Line_X and 1 gives Line_Y.
        Engine.Random.Source = new ScriptedRandomSource(new[] { draw });

        RingsOnly(f);
        f.Host.Step();
        var cell = f.Cell(4, 4);
        // One frame is enough to start the swallow: the ring cell is busy, the piece has left the
        // feeder and the ring is out of the registry. The panel itself stays on the cell until the
        // swallow ends.
        Assert.True(cell.m_ItemBrusting);
        Assert.True(cell.m_DropAnim);
        Assert.Null(feeder.m_Item);
        Assert.Empty(Board.m_ListRingPanel);
        Assert.False(cell.m_IsRingBoard);

        // The 120 frames are a limit and not the expected time; a ring that stays on its cell
        // fails here.
        Assert.True(f.Host.RunUntil(() => cell.GetPanel<RingPanel>() == null, 120));
        var piece = cell.m_Item!;
        Assert.Equal((made, ColorType.RED), (piece.m_ItemType, piece.m_Color));
        // Both busy flags must drop again, or the cell would stay held after the swallow.
        Assert.Equal((false, false, true), (cell.m_ItemBrusting, cell.m_DropAnim, cell.m_MatchingCheck));
        Assert.Equal(score + 100, f.Mgr.GameScore);
        Assert.Equal(1, Sounds(f, "tm"));
        Assert.Empty(f.Host.Errors);
    }

    [Theory]
    [InlineData("blue")]     // another colour
    [InlineData("line")]     // a special piece of its colour
    [InlineData("caged")]    // a plain red piece held in an ice cage
    [InlineData("dropping")] // a plain red piece still falling in
    public void A_ring_leaves_what_it_cannot_take(string feed)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().With(4, 4, PanelType.Ring, (int)ColorType.RED);
        if (feed == "caged") stage.With(4, 3, PanelType.Ice_Cage, 1);
        Quiet(f, stage);
        var feeder = f.Cell(4, 3);
        // The caged and dropping cases share the last arm: the same plain red piece a ring would
        // take, kept from it only by the ice cage or the falling flag.
        var piece = feed switch
        {
            "blue" => feeder.GenItem(ItemType.Normal, ColorType.BLUE, 0, false, false, false),
            "line" => feeder.GenItem(ItemType.Line_X, ColorType.RED, 0, false, false, false),
            _ => feeder.GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false),
        };
        // Raised by hand, so the piece counts as falling although it already stands in its cell.
        if (feed == "dropping") feeder.m_DropAnim = true;

        RingsOnly(f);
        f.Host.RunFrames(30);
        Assert.Same(piece, feeder.m_Item);
        Assert.NotNull(f.Cell(4, 4).GetPanel<RingPanel>());
        Assert.Single(Board.m_ListRingPanel);
        Assert.Null(f.Piece(4, 4));
    }

    [Fact]
    public void A_ring_with_two_feeders_ready_in_one_frame_swallows_one()
    {
        using var f = new MatchFixture();
        // The ring's cell may be fed from above and from the left, in that order. Rows are
        // numbered downwards, so (4, 3) is the cell above.
        Quiet(f, Boards.Full().With(4, 4, PanelType.Ring, (int)ColorType.RED).Gravity(4, 4, DROP_DIR.U, DROP_DIR.L));
        var above = f.Cell(4, 3).GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false)!;
        var left = f.Cell(3, 4).GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false)!;

        RingsOnly(f);
        Assert.True(f.Host.RunUntil(() => f.Cell(4, 4).GetPanel<RingPanel>() == null, 120));
        // The extra frames give a second swallow time to show, had one been started.
        f.Host.RunFrames(10);

        Assert.Null(f.Cell(4, 3).m_Item);
        Assert.False(above.gameObject.activeSelf); // swallowed and replaced
        // The feeder that was not chosen must be untouched, with the same cell, owner and position
        // and no half-made move towards the ring.
        Assert.Same(left, f.Cell(3, 4).m_Item);
        Assert.Same(f.Cell(3, 4), left.m_Board);
        Assert.Equal(f.Cell(3, 4).GetBoardPos(), left.transform.position);
        Assert.Equal(ColorType.RED, f.Piece(4, 4)!.m_Color);
        Assert.Equal(1, Sounds(f, "tm"));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void In_play_the_cascade_waits_for_the_swallow_and_then_settles()
    {
        using var f = new MatchFixture();
        // A goal of 999 red pieces keeps the level from being won while it settles.
        var stage = Boards.Full().With(4, 8, PanelType.Ring, (int)ColorType.RED).Goal(MissionType.OrderN, MissionKind.Red, 999);
        f.Start(stage);
        Assert.True(f.Settle());
        Assert.NotNull(f.Cell(4, 8).GetPanel<RingPanel>());

        // Settling left the ring unfed. A plain red piece right above it and a fresh Matching step
        // start the swallow within one frame.
        f.Cell(4, 7).GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false);
        f.Mgr.SetStep(StepType.Matching);
        f.Host.Step();
        Assert.True(f.Cell(4, 8).m_ItemBrusting);
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);

        Assert.True(f.Settle());
        Assert.Null(f.Cell(4, 8).GetPanel<RingPanel>());
        Assert.Empty(Board.m_ListRingPanel);
        Assert.NotNull(f.Piece(4, 7)); // refilled behind the swallowed piece
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_board_hit_never_reaches_a_ring()
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(4, 4, PanelType.Ring, (int)ColorType.RED));
        var cell = f.Cell(4, 4);
        // Neither a direct hit nor one from a neighbour is taken, so nothing is counted on the
        // cell.
        cell.PanelBrust(null);
        cell.PanelBrust(f.Cell(4, 3));
        f.Host.RunFrames(20);
        Assert.Equal((false, 0), (cell.m_PanelBrusting, cell.m_PanelBrusting_Ctn));
        Assert.NotNull(cell.GetPanel<RingPanel>());
        Assert.Single(Board.m_ListRingPanel);
    }

    // ---- cracker ----

    [Theory]
    [InlineData("none", false)]  // a direct hit
    [InlineData("red", false)]   // its own colour bursting beside it
    [InlineData("blue", true)]   // another colour beside it
    public void A_cracker_breaks_at_a_direct_hit_or_its_own_colour_beside_it(string hit, bool stays)
    {
        using var f = new MatchFixture();
        // MissionSetting counts the one cracker on the board, so the goal given as 0 starts at 1.
        var stage = Boards.Full().With(4, 4, PanelType.Cracker, (int)ColorType.RED).Goal(MissionType.OrderN, MissionKind.Cracker, 0);
        Quiet(f, stage);
        var cell = f.Cell(4, 4);
        var cracker = cell.GetPanel<CrackerPanel>()!;
        Assert.Equal("panel_cracker_01", cracker.m_SpriteRender!.sprite!.name);
        Assert.Equal(1, Goal(f, MissionKind.Cracker));

        if (hit == "none") cell.PanelBrust(null);
        else
        {
            var nb = f.Cell(4, 3);
            nb.GenItem(ItemType.Normal, hit == "red" ? ColorType.RED : ColorType.BLUE, 0, false, false, false);
            // The burst passes a hit to the cells beside it, and the cracker compares the colour
            // of the bursting piece with its own.
            nb.Brust(false, 0f, false, false);
        }
        // The mark and the sound come in the same frame as the hit; the panel and the goal follow
        // later.
        Assert.Equal(!stays, cracker._ok);
        Assert.Equal(stays ? 0 : 1, Sounds(f, "cracker_destroy"));
        // 0.25 s is 15 frames, and 14 stops one short of it.
        f.Host.RunFrames(14);
        Assert.Equal(1, Goal(f, MissionKind.Cracker)); // counted 0.25 s after the hit
        f.Host.RunFrames(1);

        Assert.Equal(stays, cell.GetPanel<CrackerPanel>() != null);
        Assert.Equal(stays ? 1 : 0, Goal(f, MissionKind.Cracker));
        Assert.Equal(0, cell.m_PanelBrusting_Ctn);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_cracker_hit_from_a_neighbour_with_no_piece_is_logged_and_does_nothing()
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().With(4, 4, PanelType.Cracker, (int)ColorType.RED));
        var cell = f.Cell(4, 4);
        var nb = f.Cell(4, 3);
        // Without a piece the neighbour has no colour to compare, so the hit is reported as an
        // error and dropped.
        nb.ItemDestroy();
        cell.PanelBrust(nb);
        f.Host.RunFrames(20);
        Assert.Single(f.Host.Errors);
        Assert.NotNull(cell.GetPanel<CrackerPanel>());
        Assert.Equal((false, 0), (cell.m_PanelBrusting, cell.m_PanelBrusting_Ctn));
        Assert.Equal(0, Sounds(f, "cracker_destroy"));
    }

    // ---- colours ----

    [Theory]
    [InlineData(PanelType.Ring, 0, ColorType.BLUE, "panel_ring_04")]
    [InlineData(PanelType.Ring, 1, ColorType.PURPLE, "panel_ring_05")]
    [InlineData(PanelType.Cracker, 0, ColorType.BLUE, "panel_cracker_04")]
    [InlineData(PanelType.Cracker, 1, ColorType.PURPLE, "panel_cracker_05")]
    public void A_random_colour_panel_takes_one_of_the_stages_colours(PanelType type, int draw, ColorType colour, string sprite)
    {
        using var f = new MatchFixture();
        Quiet(f, Boards.Full().Colours(ColorType.BLUE, ColorType.PURPLE).With(4, 4, type, (int)ColorType.Rnd));
        var cell = f.Cell(4, 4);
        // Each of the two types keeps its own m_Color, so the panel is cast back to read it.
        Panel panel = type == PanelType.Ring ? cell.GetPanel<RingPanel>()! : cell.GetPanel<CrackerPanel>()!;
        ColorType Colour() => panel is RingPanel r ? r.m_Color : ((CrackerPanel)panel).m_Color;
        // The draw made while laying the board is not scripted, so either colour of the stage will
        // do here.
        Assert.Contains(Colour(), new[] { ColorType.BLUE, ColorType.PURPLE });

        // From here the draw picks by position in the stage's colour list: 0 is blue and 1 is
        // purple.
        Engine.Random.Source = new ScriptedRandomSource(new[] { draw });
        if (panel is RingPanel ring) ring.SetColorSprite((int)ColorType.Rnd);
        else ((CrackerPanel)panel).SetColorSprite((int)ColorType.Rnd);
        Assert.Equal(colour, Colour());
        Assert.Equal(sprite, panel.m_SpriteRender!.sprite!.name);
        Assert.Empty(f.Host.Errors);
    }
}
