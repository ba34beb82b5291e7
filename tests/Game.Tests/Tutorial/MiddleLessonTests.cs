/*
 * Tests the shipped lessons in two settings. In the launched game shell, the lesson is played
 * through its overlay, either by LessonWalker or by the talk box test, which measures the box
 * against masks and arrow on each page. On a bare MatchFixture board, the swap test opens the
 * stage for several seeds, takes the two touch cells from the lesson page, notes a count with
 * Snapshot, plays the swap, lets the board settle and hands the count to Taught for comparison.
 * Snapshot and Taught switch on the same stage numbers, so a lesson that compares before with
 * after needs a matching case in both.
 */
using Engine;
using Game.Tests.Level;
using Game.Tests.Popups;
using Game.Tests.Shell;

namespace Game.Tests.Tutorial;

/// <summary>The lessons of stages 14 to 28: their boards hold the scripted move, and the move shows what the page says.</summary>
[Collection("game")]
public class MiddleLessonTests
{
    /// <summary>
    /// Stage 16 is listed here but not in SwapCases: its pages are walked and measured, while the
    /// bare-board swap test leaves it out.
    /// </summary>
    public static readonly TheoryData<int> Stages = new() { 14, 15, 16, 17, 18, 21, 22, 24, 25, 26, 27, 28 };

    static IEnumerable<LessonPage> PagesOf(int stage) => MiddleLessons.Pages().Where(p => p.Stage == stage);

    /// <summary>
    /// Gives the touch cells of the first page that has exactly two, in the order the page lists
    /// them. Pages with no touch cell or a single one are passed over, and the result is null when
    /// no page has a pair.
    /// </summary>
    static BoardInfo[]? SwapOf(int stage) =>
        PagesOf(stage).Select(p => p.Cells.Where(c => c.touch).ToArray()).FirstOrDefault(t => t.Length == 2);

    static (int X, int Y) At(BoardInfo b) => ((int)b.coordinate.X, (int)b.coordinate.Y);

    /// <summary>
    /// Counts cells by their piece's type. An empty cell gives null, which equals no type, so it is
    /// not counted.
    /// </summary>
    static int Alive(MatchFixture f, ItemType type) => f.Mgr.m_ListBoard.Count(b => b.m_Item?.m_ItemType == type);

    /// <summary>
    /// Adds up the counts of all mission entries of the kind, so a goal split over several entries
    /// still compares as one number; 0 when the stage has no such goal.
    /// </summary>
    static int GoalLeft(MatchFixture f, MissionKind kind) => f.Missions.List_MsInfo_PC.Where(m => m.kind == kind).Sum(m => m.count);

