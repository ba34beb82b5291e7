using static Game.TutorialPages;

namespace Game;

/// <summary>Stages 31 and on: rings, crackers, cakes, trees, ghosts, bears, ice cream, jam and the jelly monster.</summary>
public static class LateLessons
{
    public static IEnumerable<LessonPage> Pages()
    {
        yield break;
    }
}
