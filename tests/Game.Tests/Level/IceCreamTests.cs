/*
 * Checks ice cream from both ends: what a hit does to its panel, and when and where the ice-cream
 * step makes it spread. GrowthKit lays the stage and swaps later steps for idle ones, so a move is
 * played by setting the ice-cream step, and the idle belt step counts how often it hands on.
 * Panels and step share the static m_IceCreamBrust: a hit sets it, and the next move reads and
 * clears it. The panel counts are static too and start afresh with each stage laid.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The static counts, the hit flag and the random source would mix if tests using them ran side by
/// side, which one collection prevents.
/// </summary>
[Collection("game")]
public class IceCreamTests
{
    static IceCreamStep Step(MatchFixture f) => GrowthKit.Step<IceCreamStep>(f, StepType.IceCream);

    // One kept move reaching the ice-cream step.
    static void Move(MatchFixture f) => f.Mgr.SetStep(StepType.IceCream);

    [Theory]
    [InlineData(PanelType.IceCream_Block, 3, true, 2)]
    [InlineData(PanelType.IceCream_Creator, 1, false, 1)]
    [InlineData(PanelType.MagicColor, 1, false, 1)]
    public void Ice_cream_loses_a_layer_a_hit_and_the_creator_and_magic_colour_take_no_damage(PanelType type, int defence, bool counts, int left)
    {
        using var f = new MatchFixture();
        GrowthKit.Lay(f, Boards.Full());
        var bd = f.Cell(4, 4);
        // The panel is made straight on the cell instead of through the stage, so three panel
        // types can go through the same hit.
        var panel = PanelManager.Instance!.CreatePanel(type, bd.transform)!.GetComponent<Panel>()!;
        panel.Init(bd, type, defence, 0, null);
        var answers = new List<(bool, Panel)>();
        panel.Brust(null, (b, p) => answers.Add((b, p)));
        // Comparing the whole list also proves that the callback came exactly once, even for a
        // panel that takes no damage.
        Assert.Equal(new[] { (counts, panel) }, answers);
        Assert.Equal(left, panel.Defence);
        Assert.Equal(counts, IceCreamPanel.m_IceCreamBrust);
        Assert.Equal(counts ? 1 : 0, GrowthKit.Sounds(f, "icecream_removed").Length);
    }

    [Fact]
    public void Hits_show_the_layers_left_count_for_the_goal_and_the_last_one_takes_the_ice_cream_away()
    {
        using var f = new MatchFixture();
        GrowthKit.Lay(f, Boards.Full().With(4, 4, PanelType.IceCream_Block, 2).With(6, 6, PanelType.IceCream_Block, 1)
            .With(0, 0, PanelType.IceCream_Creator).Goal(MissionType.IceCream, MissionKind.IceCream, 0));
        // The counts are of panels, but the goal counts layers: set to 0 in the stage, it becomes
        // 2 + 1 = 3, and the creator adds nothing.
        Assert.Equal((2, 1), (IceCreamPanel.m_Count, IceCreamCreatorPanel.m_Count));
        Assert.Equal(3, f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));
        var bd = f.Cell(4, 4);
        Assert.Null(bd.m_Item);
        var ice = bd.GetPanel<IceCreamPanel>()!;
        Assert.Equal("panel_icecream_02", ice.m_SpriteRender!.sprite!.name);

        bd.PanelBrust(f.Cell(4, 3)); // a burst beside it reaches it
        Assert.Equal((1, "panel_icecream_01", true), (ice.Defence, ice.m_SpriteRender.sprite!.name, IceCreamPanel.m_IceCreamBrust));
        // The goal is read only after some frames have run, while the panel's own layer and sprite
        // change at once.
        f.Host.RunFrames(15);
        Assert.Equal(2, f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));
        bd.PanelBrust(null);
        f.Host.RunFrames(15);
        Assert.Null(bd.GetPanel<IceCreamPanel>());
        Assert.Equal((1, 1), (f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream), IceCreamPanel.m_Count));

        // the creator keeps turning, 150 degrees a second the other way round
        var creator = f.Cell(0, 0).GetPanel<IceCreamCreatorPanel>()!;
        var before = creator.m_SpriteRender!.transform.localEulerAngles.Z;
        f.Host.RunFrames(60);
        // One second of frames turns it by -150 degrees. Adding 360 before the remainder keeps the
        // result from going negative: from 100 it gives 310.
        Assert.Equal((before - 150f + 360f) % 360f, creator.m_SpriteRender.transform.localEulerAngles.Z, 2);

        // a new stage without ice cream counts none
        GrowthKit.Lay(f, Boards.Full());
        Assert.Equal((0, 0), (IceCreamPanel.m_Count, IceCreamCreatorPanel.m_Count));
    }

    // Moves: '.' a kept move, 'h' a kept move in which ice cream was hit. Growth: the moves (from 1) after which
    // one more cell holds ice cream.
    [Theory]
    [InlineData(3, 1, true, false, "......", new[] { 3, 6 })]
    [InlineData(3, 1, true, false, "..h...", new[] { 6 })]
    [InlineData(3, 1, true, false, ".h.h...", new[] { 7 })]
    [InlineData(1, 1, true, false, ".h.", new[] { 1, 3 })]
    [InlineData(0, 9, true, false, "...", new[] { 1, 2, 3 })]
    // with creators and no ice cream yet, the creator's interval decides; then both count
    [InlineData(5, 2, false, true, "......", new[] { 2, 4, 6 })]
    [InlineData(2, 4, false, true, "......", new[] { 4, 6 })]
    // a stage ice-cream interval of 0 grows after every kept move, even from a creator alone
    [InlineData(0, 5, false, true, "...", new[] { 1, 2, 3 })]
    public void Ice_cream_grows_every_few_kept_moves_unless_a_move_hit_it(int interval, int creatorInterval, bool iceCream,
        bool creator, string moves, int[] growth)
    {
        // A hit sets the count back to zero rather than skipping a move. With interval 3 and
        // "..h...", moves 1 and 2 count, move 3 clears them, and 4, 5 and 6 lead to growth at 6;
        // merely skipping would have given 4. With intervals 2 and 4 and a creator alone, the
        // first growth waits for move 4, and then the shorter interval brings the next at 6.
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // Three layers outlast the two hits of the longest case, so the source is still there to
        // grow.
        if (iceCream) stage.With(0, 0, PanelType.IceCream_Block, 3);
        if (creator) stage.With(8, 8, PanelType.IceCream_Creator);
        stage.IceCream_Interval = interval;
        stage.IceCreamCreator_Interval = creatorInterval;
        var idle = GrowthKit.Lay(f, stage, StepType.ConveyerBelt);

        var grew = new List<int>();
        var count = GrowthKit.IceCreamCells(f).Length;
        for (var m = 0; m < moves.Length; m++)
        {
            if (moves[m] == 'h')
            {
                f.Cell(0, 0).PanelBrust(null);
                f.Host.RunFrames(15);
            }
            Move(f);
            // The step must hand on exactly once a move, whether or not anything grew.
            Assert.Equal(m + 1, idle[StepType.ConveyerBelt].Plays);
            var now = GrowthKit.IceCreamCells(f).Length;
            Assert.InRange(now - count, 0, 1);
            if (now > count) grew.Add(m + 1);
            count = now;
            // Each move clears the flag, so one hit holds back only the move it belongs to.
            Assert.False(IceCreamPanel.m_IceCreamBrust);
        }
        Assert.Equal(growth, grew);
    }

    // Ice cream at the top-left corner; both its neighbours (1,0) and (0,1) are of the kind named.
    [Theory]
    [InlineData("special")]
    [InlineData("chameleon")]
    [InlineData("cage")]
    [InlineData("belt")]
    [InlineData("magic colour")]
    [InlineData("fixed block")]
    [InlineData("bread")]
    [InlineData("hole")]
    [InlineData("caged source")]
    public void Ice_cream_hemmed_in_does_not_grow_and_its_count_starts_again(string neighbours)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        var code = neighbours switch
        {
            "special" => "R:Line_X",
            "chameleon" => "R:Chameleon",
            "fixed block" => "X",
            "hole" => "#",
            _ => "*",
        };
        // In the corner, (1,0) and (0,1) are the only neighbours, so changing these two leaves no
        // other way out.
        rows[0] = "* " + code + " * * * * * * *";
        rows[1] = code + " * * * * * * * *";
        var stage = Boards.Stage(rows).With(0, 0, PanelType.IceCream_Block, 2);
        foreach (var (x, y) in new[] { (1, 0), (0, 1) })
        {
            if (neighbours == "cage") stage.With(x, y, PanelType.Lolly_Cage);
            if (neighbours == "magic colour") stage.With(x, y, PanelType.MagicColor);
            if (neighbours == "bread") stage.With(x, y, PanelType.Bread_Block, 2);
        }
        // Here the neighbours are ordinary; the cage lies on the ice cream itself and keeps it
        // from being a source.
        if (neighbours == "caged source") stage.With(0, 0, PanelType.Ice_Cage);
        stage.IceCream_Interval = 2;
        var idle = GrowthKit.Lay(f, stage, StepType.ConveyerBelt);
        // Set straight on the cells, after laying, as the stage here has no belt.
        if (neighbours == "belt") f.Cell(1, 0).m_IsConveyerBeltBoard = f.Cell(0, 1).m_IsConveyerBeltBoard = true;
        var step = Step(f);

        Move(f);
        // On the step this is the running count of moves; on the stage, the same name is the limit
        // it is compared with. After one move it is 1 of 2.
        Assert.Equal(1, step.IceCream_Interval);
        Move(f);
        Assert.Equal(new[] { "0,0" }, GrowthKit.IceCreamCells(f));
        // The second move reaches the limit and finds no cell. The counts still return to zero, so
        // growth is not tried again on the very next move.
        Assert.Equal((0, 0, 2), (step.IceCream_Interval, step.IceCreamCreator_Interval, idle[StepType.ConveyerBelt].Plays));
        Assert.Empty(GrowthKit.Sounds(f, "icecream_grows"));
        Assert.NotNull(f.Piece(1, 1)); // the diagonal is no neighbour
    }

    // Sources in index order, each with its neighbours above, below, left, right: the creator at (0,0) offers
    // (0,1) (1,0); ice cream of 1 at (2,2) offers (2,1) (2,3) (1,2) (3,2); ice cream of 3 at (4,2) offers
    // (4,1) (4,3) (3,2) (5,2). (3,2) is listed once for each source beside it.
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(8, 3, 2, 3)]
    [InlineData(9, 5, 2, 3)]
    public void Growth_takes_one_neighbour_of_a_source_at_random_with_the_source_defence_and_raises_the_goal(int draw, int x, int y, int defence)
    {
        // The ten offers run 0 to 9 in the order given above: 0 is (0,1), 1 is (1,0), 5 is (3,2)
        // offered by the ice cream of 1, 8 is (3,2) again, offered by the ice cream of 3, and 9 is
        // (5,2). Draws 5 and 8 fill the same cell with different layers, so the source has to be
        // kept with each offer. A creator's offer gives 1 layer.
        using var f = new MatchFixture();
        var stage = Boards.Full().With(0, 0, PanelType.IceCream_Creator).With(2, 2, PanelType.IceCream_Block, 1)
            .With(4, 2, PanelType.IceCream_Block, 3).Goal(MissionType.IceCream, MissionKind.IceCream, 0);
        stage.IceCream_Interval = 1;
        GrowthKit.Lay(f, stage, StepType.ConveyerBelt);
        var taken = f.Piece(x, y)!;
        var goal = f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream);
        var draws = new GrowthKit.Draws(draw);
        // Installed after laying, so Ranges holds only the draws made by the move.
        Engine.Random.Source = draws;

        Move(f);
        // One draw, with 10 as the excluded upper end. Dropping the repeated (3,2) would make it 9
        // and change the odds.
        Assert.Equal(new[] { (0, 10) }, draws.Ranges);
        var cell = f.Cell(x, y);
        var made = cell.GetPanel<IceCreamPanel>()!;
        Assert.NotNull(made);
        Assert.Null(cell.m_Item);
        Assert.False(taken.gameObject.activeSelf || taken.m_MissionApplied); // removed, not burst: no goal
        Assert.Equal((defence, "panel_icecream_0" + defence), (made.Defence, made.m_SpriteRender!.sprite!.name));
        // The goal rises by the layers made, not by one a cell: draw 9 adds 3.
        Assert.Equal(goal + defence, f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));
        Assert.Equal(3, GrowthKit.IceCreamCells(f).Length);
        // Counted from the current frame, so the 0 means the sound came in the same frame as the
        // growth.
        Assert.Equal(new[] { 0 }, GrowthKit.Sounds(f, "icecream_grows", f.Host.Frame));

        // it swells in from a quarter over half a second
        Assert.Equal(new Vector3(0.25f), made.transform.localScale);
        f.Host.RunFrames(15);
        Assert.True(made.transform.localScale.X > 1f, "out-back overshoots");
        f.Host.RunFrames(15);
        Assert.Equal(Vector3.One, made.transform.localScale);
    }

    [Fact]
    public void Ice_cream_of_no_layers_is_copied_all_the_same_with_an_error()
    {
        using var f = new MatchFixture();
        // A source with no layers left to copy still spreads when the interval of 1 is reached;
        // the error is the only sign that the value was odd.
        var stage = Boards.Full().With(0, 0, PanelType.IceCream_Block, 0);
        stage.IceCream_Interval = 1;
        GrowthKit.Lay(f, stage, StepType.ConveyerBelt);
        Move(f);
        Assert.Equal(2, GrowthKit.IceCreamCells(f).Length);
        Assert.Contains(IceCreamStep.ZeroDefenceCopy, f.Host.Errors);
    }
}
