/*
 * Checks what match pieces do when they burst, combine, report goals and score, with the ability
 * executor swapped for a recorder. Make puts one piece in cell (4, 4) and points its m_AbilityMgr
 * at a RecordingAbilities, which logs the call and stores a completion instead of running an
 * effect. Tests call Brust or CombineBrust, compare the log, then let AssertCompletion step frames
 * to see when the callback comes and that it comes once. Later tests look at goal reports, scores,
 * pooled effects, the rainbow's moving mark and the butterflies' shared frame tables.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>An ability executor that records what the pieces ask of it and keeps the completions handed over.</summary>
sealed class RecordingAbilities : AbilityManager
{
    /// <summary>
    /// Names in call order; the tests join them with spaces, so an empty string means no ability
    /// was asked for.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Stays empty for abilities that take no callback; there the piece itself has to report the
    /// end of its burst.
    /// </summary>
    public readonly List<Action> Handed = new();

    /// <summary>
    /// Both hooks are empty so that the base class's startup and teardown don't run for the
    /// recorder.
    /// </summary>
    protected override void Awake() { }
    protected override void OnDestroy() { }

    /// <summary>
    /// Stores the completion without calling it, so a piece that finishes on its own, before its
    /// ability does, is caught.
    /// </summary>
    void Hand(string call, Action complete)
    {
        Calls.Add(call);
        Handed.Add(complete);
    }

    public override void Ability_LineX(Board board, ColorType color) => Calls.Add("LineX");
    public override void Ability_LineY(Board board, ColorType color) => Calls.Add("LineY");
    public override void Ability_Cross(Board board, ColorType color) => Calls.Add("Cross");
    public override void Ability_LineLine(ColorType color) => Calls.Add("LineLine");
    public override void Ability_CrossLine(ColorType color) => Calls.Add("CrossLine");
    public override void Ability_LineXButterfly() => Calls.Add("LineXButterfly");
    public override void Ability_LineYButterfly() => Calls.Add("LineYButterfly");
    public override void Ability_CrossButterfly() => Calls.Add("CrossButterfly");
    /// <summary>
    /// The range goes into the name so that the tables check it too: "Bomb1" is a bomb of range 1,
    /// "BombBomb3" a pair of range 3.
    /// </summary>
    public override void Ability_Bomb(Board board, Item item, int range, Action complete) => Hand("Bomb" + range, complete);
    public override void Ability_BombLine(ColorType color, Action complete) => Hand("BombLine", complete);
    public override void Ability_BombCross(ColorType color, Action complete) => Hand("BombCross", complete);
    public override void Ability_BombBomb(Board board, int range, Action complete) => Hand("BombBomb" + range, complete);
    public override void Ability_BombButterfly(Board board) => Calls.Add("BombButterfly");
    public override void Ability_BonusCross(Board board) => Calls.Add("BonusCross");
    public override void Ability_BonusBomb(Board board, int range) => Calls.Add("BonusBomb" + range);
    public override void Ability_Rainbow(Board board, Action complete) => Hand("Rainbow", complete);
    public override void Ability_RainbowNormal(Board board, Action complete) => Hand("RainbowNormal", complete);
    public override void Ability_RainbowLine(Board board) => Calls.Add("RainbowLine");
    public override void Ability_RainbowCross(Board board) => Calls.Add("RainbowCross");
    public override void Ability_RainbowBomb(Board board) => Calls.Add("RainbowBomb");
    public override void Ability_RainbowButterfly(Board board) => Calls.Add("RainbowButterfly");
    public override void Ability_RainbowRainbow(Board board, Action complete) => Hand("RainbowRainbow", complete);
    /// <summary>
    /// The partner kind is appended, so a burst outside a combination reads "ButterflyNone".
    /// </summary>
    public override void Ability_Butterfly(Board bd, ColorType color, ItemType combine) => Calls.Add("Butterfly" + combine);
    public override void Ability_ButterflyButterfly(Board bd, ColorType color) => Calls.Add("ButterflyButterfly");
}

[Collection("game")]
public class PieceTests
{
    /// <summary>A piece of the kind in cell (4, 4), driven by a recording executor.</summary>
    static (Item item, RecordingAbilities rec) Make(MatchFixture f, ItemType type, ColorType color = ColorType.RED)
    {
        var item = f.Cell(4, 4).GenItem(type, color, 0, false, false, false)!;
        var rec = new GameObject("Abilities").AddComponent<RecordingAbilities>();
        // Set after GenItem, so it replaces whatever executor the piece was given when it was
        // made.
        item.m_AbilityMgr = rec;
        return (item, rec);
    }

    /// <summary>Checks when the completion comes: "now", "next" (one frame later), "handed" or "frames:n".</summary>
    static void AssertCompletion(MatchFixture f, RecordingAbilities rec, Func<int> count, string timing)
    {
        // Call this straight after the burst, before any frame has run, because the frame counts
        // start here.
        switch (timing)
        {
            case "now":
                Assert.Equal(1, count());
                break;
            case "next":
                Assert.Equal(0, count());
                f.Host.Step();
                Assert.Equal(1, count());
                break;
            // Five frames pass without a completion, which shows that the piece waits for its
            // ability and not for a timer; calling the stored callback then completes it at once.
            case "handed":
                Assert.Equal(0, count());
                Assert.Single(rec.Handed);
                f.Host.RunFrames(5);
                Assert.Equal(0, count());
                rec.Handed[0]();
                Assert.Equal(1, count());
                break;
            // "frames:18" runs 17 frames with no completion and expects it on the 18th, 0.3 s at
            // 60 frames a second. Text without a colon and a number makes this branch throw.
            default:
                var frames = int.Parse(timing.Split(':')[1]);
                f.Host.RunFrames(frames - 1);
                Assert.Equal(0, count());
                f.Host.Step();
                Assert.Equal(1, count());
                break;
        }
        // Another half second of frames catches a second completion that comes late.
        f.Host.RunFrames(30);
        Assert.Equal(1, count());
    }

    /// <summary>
    /// The bomb and the rainbow pass their callback on and wait for it. The others finish by
    /// themselves, BonusBomb after 18 frames although its ability takes no callback.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Normal, "", "now")]
    [InlineData(ItemType.Line_X, "LineX", "now")]
    [InlineData(ItemType.Line_Y, "LineY", "now")]
    [InlineData(ItemType.Line_C, "Cross", "now")]
    [InlineData(ItemType.Bomb, "Bomb1", "handed")]
    [InlineData(ItemType.BonusCross, "BonusCross", "now")]
    [InlineData(ItemType.BonusBomb, "BonusBomb1", "frames:18")]
    [InlineData(ItemType.Butterfly, "ButterflyNone", "now")]
    [InlineData(ItemType.Rainbow, "Rainbow", "handed")]
    public void A_burst_starts_its_ability_and_hands_the_cell_back_once(ItemType type, string call, string timing)
    {
        using var f = new MatchFixture();
        var (item, rec) = Make(f, type);
        var done = 0;
        item.Brust(() => done++);
        // Compared before any frame runs, so the ability has to start inside Brust itself.
        Assert.Equal(call, string.Join(" ", rec.Calls));
        AssertCompletion(f, rec, () => done, timing);
    }

    /// <summary>
    /// The bursting piece decides, so the pairs aren't symmetric: Bomb with Line_X gives BombLine,
    /// but Line_X with Bomb gives nothing. A pair without an ability, and the partner None, still
    /// completes at once; otherwise the caller would wait for ever.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Line_X, ItemType.Line_X, "LineLine", "next")]
    [InlineData(ItemType.Line_X, ItemType.Line_Y, "LineLine", "next")]
    [InlineData(ItemType.Line_X, ItemType.Line_C, "", "now")]
    [InlineData(ItemType.Line_X, ItemType.Bomb, "", "now")]
    [InlineData(ItemType.Line_X, ItemType.Butterfly, "LineXButterfly", "now")]
    [InlineData(ItemType.Line_X, ItemType.None, "", "now")]
    [InlineData(ItemType.Line_Y, ItemType.Line_X, "LineLine", "next")]
    [InlineData(ItemType.Line_Y, ItemType.Butterfly, "LineYButterfly", "now")]
    [InlineData(ItemType.Line_C, ItemType.Line_Y, "CrossLine", "next")]
    [InlineData(ItemType.Line_C, ItemType.Line_C, "CrossLine", "next")]
    [InlineData(ItemType.Line_C, ItemType.Butterfly, "CrossButterfly", "now")]
    [InlineData(ItemType.Line_C, ItemType.Bomb, "", "now")]
    [InlineData(ItemType.Bomb, ItemType.Line_X, "BombLine", "handed")]
    [InlineData(ItemType.Bomb, ItemType.Line_C, "BombCross", "handed")]
    [InlineData(ItemType.Bomb, ItemType.Bomb, "BombBomb3", "handed")]
    [InlineData(ItemType.Bomb, ItemType.Butterfly, "BombButterfly", "now")]
    [InlineData(ItemType.Bomb, ItemType.Rainbow, "", "now")]
    [InlineData(ItemType.Bomb, ItemType.None, "", "now")]
    [InlineData(ItemType.Normal, ItemType.Bomb, "", "now")]
    [InlineData(ItemType.Rainbow, ItemType.Normal, "RainbowNormal", "handed")]
    [InlineData(ItemType.Rainbow, ItemType.Key, "RainbowNormal", "handed")]
    [InlineData(ItemType.Rainbow, ItemType.Line_Y, "RainbowLine", "next")]
    [InlineData(ItemType.Rainbow, ItemType.Line_C, "RainbowCross", "next")]
    [InlineData(ItemType.Rainbow, ItemType.Bomb, "RainbowBomb", "next")]
    [InlineData(ItemType.Rainbow, ItemType.Butterfly, "RainbowButterfly", "next")]
    [InlineData(ItemType.Rainbow, ItemType.Rainbow, "RainbowRainbow", "handed")]
    [InlineData(ItemType.Rainbow, ItemType.Donut, "", "now")]
    [InlineData(ItemType.Rainbow, ItemType.None, "", "now")]
    [InlineData(ItemType.Butterfly, ItemType.Butterfly, "ButterflyButterfly", "now")]
    [InlineData(ItemType.Butterfly, ItemType.None, "", "now")]
    public void A_combination_fires_the_pair_ability_and_completes_once(ItemType type, ItemType partner, string call, string timing)
    {
        using var f = new MatchFixture();
        var (item, rec) = Make(f, type);
        var done = 0;
        item.CombineBrust(partner, () => done++);
        // The partner is remembered even when the pair has no ability; the goal report reads this
        // field later.
        Assert.Equal(partner, item.m_Conbinetype);
        Assert.Equal(call, string.Join(" ", rec.Calls));
        AssertCompletion(f, rec, () => done, timing);
    }

    /// <summary>
    /// Partners appear in the numeric order of ItemType, because Enum.GetValues returns them so;
    /// renumbering the enum would reorder these strings. The test is one-sided like the bursts:
    /// Line_C accepts Line_X, but Line_X doesn't accept Line_C.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Line_X, "Line_X Line_Y Butterfly")]
    [InlineData(ItemType.Line_Y, "Line_X Line_Y Butterfly")]
    [InlineData(ItemType.Line_C, "Line_X Line_Y Line_C Butterfly")]
    [InlineData(ItemType.Bomb, "Line_X Line_Y Line_C Bomb Butterfly")]
    [InlineData(ItemType.Normal, "")]
    [InlineData(ItemType.BonusCross, "")]
    [InlineData(ItemType.BonusBomb, "")]
    [InlineData(ItemType.Butterfly, "Butterfly")]
    [InlineData(ItemType.Rainbow, "Normal Line_X Line_Y Line_C Bomb Rainbow Butterfly JellyBear TimeBomb Mystery Chameleon JellyMon Key")]
    public void The_combination_test_accepts_exactly_its_partners(ItemType type, string partners)
    {
        using var f = new MatchFixture();
        var (item, _) = Make(f, type);
        var accepted = Enum.GetValues<ItemType>().Where(item.CheckCombine).Select(t => t.ToString());
        Assert.Equal(partners, string.Join(" ", accepted));
    }

    /// <summary>
    /// A special piece reports its own kind first, then the pair if that pair is a goal. Line_X and
    /// Line_Y both count as "Line", while Bomb with Butterfly adds no pair report. A Normal piece
    /// reports its colour whatever the partner, and nothing without a colour.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Normal, ColorType.RED, ItemType.None, "OrderN:Red")]
    [InlineData(ItemType.Normal, ColorType.ORANGE, ItemType.Bomb, "OrderN:Orange")]
    [InlineData(ItemType.Normal, ColorType.None, ItemType.None, "")]
    [InlineData(ItemType.Line_X, ColorType.RED, ItemType.Line_Y, "OrderS:Line OrderS:Line_Line")]
    [InlineData(ItemType.Line_Y, ColorType.RED, ItemType.None, "OrderS:Line")]
    [InlineData(ItemType.Line_C, ColorType.RED, ItemType.Line_X, "OrderS:Cross OrderS:Cross_Line")]
    [InlineData(ItemType.Line_C, ColorType.RED, ItemType.Line_C, "OrderS:Cross OrderS:Cross_Cross")]
    [InlineData(ItemType.Bomb, ColorType.RED, ItemType.Line_Y, "OrderS:Bomb OrderS:Bomb_Line")]
    [InlineData(ItemType.Bomb, ColorType.RED, ItemType.Line_C, "OrderS:Bomb OrderS:Bomb_Cross")]
    [InlineData(ItemType.Bomb, ColorType.RED, ItemType.Bomb, "OrderS:Bomb OrderS:Bomb_Bomb")]
    [InlineData(ItemType.Bomb, ColorType.RED, ItemType.Butterfly, "OrderS:Bomb")]
    [InlineData(ItemType.Rainbow, ColorType.None, ItemType.Rainbow, "OrderS:Rainbow OrderS:Rainbow_Rainbow")]
    [InlineData(ItemType.Rainbow, ColorType.None, ItemType.Line_X, "OrderS:Rainbow OrderS:Rainbow_Line")]
    [InlineData(ItemType.Rainbow, ColorType.None, ItemType.Line_C, "OrderS:Rainbow OrderS:Rainbow_Cross")]
    [InlineData(ItemType.Rainbow, ColorType.None, ItemType.Bomb, "OrderS:Rainbow OrderS:Rainbow_Bomb")]
    [InlineData(ItemType.Rainbow, ColorType.None, ItemType.Normal, "OrderS:Rainbow")]
    [InlineData(ItemType.BonusCross, ColorType.None, ItemType.None, "")]
    [InlineData(ItemType.BonusBomb, ColorType.None, ItemType.None, "")]
    [InlineData(ItemType.Butterfly, ColorType.RED, ItemType.Butterfly, "")]
    public void The_goal_report_names_the_kind_and_the_combination_once(ItemType type, ColorType color, ItemType combine, string reports)
    {
        using var f = new MatchFixture();
        MissionManager.Instance = null; // the goals are another part's; only the reports are looked at here
        var (item, _) = Make(f, type, color);
        var seen = new List<string>();
        // The event is static and hears about other pieces too, so the handler keeps the reports
        // of this one piece.
        PieceRoutines.Reported += (it, t, k) => { if (it == item) seen.Add(t + ":" + k); };
        item.m_Conbinetype = combine;
        // Called twice on purpose: the first call sets m_MissionApplied and the second must add
        // nothing, or a goal would be counted twice for one piece.
        item.MissionApply();
        item.MissionApply();
        Assert.True(item.m_MissionApplied);
        Assert.Equal(reports, string.Join(" ", seen));
    }

    /// <summary>
    /// With ComboCnt at 3, a Normal piece gives 60 without the combo and 60 x 3 = 180 with it.
    /// Turning m_BrustScore off brings a Normal piece to 0, but the Bomb row still gives 180 with
    /// it off.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Normal, true, false, 60)]
    [InlineData(ItemType.Normal, true, true, 180)]
    [InlineData(ItemType.Normal, false, true, 0)]
    [InlineData(ItemType.Normal, false, false, 0)]
    [InlineData(ItemType.Line_X, true, true, 120)]
    [InlineData(ItemType.Bomb, false, true, 180)]
    public void A_plain_piece_scores_by_the_combo_unless_its_score_is_off(ItemType type, bool brustScore, bool combo, int score)
    {
        using var f = new MatchFixture();
        f.Mgr.ComboCnt = 3;
        var (item, _) = Make(f, type);
        item.m_BrustScore = brustScore;
        Assert.Equal(score, item.GetDestoryScore(combo));
    }

    /// <summary>
    /// Pools are keyed by prefab, and one that has no pool yet counts as 0. Pooled objects stay in
    /// the list while inactive, so just those active and placed directly under GameField count as
    /// shown.
    /// </summary>
    static int ShownPieceEffects(MatchFixture f) =>
        ObjectPool.Instance!.objectPools.TryGetValue(EffectManager.Instance!.PF_DefaultPiece!, out var list)
            ? list.Count(g => g.activeSelf && g.transform.parent == f.Mgr.GameField!.transform)
            : 0;

    /// <summary>
    /// The rainbow mark doesn't change the number of effects: one is shown with it or without it.
    /// The mark has to be gone after the burst, so that it can't carry over to a later one.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void A_plain_burst_shows_its_effect_only_when_asked_and_clears_the_rainbow_mark(bool effect, bool rainbow, int shown)
    {
        using var f = new MatchFixture();
        var (item, _) = Make(f, ItemType.Normal, ColorType.BLUE);
        var normal = (NormalItem)item;
        normal.m_BrustEffect = effect;
        normal.isRainbowBurst = rainbow;
        var done = 0;
        normal.Brust(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(shown, ShownPieceEffects(f));
        Assert.False(normal.isRainbowBurst);
    }

    /// <summary>
    /// The mark on (4, 4) is checked before the stored completion is called, since that call is
    /// what ends the clear.
    /// </summary>
    [Fact]
    public void A_rainbow_keeps_its_cell_marked_as_moving_until_the_clear_ends_and_clears_the_cell_it_stands_in()
    {
        using var f = new MatchFixture();
        var (item, rec) = Make(f, ItemType.Rainbow);
        var done = 0;
        item.Brust(() => done++);
        Assert.True(f.Cell(4, 4).m_DropAnim);

        // Moving the piece between burst and completion tells two behaviours apart: m_Board is
        // read when the clear ends, not remembered from the start. So (5, 5) loses its mark, set
        // by hand here to make that visible, and (4, 4) keeps the one it got.
        item.m_Board = f.Cell(5, 5); // carried off while it bursts
        f.Cell(5, 5).m_DropAnim = true;
        rec.Handed[0]();
        Assert.Equal(1, done);
        Assert.False(f.Cell(5, 5).m_DropAnim);
        Assert.True(f.Cell(4, 4).m_DropAnim);
    }

    /// <summary>
    /// The frame tables are static and indexed by colour from 0, while the sprite names count from
    /// 1: index 0 holds item_01 and GREEN, at index 2, uses item_03.
    /// </summary>
    [Fact]
    public void Butterflies_share_the_first_ones_frames_and_one_without_colour_logs_once()
    {
        using var f = new MatchFixture();
        var green = (ButterFlyItem)Make(f, ItemType.Butterfly, ColorType.GREEN).item;
        Assert.Equal("item_01_butterfly_idle_00", ButterFlyItem.List_IdleFrameInfo[0][0]);
        Assert.Equal(4, ButterFlyItem.List_FlyFrameInfo[5].Count);
        // Assert.Equal compares the lists entry by entry, so this proves equal frame names, not
        // one shared list object.
        Assert.Equal(ButterFlyItem.List_IdleFrameInfo[2], green.SpriteAnim!.frames);
        green.Animation_Fly();
        Assert.Equal("item_03_butterfly_fly_00", green.SpriteAnim.frames[0]);
        Assert.True(green.SpriteAnim.loop);

        // A butterfly without a colour has no row in the tables. Running 300 frames, five seconds,
        // shows that the error is logged once and not on each frame.
        f.Cell(2, 2).GenItem(ItemType.Butterfly, ColorType.None, 0, false, false, false);
        f.Host.RunFrames(300);
        Assert.Single(f.Host.Errors, e => e.Contains("ButterFlySprite Color is NONE"));
    }
}
