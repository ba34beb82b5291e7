using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>
/// The lessons of stages 31 and on, played page by page on their shipped stage files; after each walk the kind
/// the lesson is about must have done what its pages said, so a stage file that loses its scripted shape fails here.
/// </summary>
[Collection("game")]
public class LateLessonTests
{
    // Three fills of the random cells: the scripted swap must work whatever the fill.
    public static TheoryData<int, int> LessonStages()
    {
        var data = new TheoryData<int, int>();
        foreach (var n in LateLessons.Stages)
            foreach (var seed in new[] { 1, 2, 3 })
                data.Add(n, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LessonStages))]
    public void Each_lesson_plays_through_to_its_end_and_its_swap_does_what_it_teaches(int stage, int seed)
    {
        using var env = new ShellTestEnv(new Engine.SeededRandomSource(seed));
        LessonWalker.Walk(env, stage);

        var mgr = MatchManager.Instance!;
        var goals = MissionManager.Instance!;
        var stageFile = mgr.m_CSD!;
        int Left(MissionType type, MissionKind kind) => goals.GetMissionLeftCnt(type, kind);
        Board Cell(int x, int y) => mgr.GetBoard(x, y)!;
        var goal = stageFile.missionInfo[0];
        switch (stage)
        {
            case 31: // the middle ring took the red piece and made a line piece
                Assert.Null(Cell(4, 8).GetPanel<RingPanel>());
                Assert.InRange(Board.m_ListRingPanel.Count, 0, 2); // the cascade may feed the others too
                break;
            case 32: // the red cracker broke beside the red row
                Assert.Null(Cell(4, 6).GetPanel<CrackerPanel>());
                Assert.True(Left(MissionType.OrderN, MissionKind.Cracker) < goal.count);
                break;
            case 35: // two bites out of the cake's bottom quarters
                Assert.True(Cell(3, 3).GetPanel<CakePanel>()!.CakeBrustCnt >= 2);
                break;
            case 37: // a jewel grew
                Assert.InRange(((JewelTreePanel)Cell(3, 3).GetPanel(PanelType.JewelTree_A)!).JewelCnt, 1, 3);
                break;
            case 38: // the tree lost a layer
                Assert.True(Left(MissionType.OrderN, MissionKind.S_Tree) < goal.count);
                break;
            case 42: // the ghost went off without a match
                Assert.False(Cell(4, 4).m_Item is GhostItem && Cell(1, 6).m_Item is GhostItem && Cell(7, 6).m_Item is GhostItem);
                break;
            case 46: // the red bear was collected
                Assert.True(Left(MissionType.Bear, MissionKind.Bear) < goal.count);
                break;
            case 67: // ice cream was hit
                Assert.True(Left(MissionType.IceCream, MissionKind.IceCream) < goal.count);
                break;
            case 88: // jam spread along the row
                Assert.True(Cell(4, 8).m_IsJamBoard);
                Assert.True(Left(MissionType.Jam, MissionKind.Jam) < goal.count);
                break;
            case 96: // the monster ate the row (a cascade may have let it fall since)
                var mon = Assert.Single(mgr.m_ListBoard.Select(b => b.m_Item).OfType<JellyMon>());
                Assert.True(mon.m_EatCnt >= 2, $"the monster has eaten {mon.m_EatCnt}");
                break;
            default:
                Assert.Fail($"stage {stage} has no check of what its lesson teaches");
                break;
        }
        Assert.Equal(MatchState.Playing, mgr.m_MatchState);
    }

    [Fact]
    public void After_its_lesson_the_first_monster_of_stage_96_to_fill_up_shows_the_hint_glow_and_the_next_does_not()
    {
        using var env = new ShellTestEnv();
        env.Launch();
        Assert.True(Popups.GoalBanner.TapAway(env.Host));
        LessonWalker.Walk(env, 96);
        var mgr = MatchManager.Instance!;
        var mon = Assert.Single(mgr.m_ListBoard.Select(b => b.m_Item).OfType<JellyMon>());

        mon.m_EatCnt = JellyMon.MaxEatCnt;
        mon.SetFullSprite();
        Assert.True(mon.TutorialEffect!.activeSelf);

        // Once a run: a second monster filling up in the same stage gets no glow.
        var other = mgr.GetBoard(0, 0)!.GenItem(ItemType.JellyMon, ColorType.BLUE, 0, false, false, false) as JellyMon;
        Assert.NotNull(other);
        other!.m_EatCnt = JellyMon.MaxEatCnt;
        other.SetFullSprite();
        Assert.False(other.TutorialEffect!.activeSelf);

        // The lesson's first page arms the glow again: a second play of the stage shows it once more.
        LessonWalker.Walk(env, 96);
        var again = Assert.Single(mgr.m_ListBoard.Select(b => b.m_Item).OfType<JellyMon>());
        again.m_EatCnt = JellyMon.MaxEatCnt;
        again.SetFullSprite();
        Assert.True(again.TutorialEffect!.activeSelf);
    }
}
