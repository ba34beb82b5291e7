using static Game.TutorialPages;

namespace Game;

/// <summary>Stages 1 to 12: swapping, the specials a match makes, the first blockers, gravity, the hammer and bomb slots.</summary>
/// <remarks>
/// The swap cells and marks match the fixed colours of the stage files (tools/StageGen/EarlyStages.cs). Pages whose
/// marks sit in the top rows keep the talk box below the board; the forced colours on a swap page are the pieces
/// that fall in after it, chosen so no order of them lines up with the special just made.
/// </remarks>
public static class EarlyLessons
{
    /// <summary>Where the talk box sits when the marks are in the top half of the board.</summary>
    public const float BelowBoard = -420f;

    /// <summary>Above a booster slot's arrow, on the dimmed board.</summary>
    public const float AboveSlots = -230f;

    /// <summary>Over the middle of the board, leaving room for an arrow under the display's top band.</summary>
    public const float MidBoard = 0f;

    /// <summary>A booster slot's size on the display.</summary>
    public const float SlotSize = 112f;

    public static IEnumerable<LessonPage> Pages()
    {
        // 1: the first swap, then the goal and the moves.
        yield return new LessonPage(1, 1, 400).Swap(4, 5, 4, 4).Mark(2, 4).Mark(3, 4);
        yield return new LessonPage(1, 2, 401).Point(TargetMoves, 150, 150, arrow: false).Point(TargetGoals, 200, 200)
            .Talk(MidBoard, arrowBottom: true);

        // 2: four in a row makes a line piece in the swapped cell.
        yield return new LessonPage(2, 1, 402).Swap(3, 1, 3, 0).Mark(1, 0).Mark(2, 0).Mark(4, 0)
            .Seeds(ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE).Talk(BelowBoard);
        yield return new LessonPage(2, 2, 403).Mark(3, 0).Talk(BelowBoard);

        // 3: a match right above the loaf.
        yield return new LessonPage(3, 1, 404).Swap(5, 1, 5, 2).Mark(3, 2).Mark(4, 2)
            .Mark(3, 3).Mark(4, 3).Mark(5, 3).Talk(BelowBoard);
        yield return new LessonPage(3, 2, 405).Mark(4, 4).Talk(BelowBoard);

        // 4: an upright T, the swapped piece at the foot of the stem.
        yield return new LessonPage(4, 1, 406).Swap(3, 3, 3, 2).Mark(3, 0).Mark(3, 1).Mark(2, 2).Mark(4, 2)
            .Seeds(ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW).Talk(BelowBoard);
        yield return new LessonPage(4, 2, 407).Mark(3, 2).Talk(BelowBoard);

        // 5: a red dropped onto two caged reds.
        yield return new LessonPage(5, 1, 408).Swap(5, 6, 4, 6).Mark(4, 7).Mark(4, 8);
        yield return new LessonPage(5, 2, 409).Mark(4, 7).Mark(4, 8);

        // 6: an L makes a bomb; then the hammer slot, which the first page's end uncovers.
        yield return new LessonPage(6, 1, 410).Swap(3, 3, 3, 2).Mark(3, 0).Mark(3, 1).Mark(1, 2).Mark(2, 2)
            .Seeds(ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.PURPLE).Talk(BelowBoard);
        yield return new LessonPage(6, 2, 411).Mark(3, 2).Talk(BelowBoard);
        yield return new LessonPage(6, 3, 412).Point(TargetHammer, SlotSize, SlotSize).Talk(AboveSlots);

        // 7: a match on the wafer.
        yield return new LessonPage(7, 1, 413).Swap(5, 4, 5, 3).Mark(3, 3).Mark(4, 3);
        // Then the wafer still left: all of it but the three cells just cleared.
        var wafer = new LessonPage(7, 2, 414);
        for (var y = 2; y <= 6; y++)
        for (var x = 2; x <= 6; x++)
            if (y != 3 || x < 3 || x > 5) wafer.Mark(x, y);
        yield return wafer;

        // 8: five in a row makes a rainbow piece in the swapped cell.
        yield return new LessonPage(8, 1, 415).Swap(3, 1, 3, 0).Mark(1, 0).Mark(2, 0).Mark(4, 0).Mark(5, 0)
            .Seeds(ColorType.RED, ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE).Talk(BelowBoard);
        yield return new LessonPage(8, 2, 416).Mark(3, 0).Talk(BelowBoard);

        // 9: the hole, then a match beside a lolly cage.
        yield return new LessonPage(9, 1, 417).Mark(4, 4);
        yield return new LessonPage(9, 2, 418).Swap(3, 0, 3, 1).Mark(1, 1).Mark(2, 1).Mark(2, 2).Talk(BelowBoard);

        // 10: the right column is fed from its left.
        yield return new LessonPage(10, 1, 419).Mark(7, 0).Mark(8, 0).Talk(BelowBoard);
        yield return new LessonPage(10, 2, 420).Swap(7, 5, 8, 5).Mark(8, 3).Mark(8, 4);

        // 11: the bomb slot, uncovered when the first page ends.
        yield return new LessonPage(11, 1, 421);
        yield return new LessonPage(11, 2, 422).Point(TargetBomb, SlotSize, SlotSize).Talk(AboveSlots);

        // 12: a line piece swapped onto a bomb.
        yield return new LessonPage(12, 1, 423).Swap(3, 4, 4, 4);
        yield return new LessonPage(12, 2, 424);
    }
}
