using System.Collections;
using Engine;

namespace Game;

// Possible moves, reshuffle, hints, the focus highlight, gravity arrows and picking cells by piece kind.
public partial class MatchManager
{
    public const int ShufflePassLimit = 1000;
    public const float ShuffleScaleTime = 0.5f;
    public const float HighlightScale = 1.3f;
    public const float HighlightTime = 0.7f;

    // A piece that keeps the colour it had (a level of one colour) cannot leave its line; stop redrawing it then.
    const int RecolourTries = 100;

    public bool m_IsFocus;
    public List<Item> List_FocusItem = new();
    public bool m_HintOffer;
    public List<Item> List_HintItem = new();
    public List<Board> bds = new();
    public List<Board> li_board_x = new();
    public List<Board> li_board_y = new();

    // The highlight tweens with the use of the piece they were put on, so a piece the pool has handed out again
    // is left alone when the highlight ends.
    readonly List<(Item Item, int Use, Tween Tween)> m_HintTweens = new();
    readonly List<(Item Item, int Use, Tween Tween)> m_FocusTweens = new();
    readonly List<Board> m_MoveRun = new();

    static readonly SQR_DIR[] s_MoveDirs = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly (SQR_DIR Dir, SQR_DIR Back)[] s_HintDirs =
    {
        (SQR_DIR.TOP, SQR_DIR.BOTTOM), (SQR_DIR.LEFT, SQR_DIR.RIGHT), (SQR_DIR.BOTTOM, SQR_DIR.TOP), (SQR_DIR.RIGHT, SQR_DIR.LEFT),
    };

    static SQR_DIR Opposite(SQR_DIR dir) => dir switch
    {
        SQR_DIR.TOP => SQR_DIR.BOTTOM,
        SQR_DIR.BOTTOM => SQR_DIR.TOP,
        SQR_DIR.LEFT => SQR_DIR.RIGHT,
        SQR_DIR.RIGHT => SQR_DIR.LEFT,
        _ => SQR_DIR.NONE,
    };

    // ---- possible moves ----

    /// <summary>The side neighbours a swap of this cell's piece with would match or combine; empty when none.</summary>
    public List<Board> GetCanSwitching(Board cell)
    {
        var targets = new List<Board>();
        if (cell == null || !cell.IsNowItemSwitch) return targets;
        if (cell.IsNowItemMatch)
        {
            var color = cell.m_Item!.m_Color;
            foreach (var dir in s_MoveDirs)
            {
                var nb = cell[dir];
                if (nb != null && IsPossibleMatch(nb, color, Opposite(dir))) targets.Add(nb);
            }
        }
        if (targets.Count > 0) return targets;
        foreach (var dir in s_MoveDirs)
        {
            var nb = cell[dir];
            if (nb != null && IsPossibleCombin(cell, nb)) targets.Add(nb);
        }
        return targets;
    }

    /// <summary>Would a piece of <paramref name="color"/> moved into the cell (from <paramref name="back"/>) complete a line of three?</summary>
    public bool IsPossibleMatch(Board? cell, ColorType color, SQR_DIR back)
    {
        if (cell == null || !cell.IsNowItemSwitch) return false;
        var run = m_MoveRun;
        run.Clear();
        if (back != SQR_DIR.LEFT) cell.FindMatches_Dir_Recursive(color, run, SQR_DIR.LEFT);
        if (back != SQR_DIR.RIGHT) cell.FindMatches_Dir_Recursive(color, run, SQR_DIR.RIGHT);
        var horizontal = run.Count;
        run.Clear();
        if (back != SQR_DIR.TOP) cell.FindMatches_Dir_Recursive(color, run, SQR_DIR.TOP);
        if (back != SQR_DIR.BOTTOM) cell.FindMatches_Dir_Recursive(color, run, SQR_DIR.BOTTOM);
        var vertical = run.Count;
        run.Clear();
        return horizontal >= 2 || vertical >= 2;
    }

    /// <summary>True when no cell offers a move: the board needs a reshuffle.</summary>
    public bool ShufflingCheck()
    {
        foreach (var bd in m_ListBoard)
            if (GetCanSwitching(bd).Count > 0) return false;
        return true;
    }

    // ---- reshuffle ----

    /// <summary>At level start: recolours at once, without animation, when the board offers no move.</summary>
    public void start_Shuffling()
    {
        if (!ShufflingCheck()) return;
        if (!Reshuffle()) ShuffleFailed();
    }

