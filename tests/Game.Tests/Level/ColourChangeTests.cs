/*
 * Plays the two steps that recolour pieces after a kept move, Chameleon and then MagicColor, and
 * checks their timing, sounds, colour draws and hand-over. Most tests let GrowthKit.Lay put out a
 * board and idle steps whose Plays counts show when control arrives, start a step with SetStep and
 * advance the host by frames, 60 to the second. Later tests start a whole level through Start,
 * Settle and Switching instead. ChameleonItem.m_Count, BaseStep.isItemStep and
 * Engine.Random.Source are static, so they outlive a single step.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because parallel
/// tests would share the static game state.
/// </summary>
[Collection("game")]
public class ColourChangeTests
{
    // The level's colours in draw order.
    static readonly ColorType[] Four = { ColorType.RED, ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE };

    /// <summary>
    /// The sprite name carries colour and state: item_01_chameleon is a red chameleon at rest,
    /// item_01_chameleon_change the same one while it changes.
    /// </summary>
    static string Look(Item item) => item.m_SpriteRender!.sprite!.name;

    static int Frames(MatchFixture f, Func<bool> until, int max = 200)
    {
        var n = 0;
        while (!until() && n < max) { f.Host.Step(); n++; }
        return n;
    }

    [Fact]
    public void Every_chameleon_fades_into_another_colour_together_with_one_sound_and_the_step_hands_on_after_the_last()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        var idle = GrowthKit.Lay(f, stage, StepType.MagicColor);
        var a = f.Cell(1, 1).GenItem(ItemType.Chameleon, ColorType.RED, 0, false, false, false)!;
        var b = f.Cell(6, 7).GenItem(ItemType.Chameleon, ColorType.BLUE, 0, false, false, false)!;
        Assert.Equal(2, ChameleonItem.m_Count);
        Assert.Equal(("item_01_chameleon", "item_04_chameleon"), (Look(a), Look(b)));
        var start = f.Host.Frame;

        f.Mgr.SetStep(StepType.Chameleon);
        Assert.Equal(StepType.Chameleon, f.Mgr.m_StepType);
        Assert.Equal(2, GrowthKit.Step<ChameleonStep>(f, StepType.Chameleon).AnimCnt);
        Assert.Equal(("item_01_chameleon_change", "item_04_chameleon_change"), (Look(a), Look(b)));
        f.Host.RunFrames(12); // 0.2 s: faded out, now in the changing look of the new colour
        Assert.Equal(0f, a.m_SpriteRender!.color.a, 3);
        Assert.NotEqual(ColorType.RED, a.m_Color);
        Assert.NotEqual(ColorType.BLUE, b.m_Color);
        Assert.Equal($"item_0{(int)a.m_Color}_chameleon_change", Look(a));

        f.Host.RunFrames(12); // 0.4 s: back, in the plain look, cells flagged for a new match test
        Assert.Equal((1f, $"item_0{(int)a.m_Color}_chameleon", $"item_0{(int)b.m_Color}_chameleon"),
            (a.m_SpriteRender.color.a, Look(a), Look(b)));
        Assert.True(f.Cell(1, 1).m_MatchingCheck && f.Cell(6, 7).m_MatchingCheck);
        // Both changes have ended by frame 24, but the hand-over comes a frame later, so Plays is
        // still 0 here and 1 after one more Step.
        Assert.Equal(0, idle[StepType.MagicColor].Plays);
        f.Host.Step();
        Assert.Equal(1, idle[StepType.MagicColor].Plays);
        // Sounds gives the frames in which the clip played, counted from start. The single 0 means
        // one clip in the frame of SetStep, although two chameleons change.
        Assert.Equal(new[] { 0 }, GrowthKit.Sounds(f, "chameleon_changed", start));
    }

    [Fact]
    public void Without_chameleons_the_step_hands_on_at_once_and_silently()
    {
        using var f = new MatchFixture();
        var idle = GrowthKit.Lay(f, Boards.Full(), StepType.MagicColor, StepType.BearJump);
        f.Mgr.SetStep(StepType.Chameleon);
        // No host frame has run since SetStep, so the hand-over has to happen inside that call.
        Assert.Equal(1, idle[StepType.MagicColor].Plays);
        Assert.Empty(GrowthKit.Sounds(f, "chameleon_changed"));
    }

    // Level colours, the piece's colour, scripted draws: a draw of the piece's own colour is drawn again.
    [Theory]
    [InlineData(ColorType.RED, new[] { 3 }, ColorType.BLUE)]
    [InlineData(ColorType.RED, new[] { 0, 0, 1 }, ColorType.YELLOW)]
    [InlineData(ColorType.GREEN, new[] { 2, 0 }, ColorType.RED)]
    public void The_new_colour_is_a_uniform_draw_among_the_level_colours_that_is_never_the_old_one(ColorType from, int[] script, ColorType to)
    {
        // Both steps must follow the same drawing rule, so each script runs through both. type + 1
        // is the step that follows and is laid idle; in the Chameleon run this also keeps the
        // magic-colour cell from recolouring the piece a second time.
        foreach (var type in new[] { StepType.Chameleon, StepType.MagicColor })
        {
            using var f = new MatchFixture();
            var stage = Boards.Full().Colours(Four).With(4, 4, PanelType.MagicColor);
            GrowthKit.Lay(f, stage, type + 1);
            var piece = f.Cell(4, 4).GenItem(type == StepType.Chameleon ? ItemType.Chameleon : ItemType.Normal, from, 0, false, false, false)!;
            // A draw is an index into Four. From RED, the script 0, 0, 1 gives RED twice, which is
            // refused, then YELLOW; from GREEN, 2 is GREEN itself and 0 then gives RED.
            var draws = new GrowthKit.Draws(script);
            Engine.Random.Source = draws;
            f.Mgr.SetStep(type);
            f.Host.RunFrames(40);
            Assert.Equal(to, piece.m_Color);
            // A retry must ask for the full range again, and nothing else may draw: three scripted
            // numbers mean exactly three recorded ranges.
            Assert.Equal(Enumerable.Repeat((0, 4), script.Length), draws.Ranges);
        }
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(6, 0)]
    [InlineData(4, 3)] // the last colour held back as rare
    public void Move_after_move_a_chameleon_and_a_magic_colour_piece_never_keep_their_colour(int colours, int crazy)
    {
        using var f = new MatchFixture(seed: 77 + colours);
        // Takes the first colours from RED upward. With two of them, a change has one place to go,
        // so the pieces must alternate.
        var stage = Boards.Full().Colours(Enum.GetValues<ColorType>().Where(c => c is >= ColorType.RED and <= ColorType.ORANGE)
            .Take(colours).ToArray()).With(4, 4, PanelType.MagicColor);
        GrowthKit.Lay(f, stage, StepType.BearJump);
        f.Mgr.m_CrazyColorProb = crazy;
        var chameleon = f.Cell(1, 1).GenItem(ItemType.Chameleon, ColorType.RED, 0, false, false, false)!;
        var magic = f.Piece(4, 4)!;
        var seen = new HashSet<ColorType>();
        for (var move = 0; move < 40; move++)
        {
            var (c0, m0) = (chameleon.m_Color, magic.m_Color);
            f.Mgr.SetStep(StepType.Chameleon);
            Assert.True(f.Host.RunUntil(() => f.Mgr.m_StepType == StepType.BearJump, 100));
            Assert.NotEqual(c0, chameleon.m_Color);
            Assert.NotEqual(m0, magic.m_Color);
            seen.Add(chameleon.m_Color);
        }
        // The set holds colours taken up by a change, so RED counts once the chameleon returns to
        // it. The last row also shows that a rare colour still turns up.
        Assert.Equal(colours, seen.Count);
    }

    // What stands on the magic-colour cell (4,4); a second magic cell (6,6) always holds a plain piece.
    [Theory]
    [InlineData("Normal", true)]
    [InlineData("Line_X", true)]
    [InlineData("Bomb", true)]
    [InlineData("Rainbow", false)]
    [InlineData("nothing", false)]
    public void A_magic_colour_cell_turns_its_coloured_piece_into_another_colour_and_leaves_a_colourless_one(string what, bool changes)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Colours(Four).With(4, 4, PanelType.MagicColor).With(6, 6, PanelType.MagicColor);
        var idle = GrowthKit.Lay(f, stage, StepType.BearJump);
        var cell = f.Cell(4, 4);
        Item? piece = null;
        if (what == "nothing") cell.ItemDestroy();
        else
        {
            var type = Enum.Parse<ItemType>(what);
            piece = cell.GenItem(type, type == ItemType.Rainbow ? ColorType.None : ColorType.GREEN, 0, false, false, false)!;
        }
        var other = f.Piece(6, 6)!;
        var otherColour = other.m_Color;
        var look = piece != null ? Look(piece) : null;
        var start = f.Host.Frame;

        f.Mgr.SetStep(StepType.MagicColor);
        // The piece on (6,6) accounts for one change; (4,4) adds the second if its piece has a
        // colour.
        Assert.Equal(changes ? 2 : 1, GrowthKit.Step<MagicColorStep>(f, StepType.MagicColor).AnimCnt);
        f.Host.RunFrames(18); // shrunk away and turned once: the colour changes with its sound
        Assert.Equal(Vector3.Zero, other.transform.localScale);
        Assert.NotEqual(otherColour, other.m_Color);
        Assert.Equal(new[] { 18 }, GrowthKit.Sounds(f, "mcolor", start)); // one clip a frame, however many change
        if (piece != null) Assert.Equal(changes ? Vector3.Zero : Vector3.One, piece.transform.localScale);

        f.Host.RunFrames(18);
        Assert.Equal((Vector3.One, Quaternion.Identity, true), (other.transform.localScale, other.transform.localRotation, f.Cell(6, 6).m_MatchingCheck));
        Assert.Equal(0, idle[StepType.BearJump].Plays);
        f.Host.Step();
        Assert.Equal(1, idle[StepType.BearJump].Plays);

        // Cells whose piece changed are flagged for a new match test; a rainbow's cell or an empty
        // one must stay unflagged.
        Assert.Equal(changes, cell.m_MatchingCheck);
        if (piece == null) return;
        Assert.Same(piece, cell.m_Item);
        Assert.Equal(what, piece.m_ItemType.ToString());
        if (!changes)
        {
            Assert.Equal((ColorType.None, look), (piece.m_Color, Look(piece)));
            return;
        }
        Assert.NotEqual(ColorType.GREEN, piece.m_Color);
        // GREEN is 03 in sprite names. Exchanging just that number must give the new name, so a
        // Line_X or Bomb keeps its own look in the new colour.
        Assert.Equal(look!.Replace("03", "0" + (int)piece.m_Color), Look(piece));
        Assert.Equal((Vector3.One, Quaternion.Identity), (piece.transform.localScale, piece.transform.localRotation));
    }

    [Fact]
    public void With_no_magic_colour_cell_or_none_holding_a_coloured_piece_the_step_hands_on_at_once_or_the_next_frame()
    {
        using var f = new MatchFixture();
        var idle = GrowthKit.Lay(f, Boards.Full(), StepType.BearJump);
        f.Mgr.SetStep(StepType.MagicColor);
        Assert.Equal(1, idle[StepType.BearJump].Plays);

        // Laying the board again gives fresh counts. Now a magic cell exists but holds a rainbow,
        // so no change starts and the hand-over waits for the next frame.
        idle = GrowthKit.Lay(f, Boards.Full().With(2, 2, PanelType.MagicColor), StepType.BearJump);
        f.Cell(2, 2).GenItem(ItemType.Rainbow, ColorType.None, 0, false, false, false);
        f.Mgr.SetStep(StepType.MagicColor);
        Assert.Equal(0, idle[StepType.BearJump].Plays);
        f.Host.Step();
        Assert.Equal(1, idle[StepType.BearJump].Plays);
        Assert.Empty(GrowthKit.Sounds(f, "mcolor"));
    }

    // The pool kills every tween on a piece it hands out again; a change cut short must still end.
    [Theory]
    [InlineData(StepType.Chameleon)]
    [InlineData(StepType.MagicColor)]
    public void A_change_cut_short_still_ends_once_and_leaves_the_piece_whole(StepType type)
    {
        using var f = new MatchFixture();
        var idle = GrowthKit.Lay(f, Boards.Full().Colours(Four).With(4, 4, PanelType.MagicColor), type + 1);
        var piece = f.Cell(4, 4).GenItem(type == StepType.Chameleon ? ItemType.Chameleon : ItemType.Normal, ColorType.RED, 0, false, false, false)!;
        f.Mgr.SetStep(type);
        f.Host.RunFrames(4);
        Assert.InRange(type == StepType.Chameleon ? piece.m_SpriteRender!.color.a : piece.transform.localScale.X, 0.1f, 0.9f);

        Tweening.KillTree(piece.gameObject);
        // The kill itself must restore the piece and flag its cell, as no frame has run since;
        // otherwise a pooled piece could come back half faded or shrunk.
        Assert.Equal((Vector3.One, Quaternion.Identity, 1f), (piece.transform.localScale, piece.transform.localRotation, piece.m_SpriteRender!.color.a));
        Assert.True(f.Cell(4, 4).m_MatchingCheck);
        f.Host.Step();
        Assert.Equal(1, idle[type + 1].Plays);
        // Forty frames outlast both changes, which take 24 and 36, so a second end from a leftover
        // tween would show as another play or a wrong AnimCnt.
        f.Host.RunFrames(40);
        Assert.Equal(1, idle[type + 1].Plays);
        Assert.Equal(0, type == StepType.Chameleon
            ? GrowthKit.Step<ChameleonStep>(f, type).AnimCnt
            : GrowthKit.Step<MagicColorStep>(f, type).AnimCnt);
        // The name is built from the piece's current colour, so the check accepts the old or the
        // new one, but not a leftover _change look.
        if (type == StepType.Chameleon) Assert.Equal("item_0" + (int)piece.m_Color + "_chameleon", Look(piece));
    }

    // Four colours, no three alike in a row or column; a swap of (2,7) and (2,8) lines up three reds in row 8.
    // A chameleon at (8,0), a magic-colour cell at (6,0) and ice cream at (8,8), far from the swap.
    static Stage Played()
    {
        var letters = new[] { "R", "G", "B", "Y" };
        // rows is indexed [y][x] while Piece and With take (x, y), so rows[0][8] is cell (8,0).
        // The letter moves on by one per column and two per row: (2,8) gets (2 + 16) % 4 = 2, a
        // blue.
        var rows = Enumerable.Range(0, 9)
            .Select(y => Enumerable.Range(0, 9).Select(x => letters[(x + 2 * y) % 4]).ToArray()).ToArray();
        rows[8][0] = rows[8][1] = rows[7][2] = "R";
        rows[7][1] = rows[7][3] = "Y";
        rows[0][8] = "R:Chameleon";
        // Orange is not among the level's colours, so a goal of 999 stays out of reach and the
        // level remains open during the test.
        var stage = Boards.Stage(rows.Select(r => string.Join(' ', r)).ToArray())
            .Colours(ColorType.RED, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW)
            .Goal(MissionType.OrderN, MissionKind.Orange, 999)
            .With(6, 0, PanelType.MagicColor).With(8, 8, PanelType.IceCream_Block, 2);
        stage.IceCream_Interval = 1;
        return stage;
    }

    static readonly string[] Clips = { "icecream_grows", "chameleon_changed", "mcolor" };

    static int[] Counts(MatchFixture f, int since) => Clips.Select(c => GrowthKit.Sounds(f, c, since).Length).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_per_move_steps_run_once_for_a_kept_swap_and_never_for_a_change_that_is_no_move(bool swap)
    {
        using var f = new MatchFixture();
        f.Start(Played());
        Assert.True(f.Settle());
        Assert.Equal(new[] { 0, 0, 0 }, Counts(f, 0)); // the start of play is no move
        var chameleon = f.Piece(8, 0)!;
        var colour = chameleon.m_Color;
        var since = f.Host.Frame;

        if (swap) f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        else f.Mgr.SetStep(StepType.Matching); // a booster, bonus time or a continue leads into the cascade like this
        Assert.True(f.Settle());

        Assert.Equal(swap ? new[] { 1, 1, 1 } : new[] { 0, 0, 0 }, Counts(f, since));
        // The level starts with one ice cream cell and interval 1, so one kept move makes two.
        Assert.Equal(swap ? 2 : 1, GrowthKit.IceCreamCells(f).Length);
        Assert.Equal(swap, colour != chameleon.m_Color);
        // The flag must be down once the board is at rest, or a later cascade that is no move
        // could run the per-move steps.
        Assert.False(BaseStep.isItemStep);
    }

    [Theory]
    [InlineData(StepType.Chameleon)]
    [InlineData(StepType.MagicColor)]
    public void A_change_still_running_when_a_new_stage_starts_does_not_hold_up_the_next_level(StepType type)
    {
        using var f = new MatchFixture();
        f.Start(Played());
        Assert.True(f.Settle());
        BaseStep.isItemStep = true;
        f.Mgr.SetStep(type);
        // Six frames are a quarter of a chameleon change and a sixth of a magic one, so the change
        // is still running when the board is replaced.
        f.Host.RunFrames(6);

        // The stage start clears the kept-move flag: the new level's opening is no move.
        f.Start(Played());
        Assert.False(BaseStep.isItemStep);
        Assert.True(f.Settle());
        f.Host.RunFrames(60);
        Assert.Equal((0, 0), (GrowthKit.Step<ChameleonStep>(f, StepType.Chameleon).AnimCnt, GrowthKit.Step<MagicColorStep>(f, StepType.MagicColor).AnimCnt));
        Assert.Single(GrowthKit.IceCreamCells(f)); // with interval 1, a per-move pass in the opening would have grown it

        var since = f.Host.Frame;
        // The static count must be 1 for the new board, without the old board's chameleon added to
        // it.
        Assert.Equal((1, ItemType.Chameleon), (ChameleonItem.m_Count, f.Piece(8, 0)!.m_ItemType));
        f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        Assert.True(f.Settle());
        Assert.Equal(new[] { 1, 1, 1 }, Counts(f, since));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_chameleon_bursts_at_once_with_the_plain_sound_when_allowed_and_serves_no_colour_goal(bool sound, int sounds)
    {
        using var f = new MatchFixture();
        GrowthKit.Lay(f, Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 3));
        var chameleon = f.Cell(3, 3).GenItem(ItemType.Chameleon, ColorType.RED, 0, false, false, false)!;
        chameleon.SetBrustSound(sound);
        var done = 0;
        // The callback has to come inside this call, before any frame runs, and just once.
        chameleon.Brust(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(sounds, GrowthKit.Sounds(f, "combo1").Length);
        // The goal asks for three reds and this chameleon is red, yet applying it must leave all
        // three to do.
        chameleon.MissionApply();
        Assert.Equal(3, f.Missions.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Red));
        Assert.Equal(60, chameleon.DestoryScore);
    }
}
