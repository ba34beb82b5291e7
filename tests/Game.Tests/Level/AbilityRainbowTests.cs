/*
 * Checks the rainbow abilities frame by frame on a board of green pieces, where the red or
 * colourless pieces a test adds are the targets. Most tests call the ability straight on
 * AbilityManager.Instance, so they first set by hand the state it reads: the static Swap_A and
 * Swap_B, the level colours and the bursting mark on the rainbow's cell. They then step the host
 * at sixty frames a second, so 1.5 s is frame 90. BurstFrameAbilities takes the place of the real
 * executor for converted bombs, so that their bursts can be timed without blasts reaching other
 * cells.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>An executor for converted specials: records the frame and cell of each burst and completes it at once.</summary>
sealed class BurstFrameAbilities : AbilityManager
{
    public readonly List<(int frame, Board cell)> Bursts = new();

    /// <summary>
    /// Keeps the base's set-up and tear-down from running on the recorder; the tests go on calling
    /// AbilityManager.Instance for the rainbow while the recorder exists beside it.
    /// </summary>
    protected override void Awake() { }
    protected override void OnDestroy() { }

    void Record(Board board) => Bursts.Add((Time.frameCount, board));

    public override void Ability_LineX(Board board, ColorType color) => Record(board);
    public override void Ability_LineY(Board board, ColorType color) => Record(board);
    public override void Ability_Cross(Board board, ColorType color) => Record(board);
    public override void Ability_Butterfly(Board bd, ColorType color, ItemType combine) => Record(bd);

    /// <summary>
    /// Of the overrides here this one is handed a completion; invoking it inside the call means the
    /// bursting piece has no blast to wait for.
    /// </summary>
    public override void Ability_Bomb(Board board, Item item, int range, Action complete)
    {
        Record(board);
        complete();
    }
}

/// <summary>
/// Tests in one xunit collection do not run in parallel, which matters here because the swap pair
/// and the manager instances are static.
/// </summary>
[Collection("game")]
public class AbilityRainbowTests
{
    const string Green = "G G G G G G G G G";

    /// <summary>A quiet board of green plain pieces: no cascade, no goals.</summary>
    static MatchFixture Green9()
    {
        var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Stage(Enumerable.Repeat(Green, 9).ToArray()));
        return f;
    }

    static List<int> Played(MatchFixture f, string clip) =>
        f.Host.Audio.Entries.Where(e => e.Kind is "play" or "oneshot" && e.Clip == clip).Select(e => e.Frame).ToList();

    static Item Gen(MatchFixture f, int x, int y, ItemType type, ColorType color = ColorType.RED) =>
        f.Cell(x, y).GenItem(type, color, 0, false, false, false)!;

    /// <summary>A rainbow in its cell, its cell marked bursting as when its own burst runs.</summary>
    static Board Rainbow(MatchFixture f, int x, int y)
    {
        Gen(f, x, y, ItemType.Rainbow, ColorType.None);
        var bd = f.Cell(x, y);
        bd.m_ItemBrusting = true;
        return bd;
    }

    static void Swap(Item a, Item b)
    {
        Item.Swap_A = a;
        Item.Swap_B = b;
    }

    // ---- colour clear ----

    [Fact]
    public void A_colour_clear_sparks_at_half_a_second_bursts_at_one_and_a_half_and_completes_a_frame_later()
    {
        using var f = Green9();
        // With a single level colour the clear has just one to pick, so red is certain to be its
        // target.
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var rainbow = Rainbow(f, 4, 4);
        var a = BurstKit.Put(f.Cell(0, 0));
        var b = BurstKit.Put(f.Cell(8, 8));
        var done = 0;
        var start = f.Host.Frame;
        AbilityManager.Instance!.Ability_Rainbow(rainbow, () => done++);

        Assert.Equal(new[] { start }, Played(f, "line_ready"));
        f.Host.RunFrames(29);
        Assert.Empty(Played(f, "swish"));
        f.Host.Step();
        Assert.Equal(new[] { start + 30 }, Played(f, "swish").Distinct());
        // Unlike the pair and the conversions, a colour clear does not take the board hold.
        Assert.False(f.Mgr.SpecialEffect);

        // 30 + 59 = 89, the last frame before the bursts at 1.5 s; the completion then follows at
        // 91.
        f.Host.RunFrames(59);
        Assert.Empty(a.BrustFrames);
        f.Host.Step();
        Assert.Equal(new[] { start + 90 }, a.BrustFrames);
        Assert.Equal(new[] { start + 90 }, b.BrustFrames);
        Assert.Equal(new[] { start + 90 }, Played(f, "bomb"));
        Assert.Equal(0, done);
        f.Host.Step();
        Assert.Equal(1, done);
        f.Host.RunFrames(60);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_rainbow_burst_in_its_cell_holds_the_cell_until_its_colour_clear_completes()
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var rainbow = Gen(f, 4, 4, ItemType.Rainbow, ColorType.None);
        var red = BurstKit.Put(f.Cell(0, 0));
        var cell = f.Cell(4, 4);
        var start = f.Host.Frame;
        // Goes through the cell's own burst instead of calling the ability, so the mark on the
        // cell and the completion come from the game code, not from the test.
        cell.Brust(false, 0f, true, false);
        Assert.True(cell.m_ItemBrusting);

        f.Host.RunFrames(90);
        Assert.Equal(new[] { start + 90 }, red.BrustFrames);
        Assert.True(cell.m_DropAnim);
        Assert.True(rainbow.m_SpriteRender!.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(cell.m_DropAnim);
        Assert.False(rainbow.m_SpriteRender!.gameObject.activeSelf); // completed: hidden until its removal
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_colour_clear_with_no_level_colours_completes_inside_the_call()
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        var done = 0;
        AbilityManager.Instance!.Ability_Rainbow(Rainbow(f, 4, 4), () => done++);
        Assert.Equal(1, done);
        f.Host.RunFrames(120);
        Assert.Equal(1, done);
        Assert.Empty(Played(f, "swish"));
    }

    [Fact]
    public void A_colour_clear_leaves_out_bursting_cells_and_sparks_other_rainbows_without_bursting_them()
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var own = Rainbow(f, 4, 4);
        var plain = BurstKit.Put(f.Cell(0, 0));
        var busy = BurstKit.Put(f.Cell(1, 0));
        f.Cell(1, 0).m_ItemBrusting = true;
        var other = Gen(f, 2, 0, ItemType.Rainbow, ColorType.None);
        // Painted red so that it matches the cleared colour; what spares it from bursting is then
        // its kind, not its colour.
        other.m_Color = ColorType.RED;
        var start = f.Host.Frame;
        AbilityManager.Instance!.Ability_Rainbow(own, () => { });

        f.Host.RunFrames(70);
        Assert.True(other.transform.localScale.X > 1.1f, "the other rainbow wobbles when its beam lands");
        f.Host.RunFrames(20);
        Assert.Equal(start + 90, f.Host.Frame);
        Assert.Equal(new[] { start + 90 }, plain.BrustFrames);
        Assert.Empty(busy.BrustFrames);
        Assert.False(f.Cell(2, 0).m_ItemBrusting);
        Assert.Same(other, f.Piece(2, 0));
        Assert.Equal(1f, other.transform.localScale.X, 4); // the wobble is cut short and set back
    }

    [Fact]
    public void A_rainbow_swapped_with_a_colourless_piece_clears_the_colourless_pieces()
    {
        using var f = Green9();
        var own = Rainbow(f, 4, 4);
        var partner = BurstKit.Put(f.Cell(5, 4), color: ColorType.None);
        var far = BurstKit.Put(f.Cell(0, 8), color: ColorType.None);
        var red = BurstKit.Put(f.Cell(0, 0));
        // The rainbow is Swap_B here and the partner Swap_A. The colour to clear comes from the
        // partner, which has ColorType.None, so the red piece stays.
        Swap(partner, own.m_Item!);
        var start = f.Host.Frame;
        AbilityManager.Instance!.Ability_RainbowNormal(own, () => { });
        f.Host.RunFrames(91);
        Assert.Equal(new[] { start + 90 }, far.BrustFrames);
        Assert.Equal(new[] { start + 90 }, partner.BrustFrames);
        Assert.Empty(red.BrustFrames);
    }

    [Fact]
    public void A_colour_clear_skips_a_target_whose_object_went_back_to_the_pool_and_came_out_again()
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var own = Rainbow(f, 4, 4);
        var picked = Gen(f, 0, 0, ItemType.Normal);
        var start = f.Host.Frame;
        AbilityManager.Instance!.Ability_Rainbow(own, () => { });
        f.Host.RunFrames(35); // targets picked, beams in flight

        // The picked piece is destroyed last, so that the next GenItem brings its object back. The
        // same reference then stands for a new piece in another cell, and being red it would pass
        // for a target if the ability went by reference and colour alone.
        f.Cell(8, 8).ItemDestroy();
        f.Cell(0, 0).ItemDestroy();
        var again = f.Cell(8, 8).GenItem(ItemType.Normal, ColorType.RED, 0, true, false, false)!;
        Assert.Same(picked, again);

        f.Host.RunFrames(25); // the beam landed on the reused object
        Assert.False(again.m_CreateAnim);
        Assert.Equal(1f, again.transform.localScale.X, 4);
        f.Host.RunFrames(31);
        Assert.Equal(start + 91, f.Host.Frame);
        Assert.False(f.Cell(8, 8).m_ItemBrusting);
        Assert.Same(again, f.Piece(8, 8));
    }

    [Fact]
    public void A_rainbow_combination_that_finds_no_partner_clears_a_level_colour_as_its_own_burst_would()
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var own = Rainbow(f, 4, 4);
        var red = BurstKit.Put(f.Cell(0, 0));
        var done = 0;
        var start = f.Host.Frame;
        // No swap pair is set before this call, so there is no partner to take a colour from. The
        // timing is that of a plain clear, bursts at 90 and completion at 91, and one warning is
        // logged.
        AbilityManager.Instance!.Ability_RainbowNormal(own, () => done++);
        f.Host.RunFrames(91);
        Assert.Equal(new[] { start + 90 }, red.BrustFrames);
        Assert.Equal(1, done);
        Assert.Single(f.Host.Warnings, w => w.Contains("without a partner"));
    }

    // ---- rainbow pair ----

    [Fact]
    public void The_rainbow_pair_completes_at_0_9_s_then_fires_eight_rings_0_1_s_apart_under_the_hold()
    {
        using var f = Green9();
        var a = Gen(f, 1, 0, ItemType.Rainbow, ColorType.None);
        var b = Gen(f, 0, 0, ItemType.Rainbow, ColorType.None);
        // Swap_A's cell runs the combination, so it is marked by hand; Swap_B's cell is left for
        // the ability to mark at frame 54.
        f.Cell(1, 0).m_ItemBrusting = true;
        Swap(a, b);
        // Rings are counted from Swap_B's cell (0, 0) by the larger of the two distances, so (4,
        // 2) is in ring 4, and from this corner ring 8 still lies on the board. Ring n bursts at
        // 54 + 6 * (n - 1): ring 4 at 72, ring 8 at 96.
        var ring1 = BurstKit.Put(f.Cell(1, 1));
        var ring4 = BurstKit.Put(f.Cell(4, 2));
        var ring8 = BurstKit.Put(f.Cell(8, 8));
        var done = 0;
        var start = f.Host.Frame;
        AbilityManager.Instance!.Ability_RainbowRainbow(f.Cell(1, 0), () => done++);
        Assert.True(f.Mgr.SpecialEffect);

        f.Host.RunFrames(53);
        Assert.Equal(0, done);
        Assert.False(f.Cell(0, 0).m_ItemBrusting);
        f.Host.Step();
        Assert.Equal(1, done);
        Assert.True(f.Cell(0, 0).m_ItemBrusting); // the partner rainbow goes as a plain participant

        f.Host.RunFrames(47);
        Assert.Equal(new[] { start + 54 }, ring1.BrustFrames);
        Assert.Equal(new[] { start + 72 }, ring4.BrustFrames);
        Assert.Equal(new[] { start + 96 }, ring8.BrustFrames);
        Assert.Equal(start + 101, f.Host.Frame);
        Assert.True(f.Mgr.SpecialEffect);
        // The hold ends six frames after the eighth ring, 96 + 6 = 102, long after the completion
        // at 54.
        f.Host.Step();
        Assert.False(f.Mgr.SpecialEffect);
        Assert.Equal(1, done);
    }

    // ---- conversions ----

    [Theory]
    [InlineData(0, "", 1)]
    [InlineData(9, "9", 1)]
    [InlineData(14, "14", 1)]
    [InlineData(15, "7 8", 2)]
    [InlineData(25, "12 13", 2)]
    [InlineData(26, "8 8 10", 3)]
    [InlineData(34, "11 11 12", 3)]
    [InlineData(35, "8 8 8 11", 4)]
    [InlineData(45, "11 11 11 12", 4)]
    [InlineData(46, "9 9 9 9 10", 5)]
    [InlineData(81, "16 16 16 16 17", 5)]
    public void Conversion_targets_split_into_chains_with_the_rest_on_the_last(int n, string lengths, int count)
    {
        using var f = new MatchFixture();
        var targets = f.Mgr.m_ListBoard.Take(n).ToList();
        // The data put the steps at 15, 26, 35 and 46 targets. Every chain gets the whole-number
        // share and the last one the remainder as well: 35 over 4 chains gives 8, 8, 8 and 8 + 3 =
        // 11. With no targets there is still one chain, an empty one.
        var chains = AbilityManager.RainbowChains(targets);
        Assert.Equal(count, chains.Count);
        Assert.Equal(lengths, string.Join(" ", chains.Where(c => c.Count > 0).Select(c => c.Count)));
        Assert.Equal(targets, chains.SelectMany(c => c).ToList());
    }

    /// <summary>A rainbow at (3, 4) swapped onto a red partner of <paramref name="partner"/> at (4, 4).</summary>
    static (Board rainbow, Item partner) Convertible(MatchFixture f, ItemType partner)
    {
        var rainbow = Gen(f, 3, 4, ItemType.Rainbow, ColorType.None);
        var p = Gen(f, 4, 4, partner);
        Swap(rainbow, p);
        f.Cell(3, 4).m_ItemBrusting = true;
        return (f.Cell(3, 4), p);
    }

    /// <summary>
    /// Both line kinds go to one ability and the butterfly takes the default. No completion is
    /// passed in, so the tests follow a conversion through SpecialEffect and the bursts.
    /// </summary>
    static void Convert(AbilityManager ab, Board rainbow, ItemType partner)
    {
        switch (partner)
        {
            case ItemType.Line_X:
            case ItemType.Line_Y: ab.Ability_RainbowLine(rainbow); break;
            case ItemType.Line_C: ab.Ability_RainbowCross(rainbow); break;
            case ItemType.Bomb: ab.Ability_RainbowBomb(rainbow); break;
            default: ab.Ability_RainbowButterfly(rainbow); break;
        }
    }

    // Hops take 0.16 s and the frame in which the chain sees its beam landed: 11 frames.
    [Theory]
    [InlineData(3, new[] { 22, 33, 44 }, 87)]
    [InlineData(0, new int[0], 54)]
    [InlineData(15, new[] { 22, 33, 44, 55, 66, 77, 88, 99 }, 142)] // chains of 7 and 8 side by side
    public void A_conversion_hops_cell_by_cell_then_bursts_partner_first_0_05_s_apart_and_lets_go(int reds,
        int[] hops, int partnerBurst)
    {
        // The expected frames follow from the longest chain: the first hop lands at 22, each
        // further one 11 later, and the partner bursts 43 after the last. With 15 targets the
        // longest chain has 8, so the last hop is 22 + 7 * 11 = 99 and the burst 99 + 43 = 142.
        // Without targets it is 11 + 43 = 54.
        using var f = Green9();
        var (rainbow, partner) = Convertible(f, ItemType.Bomb);
        var rec = new GameObject("Recorder").AddComponent<BurstFrameAbilities>();
        // The piece bursts through its own m_AbilityMgr, so the recorder receives the burst in
        // place of a real bomb blast.
        partner.m_AbilityMgr = rec;
        for (var i = 0; i < reds; i++) Gen(f, i % 9, i / 9, ItemType.Normal);
        var start = f.Host.Frame;
        Convert(AbilityManager.Instance!, rainbow, ItemType.Bomb);
        Assert.True(f.Mgr.SpecialEffect);
        Assert.Equal(new[] { start }, Played(f, "ch_2"));

        f.Host.RunFrames(partnerBurst - 1);
        Assert.Equal(hops.Select(h => start + h), Played(f, "tm").Distinct());
        Assert.True(f.Mgr.SpecialEffect);
        // The conversion makes new pieces, so the recorder is set on them after the last hop and
        // before the first burst; set any earlier it would sit on the pieces being replaced.
        for (var i = 0; i < reds; i++)
        {
            var made = f.Piece(i % 9, i / 9)!;
            Assert.Equal(ItemType.Bomb, made.m_ItemType);
            Assert.Equal(ColorType.RED, made.m_Color);
            made.m_AbilityMgr = rec;
        }
        Assert.Empty(rec.Bursts);
        f.Host.Step();
        Assert.False(f.Mgr.SpecialEffect);
        // The converted cells are all marked in the frame the hold goes, though with 15 targets
        // the last of them bursts 15 * 3 = 45 frames later.
        Assert.All(Enumerable.Range(0, reds), i => Assert.True(f.Cell(i % 9, i / 9).m_ItemBrusting));

        f.Host.RunFrames(3 * reds + 1);
        Assert.Equal(start + partnerBurst, rec.Bursts[0].frame);
        Assert.Same(f.Cell(4, 4), rec.Bursts[0].cell);
        Assert.Equal(Enumerable.Range(0, reds + 1).Select(i => start + partnerBurst + 3 * i), rec.Bursts.Select(b => b.frame));
        Assert.Equal(reds + 1, rec.Bursts.Select(b => b.cell).Distinct().Count());
    }

    [Theory]
    [InlineData(ItemType.Line_X, "0 1 2")]
    [InlineData(ItemType.Line_Y, "0 1 2")]
    [InlineData(ItemType.Line_C, "0 3")]
    [InlineData(ItemType.Bomb, "0 4")]
    [InlineData(ItemType.Butterfly, "0 5")]
    public void A_conversion_recreates_plain_pieces_and_specials_of_its_own_kind_in_the_colour(ItemType partner, string changed)
    {
        using var f = Green9();
        var (rainbow, _) = Convertible(f, partner);
        // A kind's index here is also its x in row 0, and the digits in changed name the pieces
        // that must be re-created: 0 3 stands for the plain piece and the Line_C.
        var kinds = new[] { ItemType.Normal, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C, ItemType.Bomb, ItemType.Butterfly };
        // Pools hand a kind's object straight back, so a re-created piece is told by its use count.
        var before = kinds.Select((k, x) => Gen(f, x, 0, k)).Select(it => (it, it.gameObject.useCount)).ToList();
        var otherRainbow = Gen(f, 6, 0, ItemType.Rainbow, ColorType.None);
        otherRainbow.m_Color = ColorType.RED;
        var busy = Gen(f, 7, 0, ItemType.Normal);
        f.Cell(7, 0).m_ItemBrusting = true;
        var green = f.Piece(8, 0);
        Convert(AbilityManager.Instance!, rainbow, partner);
        // With two or three targets the last hop lands by frame 44 and the partner bursts at 76 at
        // the earliest, so at 50 the pieces are converted and none has burst.
        f.Host.RunFrames(50);

        var swapped = Enumerable.Range(0, 6).Where(x => before[x] != (f.Piece(x, 0)!, f.Piece(x, 0)!.gameObject.useCount)).ToList();
        Assert.Equal(changed, string.Join(" ", swapped));
        var expected = partner is ItemType.Line_X or ItemType.Line_Y ? new[] { ItemType.Line_X, ItemType.Line_Y } : new[] { partner };
        Assert.All(swapped, x => Assert.Contains(f.Piece(x, 0)!.m_ItemType, expected));
        Assert.All(swapped, x => Assert.Equal(ColorType.RED, f.Piece(x, 0)!.m_Color));
        Assert.Same(otherRainbow, f.Piece(6, 0));
        Assert.Same(busy, f.Piece(7, 0));
        Assert.Same(green, f.Piece(8, 0));
        Assert.Equal(partner, f.Piece(4, 4)!.m_ItemType); // the partner is never converted
        Assert.Equal(ItemType.Rainbow, f.Piece(3, 4)!.m_ItemType);
    }

    [Fact]
    public void Each_converted_plain_piece_counts_once_for_its_colour_goal()
    {
        using var f = Green9();
        var (rainbow, _) = Convertible(f, ItemType.Butterfly);
        var old = Enumerable.Range(0, 4).Select(x => Gen(f, x, 8, ItemType.Normal)).ToList();
        var reports = new List<(Item, MissionType, MissionKind)>();
        PieceRoutines.Reported += (it, t, k) => reports.Add((it, t, k));
        Convert(AbilityManager.Instance!, rainbow, ItemType.Butterfly);
        // Four targets take their last hop at 22 + 3 * 11 = 55 and the partner bursts at 55 + 43 =
        // 98; 80 lies between.
        f.Host.RunFrames(80); // converted, not yet burst

        var plain = reports.Where(r => r.Item2 == MissionType.OrderN).ToList();
        Assert.Equal(4, plain.Count);
        Assert.All(plain, r => Assert.Equal((MissionKind)(int)ColorType.RED, r.Item3));
        // A report carries the piece that was replaced, not the new butterfly. Four reports over
        // four distinct pieces mean one for each.
        Assert.Equal(old.Cast<Item>().ToHashSet(), plain.Select(r => r.Item1).ToHashSet());
    }

    [Fact]
    public void A_conversion_that_finds_no_partner_lets_the_board_go_and_converts_nothing()
    {
        using var f = Green9();
        var rainbow = Gen(f, 3, 4, ItemType.Rainbow, ColorType.None);
        Swap(rainbow, null!);
        var red = Gen(f, 0, 0, ItemType.Normal);
        AbilityManager.Instance!.Ability_RainbowBomb(f.Cell(3, 4));
        // The hold is taken inside the call even though there is no partner, so the ability has to
        // release it on this path too, here within 12 frames.
        Assert.True(f.Mgr.SpecialEffect);
        f.Host.RunFrames(12);
        Assert.False(f.Mgr.SpecialEffect);
        f.Host.RunFrames(60);
        Assert.Same(red, f.Piece(0, 0));
        Assert.Equal(ItemType.Normal, red.m_ItemType);
        Assert.Single(f.Host.Warnings, w => w.Contains("without a partner"));
    }

    // ---- jam ----

    [Theory]
    [InlineData("colour", true)]
    [InlineData("colour", false)]
    [InlineData("pair", true)]
    [InlineData("pair", false)]
    [InlineData("convert", true)]
    [InlineData("convert", false)]
    public void A_jam_origin_offers_jam_to_every_cell_the_ability_reaches(string ability, bool jam)
    {
        using var f = Green9();
        f.Mgr.m_AppearColor.Clear();
        f.Mgr.m_AppearColor.Add(ColorType.RED);
        var ab = AbilityManager.Instance!;
        // Both cells are four steps from (4, 4), so the pair's fourth ring reaches them at 54 + 3
        // * 6 = 72. The other two abilities reach them because they hold red pieces.
        var reached = new[] { f.Cell(0, 0), f.Cell(8, 8) };
        foreach (var bd in reached) Gen(f, bd.X, bd.Y, ItemType.Normal);
        Board origin;
        switch (ability)
        {
            case "colour":
                origin = Rainbow(f, 4, 4);
                if (jam) origin.JamPanelCreate(0f);
                ab.Ability_Rainbow(origin, () => { });
                break;
            case "pair":
                var a = Gen(f, 3, 4, ItemType.Rainbow, ColorType.None);
                var b = Gen(f, 4, 4, ItemType.Rainbow, ColorType.None);
                f.Cell(3, 4).m_ItemBrusting = true;
                Swap(a, b);
                // The jam is laid on Swap_B's cell, the centre of the rings, not on the cell
                // passed to the ability.
                if (jam) f.Cell(4, 4).JamPanelCreate(0f);
                ab.Ability_RainbowRainbow(f.Cell(3, 4), () => { });
                break;
            default:
                var (rainbow, _) = Convertible(f, ItemType.Bomb);
                if (jam) f.Cell(4, 4).JamPanelCreate(0f);
                ab.Ability_RainbowBomb(rainbow);
                break;
        }
        // Late enough for all three: the clear bursts at 90, the pair's fourth ring at 72, and the
        // two converted bombs at 76 + 3 and 76 + 6 = 82.
        f.Host.RunFrames(100);
        Assert.All(reached, bd => Assert.Equal(jam, bd.m_IsJamBoard));
        // The pair is left out because (8, 0) is also four steps from its centre and so lies in
        // the fourth ring.
        if (ability != "pair") Assert.False(f.Cell(8, 0).m_IsJamBoard); // a cell the ability never reached
    }
}
