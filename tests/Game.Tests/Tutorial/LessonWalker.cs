/*
 * Drives a whole tutorial through the game's own input and fails with the stage and page at which
 * it stuck. Walk launches the game if needed, starts the stage, then loops: wait for a page, do
 * the one action it allows (NEXT, Swap or TapPoint), and wait for the page to give way. Once the
 * tutorial has ended it checks the errors logged since the walk began and passes the collected
 * pages to CheckTexts. Waits have a step limit, so a stuck lesson fails instead of hanging.
 */
using Engine;
using Game.Tests.Popups;
using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>
/// Plays a stage's tutorial as a player would: NEXT/DONE taps, the scripted swap through the pieces' touch
/// input, the pointed cell or control; then checks that the tutorial ended, nothing logged an error, and every
/// page text exists and fits the talk box in each shipped language.
/// </summary>
static class LessonWalker
{
    public static readonly TableDataManager.Language[] Languages =
    {
        TableDataManager.Language.KO, TableDataManager.Language.EN, TableDataManager.Language.JA,
        TableDataManager.Language.ZH_TW, TableDataManager.Language.ZH_CN, TableDataManager.Language.DE,
        TableDataManager.Language.FR,
    };

    /// <summary>
    /// Bounds the loop in Walk: a tutorial that keeps bringing up pages fails on the 21st.
    /// </summary>
    const int MaxPages = 20;

    public static void Walk(ShellTestEnv env, int stage)
    {
        var host = env.Host;
        if (env.Game == null)
        {
            env.Launch();
            // A first launch opens stage 1 with its banner: out of the way before the stage asked for.
            if (host.RunUntil(() => GoalBanner.Shown != null, 900)) Assert.True(GoalBanner.TapAway(host), "the first launch's goal banner never let play start");
        }
        // Errors logged before this point, such as during launch, are not held against the lesson;
        // the check at the end skips this many.
        var errorsBefore = host.Errors.Count();
        // Looked up only after the launch above, since both managers belong to the game scene.
        var mgr = MatchManager.Instance ?? throw new Xunit.Sdk.XunitException("no level in the game scene");
        var tutorial = TutorialManager.Instance ?? throw new Xunit.Sdk.XunitException("no tutorial overlay in the game scene");

        // As the map's stage button does: the stage played is known to the map's records too.
        env.Game!.GameStart(stage);
        // skipTutorial is false because the tutorial that starts as the banner closes is what is
        // being walked.
        Assert.True(GoalBanner.TapAway(host, skipTutorial: false), $"stage {stage}: the goal banner never let play start");
        Assert.True(tutorial.isTutorial, $"stage {stage}: closing the goal banner started no tutorial");

        var pages = new List<TutorialInfo>();
        while (tutorial.isTutorial)
        {
            var n = pages.Count + 1;
            Assert.True(n <= MaxPages, $"stage {stage}: more than {MaxPages} pages; the tutorial never ends");
            // A page is ready when it is dirty and not ending. The wait also stops if the tutorial
            // finishes, which is how the loop ends after the last page without counting another.
            Assert.True(host.RunUntil(() => !tutorial.isTutorial || (tutorial.isDirty && !tutorial.IsPageEnding), 3000),
                $"stage {stage}, page {n}: no page came up after the last one ended");
            if (!tutorial.isTutorial) break;
            var info = tutorial.CurrentInfo!;
            pages.Add(info);
            var where = $"stage {stage}, page {n} (m_Page {info.m_Page}, text {info.m_TextTableIndex})";
            host.RunFrames(12); // the talk box slides in

            var points = tutorial.TouchPoints.Count;
            // NEXT and touch points exclude each other: a page with both fails, and so does a page
            // with neither, as a player could not leave it.
            if (tutorial.Btn_Next is { activeInHierarchy: true } next)
            {
                Assert.True(points == 0, $"{where}: NEXT shows on a page with {points} touch points");
                host.Tap(next);
            }
            else if (points >= 2) Swap(host, mgr, info, where);
            else if (points == 1) TapPoint(host, mgr, info, where);
            else Assert.Fail($"{where}: neither NEXT nor a touch point: the page cannot end");

            // Waits for a different page to be up, not just for the old one to start ending, so
            // the next turn cannot act on the same page twice.
            Assert.True(host.RunUntil(() => !tutorial.isTutorial || (tutorial.CurrentInfo != info && tutorial.isDirty), 3000),
                $"{where}: the page did not end after its action");
        }

        Assert.False(tutorial.isTutorial, $"stage {stage}: the tutorial is still running");
        Assert.NotEmpty(pages);
        var errors = host.Errors.Skip(errorsBefore).ToList();
        Assert.True(errors.Count == 0, $"stage {stage}: errors logged during the walk:\n" + string.Join("\n", errors));
        CheckTexts(tutorial, stage, pages);
    }

