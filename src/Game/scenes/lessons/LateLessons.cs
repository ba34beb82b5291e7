namespace Game;

/// <summary>Stages 31 and on: rings, crackers, cakes, trees, ghosts, bears, ice cream, jam and the jelly monster.</summary>
/// <remarks>
/// The swap pages use the cells their stage files fix (tools/StageGen LateStages), so each swap makes its shape
/// whatever the random fill. Cells are counted from the top-left, y downwards.
/// </remarks>
public static class LateLessons
{
    /// <summary>The stages that open with a lesson here.</summary>
    public static readonly IReadOnlyList<int> Stages = new[] { 31, 32, 35, 37, 38, 42, 46, 67, 88, 96 };

    public static IEnumerable<LessonPage> Pages()
    {
        // Ring: a red ring on the bottom row; the swap trades a red piece onto its feeder for a green row beside it.
        yield return new LessonPage(31, 0, 500).Mark(4, 8);
        yield return new LessonPage(31, 1, 501).Swap(5, 7, 4, 7).Mark(4, 8);
        yield return new LessonPage(31, 2, 502);

        // Cracker: a red row right above the red cracker.
        yield return new LessonPage(32, 0, 503).Mark(4, 6);
        yield return new LessonPage(32, 1, 504).Swap(5, 4, 5, 5).Mark(4, 6);
        yield return new LessonPage(32, 2, 505);

        // Cake: a red row under its two bottom quarters.
        yield return Square(new LessonPage(35, 0, 506), 3, 3);
        yield return Square(new LessonPage(35, 1, 507).Swap(5, 6, 5, 5), 3, 3);
        yield return Square(new LessonPage(35, 2, 508), 3, 3);

        // Jewel tree: a blue row under it.
        yield return Square(new LessonPage(37, 0, 509), 3, 3);
        yield return Square(new LessonPage(37, 1, 510).Swap(5, 6, 5, 5), 3, 3);
        yield return Square(new LessonPage(37, 2, 511), 3, 3);

        // Tree: a green row right above the tree at (4, 6).
        yield return new LessonPage(38, 0, 512).Mark(4, 6);
        yield return new LessonPage(38, 1, 513).Swap(5, 4, 5, 5).Mark(4, 6);
        yield return new LessonPage(38, 2, 514).Mark(4, 6);

        // Ghost: swapped with the piece below it, no match needed.
        yield return new LessonPage(42, 0, 515).Mark(4, 4);
        yield return new LessonPage(42, 1, 516).Swap(4, 4, 4, 5);
        yield return new LessonPage(42, 2, 517);

        // Bear: a red row ending on the red bear; then where new bears come out.
        yield return new LessonPage(46, 0, 518).Mark(4, 6);
        yield return new LessonPage(46, 1, 519).Swap(2, 7, 2, 6).Mark(4, 6);
        yield return new LessonPage(46, 2, 520).Mark(1, 8).Mark(4, 8).Mark(7, 8);

        // Ice cream: a red row over the middle of its top row.
        yield return new LessonPage(67, 0, 521).Mark(2, 6).Mark(3, 6).Mark(4, 6).Mark(5, 6).Mark(6, 6);
        yield return new LessonPage(67, 1, 522).Swap(5, 4, 5, 5).Mark(3, 6).Mark(4, 6).Mark(5, 6);
        yield return new LessonPage(67, 2, 523);

        // Jam: a green row on the bottom row that starts on the jam at (3, 8).
        yield return new LessonPage(88, 0, 524).Mark(3, 8);
        yield return new LessonPage(88, 1, 525).Swap(5, 7, 5, 8).Mark(3, 8);
        yield return new LessonPage(88, 2, 526);

        // Jelly monster: a red row that ends on the red monster at (4, 4).
        // Every play of the stage shows the hint glow on its first full monster.
        yield return new LessonPage(96, 0, 527).Mark(4, 4).OnShow(t => t.Tutorial_Stage_Init());
        yield return new LessonPage(96, 1, 528).Swap(2, 5, 2, 4).Mark(4, 4);
        yield return new LessonPage(96, 2, 529);
    }

    // The four cells of a 2 x 2 blocker opening at (x, y).
    static LessonPage Square(LessonPage page, int x, int y) => page.Mark(x, y).Mark(x + 1, y).Mark(x, y + 1).Mark(x + 1, y + 1);
}
