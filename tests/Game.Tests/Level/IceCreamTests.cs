using System.Numerics;
using Engine;

namespace Game.Tests.Level;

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
        var panel = PanelManager.Instance!.CreatePanel(type, bd.transform)!.GetComponent<Panel>()!;
        panel.Init(bd, type, defence, 0, null);
        var answers = new List<(bool, Panel)>();
        panel.Brust(null, (b, p) => answers.Add((b, p)));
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
        Assert.Equal((2, 1), (IceCreamPanel.m_Count, IceCreamCreatorPanel.m_Count));
        Assert.Equal(3, f.Missions.GetMissionLeftCnt(MissionType.IceCream, MissionKind.IceCream));
        var bd = f.Cell(4, 4);
        Assert.Null(bd.m_Item);
        var ice = bd.GetPanel<IceCreamPanel>()!;
        Assert.Equal("panel_icecream_02", ice.m_SpriteRender!.sprite!.name);

        bd.PanelBrust(f.Cell(4, 3)); // a burst beside it reaches it
        Assert.Equal((1, "panel_icecream_01", true), (ice.Defence, ice.m_SpriteRender.sprite!.name, IceCreamPanel.m_IceCreamBrust));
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
        using var f = new MatchFixture();
        var stage = Boards.Full();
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
            Assert.Equal(m + 1, idle[StepType.ConveyerBelt].Plays);
            var now = GrowthKit.IceCreamCells(f).Length;
            Assert.InRange(now - count, 0, 1);
            if (now > count) grew.Add(m + 1);
            count = now;
            Assert.False(IceCreamPanel.m_IceCreamBrust);
        }
        Assert.Equal(growth, grew);
    }
}