    /// <summary>The animated reshuffle during play.</summary>
    public IEnumerator Co_Shuffling()
    {
        var generation = m_LevelGeneration;
        var tweens = new List<Tween>();
        (m_UIMgr ?? UI_ThreeMatch.Instance)?.ShufflingText();
        foreach (var item in PlainPieces()) tweens.Add(item.transform.DOScale(0f, ShuffleScaleTime));
        SoundManager.Instance.PlayEffect("shuffle");
        yield return new WaitForSeconds(ShuffleScaleTime);
        // A level restarted meanwhile deals its own board, maybe on these very pieces: this shuffle is over.
        if (generation != m_LevelGeneration) { KillAll(tweens); yield break; }

        var ok = Reshuffle();

        tweens.Clear();
        foreach (var item in PlainPieces()) tweens.Add(item.transform.DOScale(1f, ShuffleScaleTime));
        yield return new WaitForSeconds(ShuffleScaleTime);
        if (generation != m_LevelGeneration) { KillAll(tweens); yield break; }

        if (ok) SetMatchState(MatchState.Playing);
        else ShuffleFailed();
    }

    /// <summary>Recolouring passes until one leaves a move; false when the last allowed pass still leaves none.</summary>
    public bool Reshuffle()
    {
        for (var pass = 0; pass < ShufflePassLimit; pass++)
        {
            RecolourPass();
            if (!ShufflingCheck()) return true;
        }
        return false;
    }

    /// <summary>Every plain piece takes another colour, and again, until it is in no line of three.</summary>
    public void RecolourPass()
    {
        foreach (var bd in m_ListBoard)
        {
            if (bd.m_Item is not NormalItem item) continue;
            for (var tries = 0; tries < RecolourTries; tries++)
            {
                var before = item.m_Color;
                item.SetColorRandomOther();
                if (bd.FindMatchesAround(2).Count == 0 || item.m_Color == before) break;
            }
        }
    }

    static void KillAll(List<Tween> tweens)
    {
        foreach (var t in tweens) t.Kill();
    }

    void ShuffleFailed()
    {
        var missions = MissionManager.Instance;
        if (missions != null) missions.m_FailType = FailType.ShufflingOver;
        SetStep(StepType.Fail);
    }

    IEnumerable<Item> PlainPieces()
    {
        foreach (var bd in m_ListBoard)
            if (bd.m_Item is NormalItem item) yield return item;
    }

    // ---- hints ----

    /// <summary>The cells of a move to point out: the pieces that would line up and the piece to move; empty when none.</summary>
    public List<Board> GetHintBoard()
    {
        bds.Clear();
        for (var i = m_ListBoard.Count - 1; i >= 0; i--)
        {
            var cell = m_ListBoard[i];
            if (!cell.IsNowItemSwitch || !cell.IsNowItemMatch) continue;
            var color = cell.m_Item!.m_Color;
            foreach (var (dir, back) in s_HintDirs)
            {
                bds.AddRange(GetPossibleMatch(cell[dir], color, back));
                if (bds.Count > 0) break;
            }
            if (bds.Count == 0) continue;
            bds.Add(cell);
            return bds;
        }
        for (var i = m_ListBoard.Count - 1; i >= 0; i--)
        {
            var cell = m_ListBoard[i];
            if (!cell.IsNowItemSwitch) continue;
            foreach (var dir in s_MoveDirs)
            {
                var nb = cell[dir];
                if (!IsPossibleCombin(cell, nb)) continue;
                bds.Add(cell);
                bds.Add(nb!);
                return bds;
            }
        }
        return bds;
    }

    /// <summary>The cells a piece of <paramref name="color"/> moved into the cell would line up with (the cell not included).</summary>
    public List<Board> GetPossibleMatch(Board? cell, ColorType color, SQR_DIR back)
    {
        li_board_x.Clear();
        li_board_y.Clear();
        if (cell == null || !cell.IsNowItemSwitch) return li_board_x;
        if (back != SQR_DIR.LEFT) cell.FindMatches_Dir_Recursive(color, li_board_x, SQR_DIR.LEFT);
        if (back != SQR_DIR.RIGHT) cell.FindMatches_Dir_Recursive(color, li_board_x, SQR_DIR.RIGHT);
        if (li_board_x.Count < 2) li_board_x.Clear();
        if (back != SQR_DIR.TOP) cell.FindMatches_Dir_Recursive(color, li_board_y, SQR_DIR.TOP);
        if (back != SQR_DIR.BOTTOM) cell.FindMatches_Dir_Recursive(color, li_board_y, SQR_DIR.BOTTOM);
        if (li_board_y.Count >= 2) li_board_x.AddRange(li_board_y);
        return li_board_x;
    }

