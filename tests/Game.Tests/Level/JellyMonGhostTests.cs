/*
 * Checks the jelly monster and the ghost by running a match one frame at a time and comparing what
 * happened at exact frame numbers. A test builds its board with Level, places a monster with
 * Monster or a ghost with GenItem, acts through Tap or a direct ability call, then steps f.Host
 * and reads sprites, sounds and bursts. Times are offsets from a start frame, at 60 frames to the
 * second. The choice and the flight are static members of JellyMon, so they belong to the game as
 * a whole and a new stage has to clear them.
 */
using Engine;
using static Game.Tests.Level.AbilityKit;

namespace Game.Tests.Level;

/// <summary>The jelly monster (eating, choosing, the jump and its landing blast) and the ghost's bombs, frame by frame.</summary>
[Collection("game")]
public class JellyMonGhostTests
{
    // ---- kit ----

    /// <summary>A quiet board in Wait with a HUD that has the dimming and the hint.</summary>
    static MatchFixture Level(Stage? stage = null)
    {
        var f = new MatchFixture();
        BurstKit.Quiet(f, stage);
        // The HUD stays inactive until both fields are set, so whatever runs on its activation
        // already finds the dimming and the hint. Both children start hidden, which Dimmed reads
        // as not dimmed.
        var hud = new GameObject("HUD", null, active: false);
        var ui = hud.AddComponent<UI_ThreeMatch>();
        ui.UI_Block = new GameObject("UI_Block", hud.transform, active: false);
        ui.UI_JellyMonText = new GameObject("UI_JellyMonText", hud.transform, active: false);
        hud.SetActive(true);
        return f;
    }

    /// <summary>
    /// True only with both objects on, and false as soon as one is off. It needs the HUD that Level
    /// builds.
    /// </summary>
    static bool Dimmed => UI_ThreeMatch.Instance!.UI_Block!.activeSelf && UI_ThreeMatch.Instance.UI_JellyMonText!.activeSelf;

    /// <summary>
    /// Generates a hungry monster with a count of 0 on the cell. A positive eaten goes through
    /// CopyJellyMon, which sets the count and the look at once, with no eating animation: 11 gives
    /// a full monster, 10 one that is a piece short.
    /// </summary>
    static JellyMon Monster(MatchFixture f, int x, int y, int eaten = 0, ColorType color = ColorType.RED)
    {
        var mon = (JellyMon)f.Cell(x, y).GenItem(ItemType.JellyMon, color, 0, false, false, false)!;
        if (eaten > 0) mon.CopyJellyMon(eaten);
        return mon;
    }

    /// <summary>
    /// Sends the events of a touch in their order: press, release, click. The swipe case sends its
    /// own press and release, because it must not end in a click.
    /// </summary>
    static void Tap(Item p)
    {
        p.OnPress(true);
        p.OnPress(false);
        p.OnClick();
    }

    static string SpriteName(Item p) => p.m_SpriteRender!.sprite!.name;

    /// <summary>
    /// Being full shows in two places that must agree, the sprite and the touch effect. The colour
    /// number is part of the sprite name: GREEN is 3 and gives item_03_jellymon_full.
    /// </summary>
    static bool LooksFull(JellyMon mon) =>
        SpriteName(mon) == $"item_0{(int)mon.m_Color}_jellymon_full" && mon.TouchEffect!.gameObject.activeSelf;

    /// <summary>
    /// Not the plain opposite of LooksFull: a monster that still shows an eating sprite is neither
    /// full nor hungry here.
    /// </summary>
    static bool LooksHungry(JellyMon mon) =>
        SpriteName(mon) == $"item_0{(int)mon.m_Color}_jellymon" && !mon.TouchEffect!.gameObject.activeSelf;

