/*
 * Checks the goal pieces of a match: what a burst shows and plays, which goal it counts for, how
 * food is collected, what a mystery box turns into and where a key sends its copies. Tests lay a
 * board through GoalKit.Lay, which puts an idle step in place of the matching step so that no
 * cascade follows, then burst a piece directly or through its cell. A direct burst calls back at
 * once, while bd.Brust and bd.Take are followed by frames before the cell is checked.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>Donut, spiral, jelly bear, time bomb, mystery box, key and food: bursts, goal reports, collection.</summary>
[Collection("game")]
public class GoalPieceTests
{
    /// <summary>A key that records the cages it sends a copy to, in order.</summary>
    public class SpyKey : KeyItem
    {
        public readonly List<BottleCagePanel> Sent = new();

        protected override void HitCage(BottleCagePanel cage)
        {
            Sent.Add(cage);
            base.HitCage(cage);
        }
    }

    /// <summary>
    /// Finds the template by its field name on the live manager, so a renamed field fails here at
    /// run time and not at compile time.
    /// </summary>
    static GameObject? Effect(string name) =>
        (GameObject?)typeof(EffectManager).GetField(name)!.GetValue(EffectManager.Instance);

    [Theory]
    // kind, flags off, sound, effects taken (templates, space separated)
    [InlineData(ItemType.Donut, false, "defense_destroy", "PF_DonutEffect")]
    [InlineData(ItemType.Donut, true, "defense_destroy", "PF_DonutEffect")]
    [InlineData(ItemType.Spiral, true, "spiral_destroy", "PF_SpiralEffect")]
    [InlineData(ItemType.JellyBear, true, "bear_destroy", "PF_DefaultEffect")]
    [InlineData(ItemType.TimeBomb, true, "timebomb_destroy", "PF_DefaultEffect PF_TimeBombEffect")]
    [InlineData(ItemType.Mystery, false, "combo1", "PF_DefaultEffect")]
    [InlineData(ItemType.Mystery, true, "", "")]
    [InlineData(ItemType.Key, false, "combo1", "PF_DefaultEffect")]
    [InlineData(ItemType.Key, true, "", "")]
    [InlineData(ItemType.Misson_Food3, false, "", "")]
    public void A_burst_shows_its_kind_and_hands_the_cell_back_at_once(ItemType type, bool quiet, string sound, string effects)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Boards.Full(), StepType.Matching);
        var item = f.Cell(4, 4).GenItem(type, ColorType.GREEN, 0, false, false, false)!;
        // Quiet turns both flags off. Donut, spiral, bear and bomb still show and sound, so they
        // do not depend on the flags; mystery and key fall silent; food shows nothing even with
        // the flags on.
        item.m_BrustEffect = item.m_BrustSound = !quiet;
        var templates = new[] { "PF_DefaultEffect", "PF_DonutEffect", "PF_SpiralEffect", "PF_TimeBombEffect" };
        // Readings from before the burst. The test looks for a rise over them and not for a total,
        // so earlier use of a template does not disturb it.
        var before = templates.Select(t => GoalKit.Taken(Effect(t))).ToArray();
        f.Host.Audio.Clear();

        var done = 0;
        item.Brust(() => done++);

        Assert.Equal(1, done);
        Assert.Equal(sound, string.Join(" ", f.Host.Audio.Played));
        var taken = templates.Where((t, i) => GoalKit.Taken(Effect(t)) > before[i]);
        Assert.Equal(effects, string.Join(" ", taken));
        f.Host.RunFrames(30);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_time_bomb_blast_takes_the_picture_of_its_colour()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Boards.Full(), StepType.Matching);
        var bomb = f.Cell(2, 3).GenItem(ItemType.TimeBomb, ColorType.PURPLE, 0, false, false, false)!;
        bomb.Brust(() => { });
        var shown = ObjectPool.Instance!.objectPools[EffectManager.Instance!.PF_TimeBombEffect!]
            .Where(g => g.activeSelf).Select(g => g.GetComponent<ParticleManager>()!).Single();
        // Pictures count from zero and the piece colours from one, hence the minus one.
        Assert.Equal((int)ColorType.PURPLE - 1, shown.LastPicture);
        Assert.Equal(f.Cell(2, 3).GetBoardPos().X, shown.transform.position.X, 4);
    }

    [Theory]
    // kind, colour, goal it serves (None: no goal), that goal's count at the start and after one burst
    [InlineData(ItemType.Donut, ColorType.None, MissionType.OrderN, MissionKind.Donut, 5, 4)]
    [InlineData(ItemType.Spiral, ColorType.None, MissionType.OrderN, MissionKind.Spiral, 5, 4)]
    [InlineData(ItemType.JellyBear, ColorType.RED, MissionType.Bear, MissionKind.Bear, 5, 4)]
    [InlineData(ItemType.TimeBomb, ColorType.RED, MissionType.OrderS, MissionKind.TimeBomb, 1, 0)] // counted from the layout
    [InlineData(ItemType.Key, ColorType.RED, MissionType.OrderN, MissionKind.None, 5, 5)]
    [InlineData(ItemType.Mystery, ColorType.RED, MissionType.OrderN, MissionKind.None, 5, 5)]
    public void A_burst_piece_counts_once_for_its_own_goal_and_never_for_its_colour(ItemType type, ColorType color,
        MissionType goalType, MissionKind goalKind, int start, int left)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[4] = $"* * * * {(color == ColorType.RED ? "R" : "-")}:{type} * * * *";
        // A piece that serves no goal still needs one to watch, so a Donut goal is laid and must
        // stay at 5.
        var own = goalKind == MissionKind.None ? MissionKind.Donut : goalKind;
        // The red goal is there to catch a wrong count: a red piece that counted for its colour
        // would bring it to 4. The time bomb goal is asked for as 5 but starts at 1, the number of
        // bombs laid.
        var stage = Boards.Stage(rows).Goal(MissionType.OrderN, MissionKind.Red, 5).Goal(goalType, own, 5);
        GoalKit.Lay(f, stage, StepType.Matching);
        var bd = f.Cell(4, 4);
        var item = bd.m_Item!;
        Assert.Equal((type, start), (item.m_ItemType, GoalKit.Left(f, own)));

        bd.Brust(false, 0f, true, false);
        f.Host.RunFrames(20);
        item.MissionApply(); // a second report of the same piece changes nothing

        Assert.NotSame(item, bd.m_Item);
        Assert.Equal((5, left), (GoalKit.Left(f, MissionKind.Red), GoalKit.Left(f, own)));
    }

    [Theory]
    [InlineData(ItemType.Misson_Food1, MissionKind.StrawberryCake)]
    [InlineData(ItemType.Misson_Food2, MissionKind.ChocolatePiece)]
    [InlineData(ItemType.Misson_Food3, MissionKind.MintCake)]
    [InlineData(ItemType.Misson_Food4, MissionKind.Parfait)]
    [InlineData(ItemType.Misson_Food5, MissionKind.WhiteCake)]
    [InlineData(ItemType.Misson_Food6, MissionKind.Hamburger)]
    public void A_food_at_its_exit_is_collected_half_a_second_later_with_a_thud_and_counts_for_its_dish(ItemType type, MissionKind kind)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Goal(MissionType.Food, MissionKind.Hamburger, 3);
        // Hamburger already has its goal from the line above. Adding it twice would leave two
        // goals of one kind, and GoalKit.Left reads just the first.
        if (kind != MissionKind.Hamburger) stage.Goal(MissionType.Food, kind, 3);
        GoalKit.Lay(f, stage, StepType.Matching);
        var bd = f.Cell(4, 8);
        var food = bd.GenItem(type, ColorType.None, 0, false, false, false)!;
        f.Host.Audio.Clear();

        bd.Take();
        f.Host.RunFrames(29);
        Assert.Equal((0, 3, true), (GoalKit.Plays(f, "object_down"), GoalKit.Left(f, kind), food.m_SpriteRender!.gameObject.activeSelf));
        f.Host.Step(); // 0.5 s is 30 frames
        Assert.Equal((1, 2, false), (GoalKit.Plays(f, "object_down"), GoalKit.Left(f, kind), food.m_SpriteRender.gameObject.activeSelf));
        // The count drops and the picture hides at frame 30, but the cell is checked as free only
        // 15 frames later, so the two must not be taken as one moment.
        f.Host.RunFrames(15);
        Assert.Null(bd.m_Item);
        Assert.False(bd.m_ItemBrusting);
        // For another dish the hamburger goal must be untouched; for the hamburger itself this is
        // its own count again, one down.
        Assert.Equal(kind == MissionKind.Hamburger ? 2 : 3, GoalKit.Left(f, MissionKind.Hamburger));
    }

    [Theory]
    [InlineData(ItemType.None)]
    [InlineData(ItemType.Line_X)]
    [InlineData(ItemType.Bomb)]
    public void A_mystery_box_turns_into_a_due_special_or_else_into_a_surprise_of_its_colour(ItemType due)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Boards.Full().Goal(MissionType.OrderN, MissionKind.Blue, 5), StepType.Matching);
        var bd = f.Cell(4, 4);
        var box = bd.GenItem(ItemType.Mystery, ColorType.BLUE, 0, false, false, false)!;
        // The cell's due type decides the outcome: None leads to a surprise, and a special type is
        // made in the box's place with the box's colour.
        bd.m_NextItemType = due;

        bd.Brust(false, 0f, true, false);
        // 11 frames are about 0.18 s, before either change; the 16 reached below are about 0.27 s,
        // after both, which fall due at 12 and 15 frames.
        f.Host.RunFrames(11);
        Assert.Same(box, bd.m_Item);
        Assert.Equal(due == ItemType.None, box.m_SpriteRender!.gameObject.activeSelf); // a box stays in sight until it turns
        f.Host.RunFrames(5); // 0.2 s for a surprise, 0.25 s for a special

        var now = bd.m_Item!;
        Assert.NotSame(box, now);
        if (due != ItemType.None) Assert.Equal((due, ColorType.BLUE), (now.m_ItemType, now.m_Color));
        else Assert.NotEqual(ItemType.Mystery, now.m_ItemType);
        Assert.Equal(5, GoalKit.Left(f, MissionKind.Blue)); // the box itself is not counted
    }

    [Fact]
    public void A_mystery_box_as_a_combination_partner_keeps_the_partner_and_hands_the_cell_back_at_once()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Boards.Full(), StepType.Matching);
        var box = f.Cell(4, 4).GenItem(ItemType.Mystery, ColorType.RED, 0, false, false, false)!;
        var done = 0;
        // CheckCombine says no, yet CombineBrust must still note the partner and call back once,
        // inside the call, since no frame is run.
        Assert.False(box.CheckCombine(ItemType.Rainbow));
        box.CombineBrust(ItemType.Rainbow, () => done++);
        Assert.Equal((1, ItemType.Rainbow), (done, box.m_Conbinetype));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_key_sends_a_copy_to_every_cage_the_last_listed_first(int cages)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        for (var i = 0; i < cages; i++) stage.With(2 * i, 1 + i, PanelType.Bottle_Cage, 2);
        GoalKit.Lay(f, stage, StepType.Matching);
        // Copied before the burst, because the list is a static one shared by the board; the
        // expected order is then fixed whatever the hits do to it.
        var listed = Board.m_ListBottlePanel.ToList();
        Assert.Equal(cages, listed.Count);
        var key = f.Put<SpyKey>(6, 6, ItemType.Key, ColorType.RED);
        f.Host.Audio.Clear();

        var done = 0;
        key.Brust(() => done++);

        // With no cages both lists are empty, and the sound and the callback still have to come
        // once.
        Assert.Equal(Enumerable.Reverse(listed), key.Sent);
        Assert.Equal((1, "combo1"), (done, string.Join(" ", f.Host.Audio.Played)));
        f.Host.RunFrames(5);
        Assert.Empty(f.Host.Errors);
    }
}
