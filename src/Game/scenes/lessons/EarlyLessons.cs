using static Game.TutorialPages;

namespace Game;

/// <summary>Stages 1 to 12: swapping, the specials a match makes, the first blockers, gravity, the hammer and bomb slots.</summary>
public static class EarlyLessons
{
    public static IEnumerable<LessonPage> Pages()
    {
        yield break;
    }
}
