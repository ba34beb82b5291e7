using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 31 and on: rings, crackers, cakes, trees, ghosts, bears, ice cream, jam and the jelly monster.</summary>
public static class LateStages
{
    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        yield break;
    }
}