    // ---- eating and filling up ----

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_monster_is_full_from_the_eleventh_piece_once_its_eating_animation_ends(int eaten, bool full)
    {
        using var f = Level();
        var mon = Monster(f, 4, 4, color: ColorType.GREEN);
        // Set by hand, so that the end of the animation has to judge the count; CopyJellyMon would
        // change the look at once.
        mon.m_EatCnt = eaten;
        var start = f.Host.Frame;

        mon.Animation_play();
        Assert.Equal("item_03_jellymon_eat_00", SpriteName(mon));
        // Nine frames leave the last eating sprite showing. The tenth ends the animation and
        // decides between full and hungry.
        f.Host.RunFrames(9);
        Assert.Equal("item_03_jellymon_eat_03", SpriteName(mon));
        Assert.False(mon.TouchEffect!.gameObject.activeSelf);
        f.Host.Step();

        Assert.Equal(full, mon.m_IsFull);
        Assert.True(full ? LooksFull(mon) : LooksHungry(mon));
        Assert.Equal(new[] { 0 }, Plays(f, "jellymon_eat", start));
    }

    /// <summary>
    /// With a choice already open, a second monster may change its look when it fills up, but it
    /// must not take over the choice, the touch state or the dimming.
    /// </summary>
    [Fact]
    public void A_monster_filling_up_while_another_is_chosen_only_looks_full()
    {
        using var f = Level();
        var chosen = Monster(f, 2, 2, eaten: 11);
        var other = Monster(f, 6, 6);
        Tap(chosen);
        other.m_EatCnt = 11;

        other.Animation_play();
        f.Host.RunFrames(10);

        Assert.True(LooksFull(other));
        Assert.Same(chosen, JellyMon.m_BrustJellyMon);
        Assert.Equal(TouchState.JellyMonDrop, f.Mgr.m_TouchState);
        Assert.True(Dimmed);
    }

    /// <summary>
    /// CopyJellyMon is what carries the count over to another monster. GenItem starts again from 0,
    /// even on the same cell, in the same colour and after a full monster.
    /// </summary>
    [Theory]
    [InlineData(11, true)]
    [InlineData(3, false)]
    public void A_belt_copy_keeps_the_fill_and_any_other_remake_starts_hungry(int eaten, bool full)
    {
        using var f = Level();
        var carried = Monster(f, 4, 4, color: ColorType.BLUE);
        carried.CopyJellyMon(eaten);
        Assert.Equal(eaten, carried.m_EatCnt);
        Assert.True(full ? LooksFull(carried) : LooksHungry(carried));

        var remade = Monster(f, 4, 4, color: ColorType.BLUE);
        Assert.Equal(0, remade.m_EatCnt);
        Assert.True(LooksHungry(remade));
    }

    /// <summary>
    /// The stage number counts from zero here, so 95 is stage 96 and 94 is the stage before it.
    /// </summary>
    [Theory]
    [InlineData(95, true)]
    [InlineData(94, false)]
    public void Only_the_first_monster_to_fill_up_in_stage_96_shows_the_hint_glow(int playing, bool glows)
    {
        using var f = Level();
        var map = new GameObject("Map", null).AddComponent<StageItemManager>();
        map.nowplaystage = playing;
        var first = Monster(f, 2, 2);
        var second = Monster(f, 6, 6);

        // The order matters: in stage 96 the first fill turns firstFullJellyMon off, so the second
        // monster gets no glow. With 94 neither glows and the flag stays true.
        first.CopyJellyMon(11);
        second.CopyJellyMon(11);

        Assert.Equal(glows, first.TutorialEffect!.activeSelf);
        Assert.False(second.TutorialEffect!.activeSelf);
        Assert.Equal(!glows, JellyMon.firstFullJellyMon);
    }

    // ---- choosing ----

    [Theory]
    [InlineData("full", true)]
    [InlineData("full, tapped again", false)]
    [InlineData("hungry", false)]
    [InlineData("swiped", false)]
    [InlineData("board busy", false)]
    public void A_tap_chooses_a_full_monster_and_a_second_tap_lets_it_go(string how, bool chosen)
    {
        using var f = Level();
        // Ten is the highest count that is still hungry, so this case sits right at the limit.
        var mon = Monster(f, 4, 4, eaten: how == "hungry" ? 10 : 11);
        switch (how)
        {
            case "full, tapped again":
                Tap(mon);
                Assert.True(Dimmed);
                Tap(mon);
                break;
            case "swiped":
                // The neighbour receives the drag while the monster is pressed, which makes the
                // touch a swipe. No click follows the release.
                mon.OnPress(true);
                f.Piece(5, 4)!.OnDragOver(mon.gameObject);
                mon.OnPress(false);
                break;
            case "board busy":
                // Level leaves the board in Wait. Once it is in Matching, a tap on a full monster
                // must change nothing.
                f.Mgr.m_StepType = StepType.Matching;
                Tap(mon);
                break;
            default:
                Tap(mon);
                break;
        }

        // The choice, the touch state and the dimming go together: without a choice all three are
        // at their resting values.
        Assert.Equal(chosen ? mon : null, JellyMon.m_BrustJellyMon);
        Assert.Equal(chosen ? TouchState.JellyMonDrop : TouchState.Switching, f.Mgr.m_TouchState);
        Assert.Equal(chosen, Dimmed);
    }

