using static Game.TutorialPages;

namespace Game;

/// <summary>Stages 13 to 30: the fixed block, warps, the lightning slot, belts and the goal pieces of the first towns.</summary>
public static class MiddleLessons
{
    public static IEnumerable<LessonPage> Pages()
    {
        yield break;
    }
}
