using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Lays a stage for one per-move step at a time: the steps named stand in as idle steps, so the chain stops
/// there and a test can count when the step under test hands on.
/// </summary>
public static class GrowthKit
{
    public static Dictionary<StepType, IdleStep> Lay(MatchFixture f, Stage stage, params StepType[] idle)
    {
        var stand = new Dictionary<StepType, IdleStep>();
        // A panel hit ends by asking for a new match test; keep the cascade out of these boards.
        foreach (var t in idle.Append(StepType.Matching).Distinct())
            f.Mgr.m_DicStep[t] = stand[t] = new IdleStep();
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        f.Mgr.m_CrazyColorProb = 0;
        f.Mgr.StepInit();
        f.Mgr.m_StepType = StepType.Wait;
        BaseStep.isItemStep = true;
        return stand;
    }

    public static T Step<T>(MatchFixture f, StepType type) where T : BaseStep => (T)f.Mgr.m_DicStep[type];

    /// <summary>Frames (counted from <paramref name="since"/>) in which the clip was played.</summary>
    public static int[] Sounds(MatchFixture f, string clip, int since = 0) =>
        f.Host.Audio.Entries.Where(e => e.Kind is "play" or "oneshot" && e.Clip == clip && e.Frame >= since)
            .Select(e => e.Frame - since).ToArray();

    /// <summary>Cells holding ice cream, as "x,y" in index order.</summary>
    public static string[] IceCreamCells(MatchFixture f) =>
        f.Mgr.m_ListBoard.Where(b => b.GetPanel<IceCreamPanel>() != null).Select(b => b.X + "," + b.Y).ToArray();

    /// <summary>A stream of scripted draws that also records the range of every draw.</summary>
    public sealed class Draws : IRandomSource
    {
        readonly ScriptedRandomSource m_Script;
        public readonly List<(int min, int max)> Ranges = new();

        public Draws(params int[] ints) => m_Script = new ScriptedRandomSource(ints);

        public int Next(int min, int max)
        {
            Ranges.Add((min, max));
            return m_Script.Next(min, max);
        }

        public float NextFloat() => m_Script.NextFloat();
    }
}