    /// <summary>Every page text in every shipped language: present, and fitting the talk box in that language's font.</summary>
    public static void CheckTexts(TutorialManager tutorial, int stage, IReadOnlyList<TutorialInfo> pages)
    {
        var tables = TableDataManager.Instance;
        // The language is shared by the whole game, so it is put back in the finally block even if
        // a lookup throws.
        var was = tables.currentLanguage;
        var problems = new List<string>();
        try
        {
            for (var i = 0; i < pages.Count; i++)
            {
                var id = pages[i].m_TextTableIndex;
                foreach (var language in Languages)
                {
                    tables.currentLanguage = language;
                    var text = tables.GetLocalizeText(id);
                    var where = $"stage {stage}, page {i + 1}, text {id}, {language}";
                    // A missing text can come back as blank, as "NULL Data" or as its own id in
                    // digits, so all three count as absent.
                    if (string.IsNullOrWhiteSpace(text) || text == "NULL Data" || text == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                        problems.Add($"{where}: no text");
                    else if (!tutorial.TalkTextFits(text))
                        problems.Add($"{where}: does not fit the talk box: \"{text}\"");
                }
            }
        }
        finally { tables.currentLanguage = was; }
        // Problems are gathered over all pages and languages first, so one failure lists every
        // text to correct.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static List<BoardInfo> TouchCells(TutorialInfo info) => info.List_MaskBoard.Where(b => b.touch).ToList();

    static bool AtRest(MatchManager m) => m.m_StepType == StepType.Wait && !m.isSwitching;

    static void Swap(HeadlessHost host, MatchManager mgr, TutorialInfo info, string where)
    {
        var cells = TouchCells(info);
        // Walk chose this path by the count of touch points, which need not all be cells; a swap
        // needs two cells in the page's own list.
        Assert.True(cells.Count >= 2, $"{where}: a swap page needs two touch cells, it has {cells.Count}");
        Assert.True(host.RunUntil(() => AtRest(mgr), 3000), $"{where}: the board never came to rest for the swap");
        int x1 = (int)cells[0].coordinate.X, y1 = (int)cells[0].coordinate.Y, x2 = (int)cells[1].coordinate.X, y2 = (int)cells[1].coordinate.Y;
        var a = mgr.GetBoard(x1, y1)?.m_Item;
        var b = mgr.GetBoard(x2, y2)?.m_Item;
        Assert.True(a != null && b != null, $"{where}: no piece to swap at ({x1},{y1}) or ({x2},{y2})");
        var tutorial = TutorialManager.Instance!;
        host.Drag(a!.gameObject, HeadlessHost.ScreenPointOf(b!.gameObject));
        // A kept swap shows as the page ending, another page coming up or the tutorial finishing.
        // If none happens within the limit, the swap was refused.
        Assert.True(host.RunUntil(() => tutorial.IsPageEnding || tutorial.CurrentInfo != info || !tutorial.isTutorial, 120),
            $"{where}: the swap ({x1},{y1})-({x2},{y2}) was not kept (it slid back or was refused)");
    }

    static void TapPoint(HeadlessHost host, MatchManager mgr, TutorialInfo info, string where)
    {
        var cell = TouchCells(info).FirstOrDefault();
        GameObject? target;
        if (cell != null)
        {
            // Only a tap on a cell waits for rest, because pieces may still be moving there; a
            // control is tapped at once.
            Assert.True(host.RunUntil(() => AtRest(mgr), 3000), $"{where}: the board never came to rest for the tap");
            var bd = mgr.GetBoard((int)cell.coordinate.X, (int)cell.coordinate.Y);
            // Taps the piece if the cell holds one, otherwise the cell's own object.
            target = bd?.m_Item != null ? bd.m_Item.gameObject : bd?.gameObject;
        }
        else
        {
            var t = info.List_MaskTarget.First(x => x.touch);
            // A control is found by stage, page and index in the list of whichever screen owns it,
            // the popups or the level's HUD. An unregistered one gives null and fails below.
            var list = t.type == UIType.Popup ? Popup_Manager.INSTANCE.List_Tutorial_Target : UI_ThreeMatch.Instance?.List_Tutorial_Target;
            target = list?.FirstOrDefault(r => r.Stage == info.m_Stage && r.Page == info.m_Page && r.Index == t.index)?.Obj;
        }
        Assert.True(target != null, $"{where}: the pointed cell or control is not there");
        host.Tap(target!);
    }
}
