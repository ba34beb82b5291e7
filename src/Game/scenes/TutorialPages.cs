using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Every stage's tutorial pages, written in code (docs/tutorials.md has the schedule), and the display controls
/// they point at.
/// </summary>
public static class TutorialPages
{
    // Controls of the in-level display a page can mark, by target index.
    public const int TargetHammer = 0;
    public const int TargetBomb = 1;
    public const int TargetLightning = 2;
    public const int TargetMoves = 3;
    public const int TargetGoals = 4;
    public const int TargetScore = 5;
    public const int TargetTruck = 6;

    /// <summary>The lessons in stage order.</summary>
    public static IEnumerable<LessonPage> All() =>
        EarlyLessons.Pages().Concat(MiddleLessons.Pages()).Concat(LateLessons.Pages());

    /// <summary>One page object under <paramref name="parent"/> for each lesson page.</summary>
    public static List<TutorialInfo> Build(Transform parent)
    {
        var list = new List<TutorialInfo>();
        foreach (var page in All())
        {
            var go = new GameObject("Tutorial_" + page.Stage + "_" + page.Page, parent);
            list.Add(page.ApplyTo(go.AddComponent<TutorialInfo>()));
        }
        return list;
    }

    /// <summary>Registers on the display every control a page marks there.</summary>
    public static void RegisterTargets(UI_ThreeMatch hud)
    {
        foreach (var page in All())
            foreach (var t in page.Targets)
            {
                if (t.type != UIType.ThreeMatch) continue;
                var obj = DisplayTarget(hud, t.index);
                if (obj != null) hud.List_Tutorial_Target.Add(new TutorialTarget(page.Stage, page.Page, t.index, obj));
            }
    }

    static GameObject? DisplayTarget(UI_ThreeMatch hud, int index) => index switch
    {
        TargetHammer or TargetBomb or TargetLightning when index < hud.CashItemCovers.Count =>
            hud.CashItemCovers[index].transform.parent?.gameObject,
        TargetMoves => hud.MoveLabel?.gameObject,
        TargetGoals => hud.m_ListGoalItem.Count > 0 ? hud.m_ListGoalItem[0].transform.parent?.gameObject : null,
        TargetScore => hud.ScoreGauge?.gameObject,
        TargetTruck => hud.TruckPoint?.gameObject,
        _ => null,
    };
}

/// <summary>A tutorial page as written in code.</summary>
public sealed class LessonPage
{
    /// <summary>The talk box's height when a page does not say: just above the board.</summary>
    public const float DefaultTalkY = 380f;

    public int Stage, Page, Text;
    public float TalkY = DefaultTalkY;
    public bool ArrowBottom;
    public readonly List<BoardInfo> Cells = new();
    public readonly List<TargetInfo> Targets = new();
    public readonly List<ColorType> Seed = new();
    public Action<TutorialManager>? Shown;

    public LessonPage(int stage, int page, int text)
    {
        Stage = stage;
        Page = page;
        Text = text;
    }

    /// <summary>Marks cell (x, y), y counted down from the top row.</summary>
    public LessonPage Mark(int x, int y, bool touch = false, float dx = 0, float dy = 0)
    {
        Cells.Add(new BoardInfo { touch = touch, coordinate = new Vector2(x, y), addPos = new Vector2(dx, dy) });
        return this;
    }

    /// <summary>A swap page: the two cells to swap, the finger going from the first to the second.</summary>
    public LessonPage Swap(int x1, int y1, int x2, int y2) => Mark(x1, y1, true).Mark(x2, y2, true);

    /// <summary>Marks a registered control of the in-level display (a <see cref="TutorialPages"/> target index).</summary>
    public LessonPage Point(int index, float width, float height, bool touch = false, bool arrow = true, UIType type = UIType.ThreeMatch)
    {
        Targets.Add(new TargetInfo { touch = touch, arrow = arrow, type = type, index = index, bound = new Vector2(width, height) });
        return this;
    }

    public LessonPage Seeds(params ColorType[] colours)
    {
        Seed.AddRange(colours);
        return this;
    }

    /// <summary>Something the page sets up when it comes up.</summary>
    public LessonPage OnShow(Action<TutorialManager> action)
    {
        Shown = action;
        return this;
    }

    public LessonPage Talk(float y, bool arrowBottom = false)
    {
        TalkY = y;
        ArrowBottom = arrowBottom;
        return this;
    }

    public TutorialInfo ApplyTo(TutorialInfo info)
    {
        info.m_Stage = Stage;
        info.m_Page = Page;
        info.m_TextTableIndex = Text;
        info.m_TalkBox_Hight = TalkY;
        info.m_ArrowBottom = ArrowBottom;
        info.List_MaskBoard.AddRange(Cells);
        info.List_MaskTarget.AddRange(Targets);
        info.List_Seed.AddRange(Seed);
        info.m_OnShow = Shown;
        return info;
    }
}