    /// <summary>Highlights a move unless a hint already shows; ends by itself once the step leaves Wait.</summary>
    public void HintOffer()
    {
        if (m_HintOffer) return;
        var cells = GetHintBoard();
        if (cells.Count == 0) return;
        foreach (var bd in cells)
        {
            if (bd.m_Item is not { } item) continue;
            List_HintItem.Add(item);
            m_HintTweens.Add((item, item.gameObject.useCount, Highlight(item)));
        }
        m_HintOffer = true;
        StartCoroutine(Co_HintStop());
    }

    IEnumerator Co_HintStop()
    {
        while (m_StepType == StepType.Wait) yield return null;
        HintInit();
    }

    /// <summary>Ends the hint highlight.</summary>
    public void HintInit()
    {
        m_HintOffer = false;
        EndHighlight(m_HintTweens);
        List_HintItem.Clear();
    }

    // ---- focus ----

    /// <summary>Highlights the stage's focus cells; ends by itself once the step leaves Wait.</summary>
    public void FocusShow()
    {
        var focus = m_CSD?.focus;
        if (focus == null || focus.Count == 0) return;
        m_IsFocus = true;
        foreach (var index in focus)
        {
            if (index < 0 || index >= m_ListBoard.Count)
            {
                Debug.LogWarning("focus cell out of the board: " + index);
                continue;
            }
            var item = m_ListBoard[index].m_Item;
            if (item != null && !List_FocusItem.Contains(item)) List_FocusItem.Add(item);
        }
        // Nothing to show: let hints come as on a stage without focus cells.
        if (List_FocusItem.Count == 0)
        {
            m_IsFocus = false;
            return;
        }
        foreach (var item in List_FocusItem) m_FocusTweens.Add((item, item.gameObject.useCount, Highlight(item)));
        StartCoroutine(Co_FocusStop());
    }

    IEnumerator Co_FocusStop()
    {
        while (m_StepType == StepType.Wait) yield return null;
        FocusInit();
    }

    /// <summary>Ends the focus highlight.</summary>
    public void FocusInit()
    {
        m_IsFocus = false;
        EndHighlight(m_FocusTweens);
        List_FocusItem.Clear();
    }

    /// <summary>True when a piece under the focus highlight is of kind <typeparamref name="T"/>.</summary>
    public bool FocusContainsItem<T>() where T : Item
    {
        foreach (var (item, use, _) in m_FocusTweens)
            if (item != null && item.gameObject.useCount == use && item is T) return true;
        return false;
    }

    static Tween Highlight(Item item) =>
        item.transform.DOScale(HighlightScale, HighlightTime).SetLoops(-1, LoopType.Yoyo);

    static void EndHighlight(List<(Item Item, int Use, Tween Tween)> list)
    {
        foreach (var (item, use, tween) in list)
        {
            tween.Kill();
            if (item != null && item.gameObject.useCount == use) item.transform.localScale = System.Numerics.Vector3.One;
        }
        list.Clear();
    }

    // ---- gravity arrows ----

    /// <summary>Plays the gravity arrows from every drop head.</summary>
    public void ShowGravity()
    {
        foreach (var bd in m_ListDropHead)
        {
            var arrows = bd.m_GravityDisplayer ?? bd.GetComponent<GravityDisplayer>();
            arrows?.Play();
        }
    }

    // ---- cells by piece kind ----

    static bool TakesPieceBurst(Board bd) => bd.IsPanelItemExist && bd.IsPanelItemBrust;

    /// <summary>A random cell holding a plain piece its panels let burst; null when there is none.</summary>
    public Board? GetNormalItemBoard()
    {
        var list = new List<Board>();
        foreach (var bd in m_ListBoard)
            if (TakesPieceBurst(bd) && bd.m_Item is NormalItem) list.Add(bd);
        return list.Count == 0 ? null : list[Engine.Random.Range(0, list.Count)];
    }

    /// <summary>Up to <paramref name="cnt"/> distinct random cells holding a still plain piece its panels let burst.</summary>
    public List<Board> GetNormalItemBoards(int cnt)
    {
        var candidates = new List<Board>();
        foreach (var bd in m_ListBoard)
            if (TakesPieceBurst(bd) && bd.m_Item is NormalItem && !bd.m_ItemBrusting && !bd.m_DropAnim && !bd.IsButterflyReserved) candidates.Add(bd);
        var picked = new List<Board>();
        while (picked.Count < cnt && candidates.Count > 0)
        {
            var i = Engine.Random.Range(0, candidates.Count);
            picked.Add(candidates[i]);
            candidates.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>Every cell, in cell order, holding a piece of kind <typeparamref name="T"/> its panels let burst.</summary>
    public List<Board> GetItemBoards<T>() where T : Item
    {
        var list = new List<Board>();
        foreach (var bd in m_ListBoard)
            if (TakesPieceBurst(bd) && bd.m_Item is T) list.Add(bd);
        return list;
    }
}