    // ---- the jump ----

    [Theory]
    // a tap on a piece: it bursts with the ring and is replaced when its burst is over
    [InlineData("tapped piece", 76)]
    // nothing to burst on an empty cell: the new monster stands there at once
    [InlineData("empty cell", 60)]
    // from a jam cell: the landing cell takes jam at once and so does its ring
    [InlineData("from jam", 76)]
    public void A_chosen_monster_jumps_for_a_second_blasts_the_landing_and_stands_there_hungry(string how, int standsAt)
    {
        var stage = Boards.Full();
        // The jam goes under the starting cell, because the landing takes its jam from the cell
        // the monster jumps off.
        if (how == "from jam") stage.With(2, 2, PanelType.Jam);
        using var f = Level(stage);
        var mon = Monster(f, 2, 2, eaten: 11);
        var from = f.Cell(2, 2);
        var landing = f.Cell(6, 6);
        var pieces = Fill(f);
        if (how == "empty cell") landing.ItemDestroy();
        Tap(mon);
        var z = mon.transform.position.Z;
        var start = f.Host.Frame;

        // An empty cell has no piece to receive a tap, so the drop is called directly. In the
        // other cases the tap on the piece has to lead to the drop by itself.
        if (how == "empty cell") JellyMon.JellyMonDrop(landing);
        else Tap(landing.m_Item!);

        Assert.True(JellyMon.JellyMon_Fly);
        Assert.False(Dimmed);
        Assert.False(mon.TouchEffect!.gameObject.activeSelf);
        Assert.Equal(TouchState.JellyMonDrop, f.Mgr.m_TouchState); // swipes stay off in the air
        Assert.Equal(z - 1f, mon.transform.position.Z);
        Assert.Equal(new[] { 0 }, Plays(f, "jellymon_jump", start));
        // Frame 30 is the middle of the jump, with the monster at twice its size. Another 29
        // frames reach 59 with nothing burst yet, and the next step is the landing.
        f.Host.RunFrames(30);
        Assert.Equal(2f, mon.transform.localScale.X, 3);
        f.Host.RunFrames(29);
        Assert.Empty(Timeline(pieces, start));
        f.Host.Step();

        Assert.False(JellyMon.JellyMon_Fly);
        Assert.Equal(TouchState.Switching, f.Mgr.m_TouchState);
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        // A bursting landing piece keeps the board held after frame 60. With an empty landing cell
        // the new monster is already in place, so a hold is not demanded.
        Assert.True(f.Mgr.SpecialEffect || standsAt == 60);
        // Cells are written as x,y, row by row. The ring is the same in both strings; the empty
        // cell only lacks its own 6,6.
        var burst = how == "empty cell" ? "5,5 6,5 7,5 5,6 7,6 5,7 6,7 7,7" : "5,5 6,5 7,5 5,6 6,6 7,6 5,7 6,7 7,7";
        Assert.Equal("60: " + burst, Timeline(pieces, start));
        Assert.Equal(new[] { 60 }, Plays(f, "bomb", start));
        if (how == "from jam")
            Assert.All(landing.GetBoardAround(1, false), b => Assert.True(b.m_IsJamBoard));
        // For 76 this runs 15 frames, from 60 to 75. That is one frame before the replacement,
        // when the old monster must still be the item of its starting cell.
        f.Host.RunFrames(standsAt - 61);
        if (standsAt > 60) Assert.Same(mon, from.m_Item);
        f.Host.RunFrames(standsAt > 60 ? 1 : 0);

        Assert.Null(from.m_Item);
        // The landing uses up the fill: the count is back at 0, and no choice, next item or hold
        // may be left over.
        var fresh = Assert.IsType<JellyMon>(landing.m_Item);
        Assert.Equal(0, fresh.m_EatCnt);
        Assert.True(LooksHungry(fresh));
        Assert.Equal(landing.GetBoardPos(), fresh.transform.position);
        Assert.Null(JellyMon.m_BrustJellyMon);
        Assert.Equal(ItemType.None, landing.m_NextItemType);
        Assert.False(f.Mgr.SpecialEffect);
    }