    /// <summary>
    /// Returns a board already at rest, so callers can read cells and swap at once. The caller
    /// disposes the fixture.
    /// </summary>
    static MatchFixture Open(int stage, int seed, out Stage file)
    {
        var f = new MatchFixture(seed);
        file = DataManager.LoadStage(stage, 0)!;
        Assert.NotNull(file);
        // The level plays its own copy: the file's record stays as written for the checks.
        f.Start(DataManager.LoadStage(stage, 0)!, stage);
        Assert.True(f.Settle(), $"stage {stage} never came to rest");
        return f;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_lesson_plays_page_by_page_in_the_game_scene(int stage)
    {
        using var env = new ShellTestEnv();
        LessonWalker.Walk(env, stage);
    }

    // The talk box with its buttons, in overlay units around its centre.
    const float TalkHalfWidth = TutorialOverlay.TalkBoxWidth / 2f, TalkHalfHeight = TutorialOverlay.TalkBoxHeight / 2f + 5f;

    /// <summary>
    /// Plays the lesson to its end. Each round waits for a page, gathers whatever crosses the talk
    /// box, then leaves the page by Next or by its swap. The crossings go into a list so that one
    /// failure names all of them for that page.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void The_talk_box_leaves_every_marked_cell_control_and_arrow_in_sight(int stage)
    {
        using var env = new ShellTestEnv();
        env.Launch();
        // The launch may bring up a banner of its own; it has to be gone before the wanted stage
        // starts and shows another.
        if (env.Host.RunUntil(() => GoalBanner.Shown != null, 900)) Assert.True(GoalBanner.TapAway(env.Host));
        var mgr = MatchManager.Instance!;
        var tutorial = TutorialManager.Instance!;
        mgr.StartGame(stage);
        Assert.True(GoalBanner.TapAway(env.Host, skipTutorial: false));

        var seen = 0;
        while (tutorial.isTutorial)
        {
            // A page that is already ending is not accepted, so the box is not measured on its way
            // out.
            Assert.True(env.Host.RunUntil(() => !tutorial.isTutorial || (tutorial.isDirty && !tutorial.IsPageEnding), 3000));
            if (!tutorial.isTutorial) break;
            var info = tutorial.CurrentInfo!;
            env.Host.RunFrames(12); // the talk box slides in
            seen++;
            var talk = tutorial.TalkBox!.transform.localPosition;
            Assert.Equal(info.m_TalkBox_Hight, talk.Y);
            var covered = new List<string>();
            // A mask's position is its lower left corner, so position plus size gives the opposite
            // corner.
            foreach (var m in tutorial.List_Mask)
            {
                var at = m.transform.localPosition;
                var size = m.GetComponent<UIMask>()!.size;
                if (Overlaps(talk, at.X, at.Y, at.X + size.X, at.Y + size.Y)) covered.Add($"mask at ({at.X:0},{at.Y:0})");
            }
            if (tutorial.Arrow is { activeSelf: true } arrow)
            {
                // The arrow's position is its middle, unlike a mask's, so it counts as a square
                // reaching 42 units to each side.
                var at = arrow.transform.localPosition;
                if (Overlaps(talk, at.X - 42, at.Y - 42, at.X + 42, at.Y + 42)) covered.Add($"arrow at ({at.X:0},{at.Y:0})");
            }
            Assert.True(covered.Count == 0, $"stage {stage}, page {info.m_Page}: the talk box at y {talk.Y} covers " + string.Join(", ", covered));

            if (tutorial.Btn_Next is { activeInHierarchy: true } next) env.Host.Tap(next);
            else
            {
                // Without a Next button the page must be left by a swap, so exactly two touch
                // cells are required. A page that ends on a tap of one control would stop this
                // test here.
                var cells = info.List_MaskBoard.Where(b => b.touch).Select(At).ToArray();
                Assert.Equal(2, cells.Length);
                // The swap goes straight to the manager instead of through a drag, so the test
                // itself waits until the board is ready for one.
                Assert.True(env.Host.RunUntil(() => mgr.m_StepType == StepType.Wait && !mgr.isSwitching, 3000));
                mgr.Switching(mgr.GetBoard(cells[0].X, cells[0].Y)!.m_Item!, mgr.GetBoard(cells[1].X, cells[1].Y)!.m_Item!);
            }
            // Waiting for a different CurrentInfo keeps the loop from counting the same page
            // twice.
            Assert.True(env.Host.RunUntil(() => !tutorial.isTutorial || (tutorial.CurrentInfo != info && tutorial.isDirty), 3000));
        }
        // Catches a lesson that ends early or passes over a page, which the checks inside the loop
        // would not notice.
        Assert.Equal(PagesOf(stage).Count(), seen);
    }

    /// <summary>
    /// The talk position is the centre of the box. The comparisons are strict, so a rectangle that
    /// only touches the edge is clear: with talk.X at 0, one starting exactly at TalkHalfWidth does
    /// not overlap.
    /// </summary>
    static bool Overlaps(System.Numerics.Vector3 talk, float x0, float y0, float x1, float y1) =>
        x0 < talk.X + TalkHalfWidth && x1 > talk.X - TalkHalfWidth && y0 < talk.Y + TalkHalfHeight && y1 > talk.Y - TalkHalfHeight;

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_page_has_its_text_and_a_lesson_has_one_to_four_pages_numbered_from_zero(int stage)
    {
        var pages = PagesOf(stage).ToList();
        Assert.InRange(pages.Count, 1, 4);
        // Compares the sequence as listed, so a gap such as 0, 2 fails, and so does a wrong order
        // such as 1, 0.
        Assert.Equal(Enumerable.Range(0, pages.Count), pages.Select(p => p.Page));
        foreach (var p in pages)
        {
            Assert.InRange(p.Text, 450, 499);
            Assert.False(string.IsNullOrEmpty(TableDataManager.Instance.GetLocalizeText(p.Text)), $"text {p.Text}");
            // A page either waits for its button, for one control, or for the one swap it shows.
            Assert.Contains(p.Cells.Count(c => c.touch) + p.Targets.Count(t => t.touch), new[] { 0, 1, 2 });
        }
    }

    /// <summary>
    /// Eleven stages by three seeds, 33 cases. A stage added here needs a page with two touch
    /// cells, because the test uses SwapOf's result without a null check.
    /// </summary>
    public static IEnumerable<object[]> SwapCases() =>
        from stage in new[] { 14, 15, 17, 18, 21, 22, 24, 25, 26, 27, 28 }
        from seed in new[] { 1, 7, 4242 }
        select new object[] { stage, seed };

    [Theory]
    [MemberData(nameof(SwapCases))]
    public void A_lesson_board_opens_with_no_line_its_scripted_colours_and_a_kept_swap(int stage, int seed)
    {
        using var f = Open(stage, seed, out var file);
        for (var i = 0; i < Stage.CellCount; i++)
        {
            var bd = f.Mgr.m_ListBoard[i];
            Assert.Empty(bd.FindMatchesAround(2));
            // Rnd and None name no colour to expect and are skipped. For the others a cell without
            // a piece fails too, since its colour reads as null.
            if (file.colors[i] is not (ColorType.Rnd or ColorType.None))
                Assert.Equal(file.colors[i], bd.m_Item?.m_Color);
        }
        var swap = SwapOf(stage)!;
        var (a, b) = (At(swap[0]), At(swap[1]));
        // Both numbers must be read before the swap, which changes them.
        var moves = f.Mgr.m_CSD!.limit_Move;
        var before = Snapshot(f, stage);

        f.Mgr.Switching(f.Piece(a.X, a.Y)!, f.Piece(b.X, b.Y)!);
        Assert.True(f.Settle(), "the board never came to rest after the lesson's swap");
        Assert.Equal(moves - 1, f.Mgr.m_CSD!.limit_Move); // kept, not slid back
        Assert.Equal(MatchState.Playing, f.Mgr.m_MatchState);
        Taught(f, stage, before);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void Pieces_slide_in_under_the_fixed_blocks_as_their_lesson_says()
    {
        using var r = new GravityRig();
        r.Lay(DataManager.LoadStage(14, 0)!);
        // Every cell under a block at once: none of them has a piece straight above.
        r.Empty("2,5", "3,5", "5,5", "6,5", "2,6", "3,6");
        Assert.True(r.Settle());
        foreach (var (x, y) in new[] { (2, 5), (3, 5), (5, 5), (6, 5), (2, 6), (3, 6) }) Assert.NotNull(r.Piece(x, y));
        // With no piece in the blocks' own row, the cells below can only have been filled from
        // beside the blocks.
        foreach (var x in new[] { 2, 3, 5, 6 }) Assert.Null(r.Piece(x, 4));
    }

    /// <summary>
    /// Takes the number that Taught later compares with. Stages whose check looks only at the final
    /// board get 0, which Taught does not read.
    /// </summary>
    static int Snapshot(MatchFixture f, int stage) => stage switch
    {
        18 => GoalLeft(f, MissionKind.Donut),
        21 => GoalLeft(f, MissionKind.Spiral),
        25 => Alive(f, ItemType.Mystery),
        26 => Alive(f, ItemType.Chameleon),
        28 => GoalLeft(f, MissionKind.Bottle),
        _ => 0,
    };

    // What the page says the move shows, checked on the board it leaves.
    static void Taught(MatchFixture f, int stage, int before)
    {
        // Stages 17 and 27 have no case, so for them the swap test proves only that the move was
        // kept and the level is still being played.
        switch (stage)
        {
            case 14:
                foreach (var x in new[] { 2, 3, 5, 6 }) Assert.True(f.Cell(x, 4).IsPanelFixed);
                foreach (var x in new[] { 2, 3, 5, 6 }) Assert.Null(f.Piece(x, 4));
                break;
            case 15:
                // The right half has no spawner of its own: only the warps can have filled it again.
                Assert.All(f.Mgr.m_ListBoard.Where(b => b.X >= 5), b => Assert.NotNull(b.m_Item));
                break;
            case 18:
            case 21:
                Assert.True(GoalLeft(f, stage == 18 ? MissionKind.Donut : MissionKind.Spiral) < before);
                break;
            case 22:
                Assert.Equal(0, Alive(f, ItemType.TimeBomb));
                break;
            case 24:
                // Single fails when the dish has left the board as well as when there are two, so
                // the row is read from the one dish still in play.
                var food = f.Mgr.m_ListBoard.Single(b => b.m_Item?.m_ItemType == ItemType.Misson_Food1);
                Assert.True(food.Y >= 5, $"the dish stands at row {food.Y}");
                break;
            case 25:
            case 26:
                Assert.True(Alive(f, stage == 25 ? ItemType.Mystery : ItemType.Chameleon) < before); // a cascade may take more
                break;
            case 28:
                Assert.Equal(before - 8, GoalLeft(f, MissionKind.Bottle)); // one layer off each of the eight cages
                break;
        }
    }
}
