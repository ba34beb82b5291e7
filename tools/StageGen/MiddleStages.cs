using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 13 to 30: the fixed block, warps, belts and the goal pieces of the first towns.</summary>
public static class MiddleStages
{
    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        yield break;
    }
}
