using static Game.TutorialPages;

namespace Game;

/// <summary>Stages 13 to 30: the fixed block, warps, the lightning slot, belts and the goal pieces of the first towns.</summary>
public static class MiddleLessons
{
    // Talk box heights: above the board (the board sits low, under the goal bar), or over its middle when the
    // page marks a control at the top or bottom of the display.
    const float Top = LessonPage.DefaultTalkY, Middle = 0f;

    public static IEnumerable<LessonPage> Pages()
    {
        // 14: the fixed block.
        yield return Cells(new LessonPage(14, 0, 450), (2, 4), (3, 4), (5, 4), (6, 4)).Talk(Top);
        yield return new LessonPage(14, 1, 451).Swap(4, 2, 4, 3).Talk(Top);

        // 15: warps carry pieces from the bottom of the left half to the top of the right half.
        yield return Cells(new LessonPage(15, 0, 452), (0, 8), (1, 8), (2, 8), (3, 8), (5, 0), (6, 0), (7, 0), (8, 0)).Talk(Top);
        yield return new LessonPage(15, 1, 453).Swap(7, 7, 7, 6).Talk(Top);

        // 16: the lightning slot opens; a player may own no lightning yet, so nothing is asked.
        yield return new LessonPage(16, 0, 454).Point(TargetLightning, 112, 112).Talk(Middle);
        yield return new LessonPage(16, 1, 455).Point(TargetLightning, 112, 112).Talk(Middle);

        // 17: the belt on the middle row.
        yield return Belt(new LessonPage(17, 0, 456)).Talk(Top);
        yield return new LessonPage(17, 1, 457).Swap(3, 3, 3, 2).Talk(Top);
        yield return Cells(new LessonPage(17, 2, 458), (8, 4), (0, 4)).Talk(Top);

        // 18: donuts break beside a burst.
        yield return new LessonPage(18, 0, 459).Mark(2, 4).Swap(3, 6, 3, 5).Talk(Top);
        yield return new LessonPage(18, 1, 460).Point(TargetGoals, 120, 120).Talk(Middle);

        // 21: spirals and their spawners.
        yield return new LessonPage(21, 0, 461).Mark(4, 5).Swap(5, 7, 5, 6).Talk(Top);
        yield return Cells(new LessonPage(21, 1, 462), (2, 0), (6, 0)).Talk(Top);

        // 22: the time bomb.
        yield return new LessonPage(22, 0, 463).Mark(3, 3).Talk(Top);
        yield return new LessonPage(22, 1, 464).Mark(3, 3).Swap(5, 4, 5, 3).Talk(Top);

        // 24: food falls to the arrival marks.
        yield return new LessonPage(24, 0, 465).Mark(4, 2).Swap(3, 5, 4, 5).Talk(Top);
        yield return Row(new LessonPage(24, 1, 466), 8).Talk(Top);
        yield return Cells(new LessonPage(24, 2, 467), (2, 0), (6, 0)).Talk(Top);

        // 25: the mystery box.
        yield return new LessonPage(25, 0, 468).Mark(3, 4).Talk(Top);
        yield return new LessonPage(25, 1, 469).Mark(3, 4).Swap(4, 5, 4, 4).Talk(Top);

        // 26: the chameleon.
        yield return new LessonPage(26, 0, 470).Mark(3, 4).Talk(Top);
        yield return new LessonPage(26, 1, 471).Mark(3, 4).Swap(4, 5, 4, 4).Talk(Top);

        // 27: magic-colour cells.
        yield return Magic(new LessonPage(27, 0, 472)).Talk(Top);
        yield return new LessonPage(27, 1, 473).Swap(3, 8, 3, 7).Talk(Top);
        yield return Magic(new LessonPage(27, 2, 474)).Talk(Top);

        // 28: keys open bottle cages.
        yield return Cages(new LessonPage(28, 0, 475)).Talk(Top);
        yield return new LessonPage(28, 1, 476).Mark(4, 3).Swap(5, 4, 5, 3).Talk(Top);
        yield return new LessonPage(28, 2, 477).Mark(4, 0).Talk(Top);
    }

    static LessonPage Cells(LessonPage page, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells) page.Mark(x, y);
        return page;
    }

    static LessonPage Row(LessonPage page, int y)
    {
        for (var x = 0; x < MatchDefine.MaxX; x++) page.Mark(x, y);
        return page;
    }

    static LessonPage Belt(LessonPage page) => Row(page, 4);

    static LessonPage Magic(LessonPage page) => Cells(page, (3, 3), (5, 3), (3, 5), (5, 5));

    static LessonPage Cages(LessonPage page) =>
        Cells(page, (1, 6), (2, 6), (6, 6), (7, 6), (1, 7), (2, 7), (6, 7), (7, 7));
}
