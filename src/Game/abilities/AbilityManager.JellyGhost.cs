using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The jelly monster's landing blast and the ghost's bombs. Both hold the board still while they run.
public partial class AbilityManager
{
    public const float GhostLift = 0.3f;
    /// <summary>Seconds from the bombs' making to their going off.</summary>
    public const float GhostTargetDelay = 1f;
    /// <summary>Seconds from the bombs' making to the ghost's completion.</summary>
    public const float GhostEnd = 1.1f;
    public const float GhostJamDelay = 0.9f;
    public const float GhostRise = -2.5f;
    public const int GhostBombs = 3;

    /// <summary>
    /// The jelly monster's landing: the landing cell and the rings around it burst at once; the completion runs
    /// when the landing cell's burst is over (at once when its piece turns into another).
    /// </summary>
    public virtual void Ability_JellyMon(Board board, int range, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_JellyMon(board, range, done));
    }

    IEnumerator Co_JellyMon(Board board, int range, Action complete)
    {
        SetSpecial(true);
        var gen = board.Generation;
        var mgr = Match;
        // The landing ends the player's turn: no swipe may start under the blast.
        if (mgr != null && mgr.m_StepType != StepType.Matching) mgr.SetStep(StepType.Matching);
        Effects?.SmokeEffect(board.GetBoardPos());
        Run(Co_Shake(0.05f));
        Sound("bomb");
        var rings = new List<Board>();
        for (var r = 1; r <= range; r++) rings.AddRange(board.GetBoardAround(r, true));
        var jam = board.m_IsJamBoard;
        if (board.IsItemHaveNextItem)
        {
            complete();
            BurstRing(rings, jam);
        }
        else
        {
            // The burst piece stays for the completion to replace; the cell makes nothing of its own.
            board.m_NextItemType = ItemType.JellyMon;
            board.Brust(true, 0f, true, false);
            BurstRing(rings, jam);
            while (board.m_ItemBrusting) yield return null;
            if (gen != board.Generation)
            {
                SetSpecial(false);
                yield break;
            }
            complete();
        }
        // A landing cell that had nothing to burst kept the mark; it would hold back the cell's next burst.
        if (board.m_NextItemType == ItemType.JellyMon) board.m_NextItemType = ItemType.None;
        if (mgr != null && mgr.m_StepType != StepType.Matching) mgr.SetStep(StepType.Matching);
        SetSpecial(false);
    }

    static void BurstRing(List<Board> ring, bool jam)
    {
        foreach (var bd in ring)
        {
            Burst(bd);
            if (jam) bd.JamPanelCreate(0f);
        }
    }

    /// <summary>
    /// The ghost's blast: lifts the ghost (after bursting the swap partner), turns up to three plain pieces into
    /// bombs at 0.3 s, which go off at 1.3 s; the completion runs at 1.4 s.
    /// </summary>
    public virtual void Ability_Ghost(Board board, Action complete, bool iscombine)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_Ghost(board, done, iscombine));
    }

    IEnumerator Co_Ghost(Board board, Action complete, bool iscombine)
    {
        SetSpecial(true);
        var gen = board.Generation;
        if (iscombine) GhostPartner(board)?.Brust(false, 0f, true, true);
        var ghost = board.m_Item as GhostItem;
        ghost?.SetBrustSprite();
        var mgr = Match;
        if (mgr != null && mgr.FocusContainsItem<GhostItem>()) mgr.FocusInit();
        if (ghost != null)
        {
            var t = ghost.transform;
            t.position += new Vector3(0f, 0f, GhostRise);
            t.DOScale(2f, GhostLift);
        }
        yield return new WaitForSeconds(GhostLift);
        if (gen != board.Generation)
        {
            SetSpecial(false);
            yield break;
        }

        Sound("ghost_sound");
        ghost?.Animation_play();
        var bombs = RandomPlainCells(GhostBombs);
        foreach (var bd in bombs)
        {
            var bomb = bd.GenItem(ItemType.Bomb, ColorType.Rnd, 0, false, false, false);
            if (board.m_IsJamBoard) bd.JamPanelCreate(GhostJamDelay);
            if (ghost == null || bomb == null) continue;
            var fx = Effects?.GetGhostEffect();
            fx?.SetInfo(ghost.gameObject, bomb.gameObject,
                Vector3.Distance(ghost.transform.position, bomb.transform.position), 1f, -2f);
        }
        foreach (var bd in bombs) bd.Brust(false, GhostTargetDelay, true, false);
        yield return new WaitForSeconds(GhostEnd);
        complete();
        SetSpecial(false);
    }

    /// <summary>The other cell of the swap that fired the ghost on <paramref name="board"/>.</summary>
    static Board? GhostPartner(Board board)
    {
        var partner = Item.Swap_B != null ? Item.Swap_B.m_Board : null;
        if (partner == board) partner = Item.Swap_A != null ? Item.Swap_A.m_Board : null;
        return partner == board ? null : partner;
    }

    /// <summary>
    /// Up to <paramref name="count"/> distinct cells holding plain pieces, drawn at random from all of them in index
    /// order (all of them when there are no more). A piece already bursting or awaited by a butterfly is left out:
    /// that burst would take the new bomb away before it could go off.
    /// </summary>
    public static List<Board> RandomPlainCells(int count)
    {
        var normal = new List<Board>();
        var boards = MatchManager.Instance?.m_ListBoard;
        if (boards != null)
            foreach (var bd in boards)
                if (bd.m_Item is NormalItem && !bd.m_ItemBrusting && !bd.IsButterflyReserved) normal.Add(bd);
        if (normal.Count <= count) return normal;
        var picked = new List<Board>();
        while (picked.Count < count)
        {
            var bd = normal[Engine.Random.Range(0, normal.Count)];
            if (!picked.Contains(bd)) picked.Add(bd);
        }
        return picked;
    }
}