    /// <summary>
    /// A refused drop makes no sound and moves nothing. Where no jump is under way, the choice also
    /// stays open, so the player can still pick another cell.
    /// </summary>
    [Theory]
    [InlineData("onto a monster")]
    [InlineData("in the air")]
    [InlineData("after a drag")]
    public void A_drop_is_refused_onto_a_monster_while_one_flies_and_after_a_drag(string why)
    {
        using var f = Level();
        var mon = Monster(f, 2, 2, eaten: 11);
        var other = Monster(f, 6, 6);
        Tap(mon);
        var target = why == "onto a monster" ? f.Cell(6, 6) : f.Cell(4, 4);
        if (why == "in the air")
        {
            JellyMon.JellyMonDrop(f.Cell(2, 6));
            f.Host.RunFrames(10);
        }
        // The flag alone is enough to refuse the drop; no drag is played out.
        if (why == "after a drag") Item.SwitchingTouch = true;
        var pos = mon.transform.position;
        var start = f.Host.Frame;

        JellyMon.JellyMonDrop(target);
        // In the air, 10 + 70 = 80 frames go past the 76 that a jump and its burst take. In the
        // other cases 61 frames would cover a whole jump if one had begun.
        f.Host.RunFrames(why == "in the air" ? 70 : 61);

        // The first jump, which is allowed, sounded ten frames before start, so only offsets from
        // 0 on count against the refused drop.
        Assert.DoesNotContain(Plays(f, "jellymon_jump", start), p => p >= 0);
        if (why == "in the air")
        {
            Assert.False(JellyMon.JellyMon_Fly);
            Assert.IsType<JellyMon>(f.Cell(2, 6).m_Item); // the first jump went on to its own cell
            Assert.IsNotType<JellyMon>(f.Cell(4, 4).m_Item);
            return;
        }
        Assert.Equal(pos, mon.transform.position);
        Assert.Same(mon, JellyMon.m_BrustJellyMon);
        Assert.Same(other, f.Cell(6, 6).m_Item);
        Assert.Equal(TouchState.JellyMonDrop, f.Mgr.m_TouchState);
    }

