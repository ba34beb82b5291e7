using Engine;

namespace Game.Tests.Level;

/// <summary>Boards and probes for the goal pieces, the bears and the time bombs.</summary>
public static class GoalKit
{
    /// <summary>Four colours laid so that no row or column holds three alike: columns alternate two colours.</summary>
    public static string[] Calm()
    {
        var letters = new[] { "R", "G", "B", "Y" };
        return Enumerable.Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => letters[(x + 2 * y) % 4])))
            .ToArray();
    }

    /// <summary>The calm colour of a cell.</summary>
    public static string CalmAt(int x, int y) => new[] { "R", "G", "B", "Y" }[(x + 2 * y) % 4];

    public static string[] With(string[] rows, params (int x, int y, string c)[] cells)
    {
        var grid = rows.Select(r => r.Split(' ')).ToArray();
        foreach (var (x, y, c) in cells) grid[y][x] = c;
        return grid.Select(r => string.Join(' ', r)).ToArray();
    }

    /// <summary>A stage of the calm four colours with a goal that is never met, so play goes on.</summary>
    public static Stage Endless(string[] rows) =>
        Boards.Stage(rows).Colours(ColorType.RED, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW)
            .Goal(MissionType.OrderN, MissionKind.Orange, 999);

    /// <summary>
    /// Lays the stage with its goals and puts idle steps in place of <paramref name="idle"/>, so one step's work
    /// can be watched without the cascade or the goal judgement moving on.
    /// </summary>
    public static Dictionary<StepType, IdleStep> Lay(MatchFixture f, Stage stage, params StepType[] idle)
    {
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        var steps = new Dictionary<StepType, IdleStep>();
        foreach (var t in idle)
        {
            var s = new IdleStep();
            f.Mgr.m_DicStep[t] = s;
            steps[t] = s;
        }
        f.Mgr.StepInit();
        f.Mgr.m_StepType = StepType.Wait;
        return steps;
    }

    /// <summary>How often <paramref name="clip"/> was started since the audio record was last cleared.</summary>
    public static int Plays(MatchFixture f, string clip) => f.Host.Audio.Played.Count(c => c == clip);

    /// <summary>Copies of an effect template handed out by the pool so far.</summary>
    public static int Taken(GameObject? template) =>
        template != null && ObjectPool.Instance!.objectPools.TryGetValue(template, out var list)
            ? list.Where(o => o != null).Sum(o => o.useCount)
            : 0;

    /// <summary>The live count of the first goal of <paramref name="kind"/>.</summary>
    public static int Left(MatchFixture f, MissionKind kind) => f.Missions.List_MsInfo_PC.First(m => m.kind == kind).count;
}
