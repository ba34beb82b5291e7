/*
 * Checks how CrazyLevelSetting eases a level by the number of fails saved for it. Each row of
 * Cases gives a 20-move stage its colours, fails and goal, and the one test compares the move
 * limit, the colour list and the rare chance afterwards.
 */
namespace Game.Tests.Level;

[Collection("game")]
public class DifficultyTests
{
    const ColorType R = ColorType.RED, Y = ColorType.YELLOW, G = ColorType.GREEN, B = ColorType.BLUE,
        P = ColorType.PURPLE, O = ColorType.ORANGE;

    static readonly ColorType[] Six = { R, Y, G, B, P, O };
    static readonly ColorType[] Five = { R, Y, G, B, P };
    static readonly ColorType[] Four = { R, Y, G, B };

    /// <summary>
    /// Thinning stops at four colours. The last colour in the list is the one made rare or dropped,
    /// so a collected colour trades places with its neighbour. With nine fails and orange
    /// collected, P is dropped, then O and B swap to leave R, Y, G, O, B.
    /// </summary>
    public static TheoryData<string, ColorType[], int, int, MissionKind, int, ColorType[], int> Cases => new()
    {
        // name, colours, fails, stage, ordered goal, extra moves, colours after, rare chance
        { "two fails", Six, 2, 1, MissionKind.None, 0, Six, 0 },
        { "three fails", Six, 3, 1, MissionKind.None, 3, Six, 0 },
        { "four fails", Six, 4, 1, MissionKind.None, 3, Six, 7 },
        { "five fails", Six, 5, 1, MissionKind.None, 3, Six, 5 },
        { "six fails", Five, 6, 1, MissionKind.None, 3, new[] { R, Y, G, B, P }, 3 },
        { "seven, five colours", Five, 7, 1, MissionKind.None, 3, Four, 0 },
        { "eight, six colours", Six, 8, 1, MissionKind.None, 5, new[] { R, Y, G, B, P }, 7 },
        { "eight, five colours", Five, 8, 1, MissionKind.None, 5, Four, 0 },
        { "ten, six colours", Six, 10, 1, MissionKind.None, 5, new[] { R, Y, G, B, P }, 3 },
        { "four colours", Four, 11, 1, MissionKind.None, 5, Four, 0 },
        { "orange collected", Six, 4, 1, MissionKind.Orange, 3, new[] { R, Y, G, B, O, P }, 7 },
        { "orange collected, nine", Six, 9, 1, MissionKind.Orange, 5, new[] { R, Y, G, O, B }, 5 },
        { "twelve fails", Six, 12, 1, MissionKind.None, 5, Four, 0 },
        { "special mission", Six, 9, 10003, MissionKind.None, 0, Six, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fails_in_a_row_add_moves_then_thin_the_colours(string name, ColorType[] colours, int fails, int stageNo,
        MissionKind goal, int extraMoves, ColorType[] after, int rare)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Colours(colours);
        if (goal != MissionKind.None) stage.Goal(MissionType.OrderN, goal, 10);
        f.Mgr.m_StageIndex = stageNo;
        f.Mgr.m_CSD = stage;
        f.Missions.MissionSetting(stage);
        f.Mgr.StageSetting(stage);
        // Stages from 10000 on get no record here; the special one must keep its 20 moves and its
        // colours.
        if (stageNo < 10000) f.Mgr.Records.SSD_Save(stageNo, new SSD { FailCount = fails });
        // Starting from 9 shows that an expected 0 was really written and not just left over.
        f.Mgr.m_CrazyColorProb = 9;

        f.Mgr.CrazyLevelSetting();

        Assert.True(20 + extraMoves == stage.limit_Move, name);
        Assert.Equal(after, f.Mgr.m_AppearColor);
        Assert.Equal(rare, f.Mgr.m_CrazyColorProb);
        Assert.Empty(f.Host.Errors);
    }
}