    [Fact]
    public void A_new_stage_drops_the_choice_and_the_jump_in_the_air()
    {
        using var f = Level();
        var mon = Monster(f, 2, 2, eaten: 11);
        Tap(mon);
        JellyMon.JellyMonDrop(f.Cell(6, 6));
        // After 20 frames the landing is still 40 away, so the 60 frames run on the new stage
        // would reveal a blast that had survived the change.
        f.Host.RunFrames(20);

        f.Start(MoveBoards.Dead());
        Assert.Null(JellyMon.m_BrustJellyMon);
        Assert.False(JellyMon.JellyMon_Fly);
        Assert.Equal(TouchState.Switching, f.Mgr.m_TouchState);
        var start = f.Host.Frame;
        f.Host.RunFrames(60);

        Assert.Empty(Plays(f, "bomb", start));
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_Item is JellyMon);
    }

    // ---- the landing blast ----

    [Theory]
    [InlineData(4, 4, false, "0: 3,3 4,3 5,3 3,4 4,4 5,4 3,5 4,5 5,5", 16)]
    [InlineData(0, 0, false, "0: 0,0 1,0 0,1 1,1", 16)]
    [InlineData(8, 4, false, "0: 7,3 8,3 7,4 8,4 7,5 8,5", 16)]
    // a piece that turns into another is left to the completion, which runs at once
    [InlineData(4, 4, true, "0: 3,3 4,3 5,3 3,4 5,4 3,5 4,5 5,5", 0)]
    public void The_landing_blast_bursts_the_cell_and_its_ring_at_once_and_holds_the_board_until_done(
        int x, int y, bool haveNext, string timeline, int completeAt)
    {
        using var f = Level();
        var pieces = Fill(f);
        var landing = f.Cell(x, y);
        // With the flag set, the landing piece is missing from the timeline and the completion
        // comes in frame 0. Without it, the piece bursts with its ring and the completion waits
        // until frame 16.
        pieces[landing].HaveNextItem = haveNext;
        var start = f.Host.Frame;
        var completed = new List<int>();
        var heldAtCompletion = false;

        // The hold is read inside the callback, because it must still be on while the completion
        // runs and may end only afterwards.
        Ab.Ability_JellyMon(landing, 1, () =>
        {
            completed.Add(f.Host.Frame - start);
            heldAtCompletion = f.Mgr.SpecialEffect;
        });
        Assert.Equal(1, Taken(Effects.PF_SmokeEffect));
        // Read before any frame is stepped: a piece off the landing cell already has its sprite
        // moved from its resting place.
        Assert.NotEqual(System.Numerics.Vector3.Zero, pieces.Values.First(p => p.m_Board != landing).m_SpriteRender!.transform.localPosition);
        // Waits for the end of the hold as well as for the callback. The five frames after it
        // would show a second completion or a late burst.
        f.Host.RunUntil(() => completed.Count > 0 && !f.Mgr.SpecialEffect, 40);
        f.Host.RunFrames(5);

        Assert.Equal(timeline, Timeline(pieces, start));
        Assert.Equal(new[] { completeAt }, completed);
        Assert.True(heldAtCompletion);
        Assert.False(f.Mgr.SpecialEffect);
        Assert.Equal(new[] { 0 }, Plays(f, "bomb", start));
        Assert.Equal(ItemType.None, landing.m_NextItemType);
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        if (!haveNext) Assert.Same(pieces[landing], landing.m_Item); // kept for the completion to replace
    }

    // ---- the ghost ----

    /// <summary>Empties the board, then puts plain pieces on the first <paramref name="plain"/> cells of rows 6 to 8.</summary>
    static List<Board> PlainOnly(MatchFixture f, int plain)
    {
        // Everything goes first, so the returned cells hold the only plain pieces until a test
        // adds its own. Rows 6 to 8 have 27 cells, enough for the largest case of 20.
        foreach (var bd in f.Mgr.m_ListBoard) bd.ItemDestroy();
        var cells = f.Mgr.m_ListBoard.Where(b => b.Y >= 6).Take(plain).ToList();
        foreach (var bd in cells) bd.GenItem(ItemType.Normal, ColorType.GREEN, 0, false, false, false);
        return cells;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(20, 3)]
    public void The_ghost_turns_all_plain_pieces_into_bombs_when_there_are_three_or_fewer_else_three_distinct(int plain, int bombs)
    {
        using var f = Level();
        var cells = PlainOnly(f, plain);
        var ghostCell = f.Cell(4, 2);
        var ghost = (GhostItem)ghostCell.GenItem(ItemType.Ghost, ColorType.None, 0, false, false, false)!;
        f.Cell(0, 0).GenItem(ItemType.Line_X, ColorType.RED, 0, false, false, false); // not plain: never drawn
        var busy = f.Cell(8, 5);
        busy.GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false);
        busy.m_ItemBrusting = true; // its own burst would take a bomb away unexploded

        Ab.Ability_Ghost(ghostCell, () => { }, false);
        // The bombs appear at frame 18, or 0.3 seconds; after 17 frames there must be none.
        f.Host.RunFrames(17);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_Item is BombItem);
        f.Host.Step();

        var made = f.Mgr.m_ListBoard.Where(b => b.m_Item is BombItem).ToList();
        // This counts cells, so drawing one cell twice would give two instead of three. With no
        // plain piece the ghost makes no bomb at all.
        Assert.Equal(bombs, made.Count);
        Assert.All(made, b => Assert.Contains(b, cells));
        Assert.All(made, b => Assert.InRange((int)b.m_Item!.m_Color, 1, 6));
        Assert.All(made, b => Assert.True(b.m_ItemBrusting)); // marked at once, the bombs wait a second
        Assert.Equal(bombs, Taken(Effects.PF_GhostEffect));
        Assert.Equal(ItemType.Line_X, f.Cell(0, 0).m_Item!.m_ItemType);
        Assert.IsType<NormalItem>(busy.m_Item);
        Assert.Equal(-2.5f, ghost.transform.position.Z - ghostCell.GetBoardPos().Z, 3);
        Assert.Equal(2f, ghost.transform.localScale.X, 3);
        Assert.StartsWith("item_ghost_play_", SpriteName(ghost));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ghost_bursts_its_partner_first_its_bombs_go_off_at_1_3_s_and_it_completes_at_1_4_s(bool swapped)
    {
        using var f = Level();
        PlainOnly(f, 6);
        var ghostCell = f.Cell(4, 2);
        var ghost = (GhostItem)ghostCell.GenItem(ItemType.Ghost, ColorType.None, 0, false, false, false)!;
        var partnerCell = f.Cell(4, 3);
        // This partner records the frames of its own bursts, which shows whether and when the
        // ghost set it off.
        var partner = BurstKit.Put(partnerCell);
        Swap(partnerCell, ghostCell);
        Assert.True(f.Mgr.IsPossibleCombin(partnerCell, ghostCell));
        var start = f.Host.Frame;

        // After a swap, CombineBrust bursts the partner in the very same frame. A plain burst of
        // the ghost has not touched the partner at this point.
        if (swapped) ghostCell.CombineBrust(partner.m_ItemType);
        else ghostCell.Brust(true, 0f, true, false);
        Assert.Equal(swapped ? new[] { start } : Array.Empty<int>(), partner.BrustFrames);
        Assert.True(f.Mgr.SpecialEffect);
        Assert.Equal("item_ghost_burst", SpriteName(ghost));
        f.Host.RunFrames(18);
        Assert.Equal(new[] { 18 }, Plays(f, "ghost_sound", start));
        // 18 + 59 = 77, one frame before the bombs start their blasts at 78, or 1.3 seconds.
        f.Host.RunFrames(59);
        Assert.Equal(0, Taken(Effects.PF_SignEffect));
        f.Host.Step();
        Assert.Equal(3, Taken(Effects.PF_SignEffect)); // each bomb warns as it starts its own blast
        // Five frames reach 83, with the ghost still showing and the board held. Frame 84, or 1.4
        // seconds, ends both.
        f.Host.RunFrames(5);
        Assert.True(ghost.m_SpriteRender!.gameObject.activeSelf && f.Mgr.SpecialEffect);
        f.Host.Step();

        Assert.False(ghost.m_SpriteRender!.gameObject.activeSelf);
        Assert.False(f.Mgr.SpecialEffect);
        Assert.Equal(84, f.Host.Frame - start);
    }

    [Fact]
    public void A_ghost_on_a_jam_cell_puts_jam_on_its_bomb_cells()
    {
        using var f = Level(Boards.Full().With(4, 2, PanelType.Jam));
        PlainOnly(f, 6);
        var ghostCell = f.Cell(4, 2);
        ghostCell.GenItem(ItemType.Ghost, ColorType.None, 0, false, false, false);

        Ab.Ability_Ghost(ghostCell, () => { }, false);
        f.Host.RunFrames(18);
        var bombs = f.Mgr.m_ListBoard.Where(b => b.m_Item is BombItem).ToList();
        // 18 + 53 = 71, so the jam arrives with the next step, at 72. That is six frames before
        // the bombs would go off at 78.
        f.Host.RunFrames(53);
        Assert.DoesNotContain(bombs, b => b.m_IsJamBoard);
        f.Host.Step();

        Assert.Equal(3, bombs.Count);
        Assert.All(bombs, b => Assert.True(b.m_IsJamBoard));
        // Three bomb cells and the ghost's own cell make four, so the jam has reached no other
        // cell.
        Assert.Equal(4, f.Mgr.m_ListBoard.Count(b => b.m_IsJamBoard));
    }
}
