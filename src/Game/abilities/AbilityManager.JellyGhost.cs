using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The jelly monster's landing blast and the ghost's bombs.
public partial class AbilityManager
{
    public const float GhostLift = 0.3f;
    public const float GhostTargetDelay = 1f;
    public const float GhostEnd = 1.1f;

    /// <summary>The jelly monster's landing blast; the landing cell keeps its piece when it is not one that turns into another.</summary>
    public virtual void Ability_JellyMon(Board board, int range, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_JellyMon(board, range, done));
    }

    IEnumerator Co_JellyMon(Board board, int range, Action complete)
    {
        SetSpecial(true);
        Effects?.SmokeEffect(board.GetBoardPos());
        Sound("bomb");
        var rings = new List<Board>();
        for (var r = 1; r <= range; r++) rings.AddRange(board.GetBoardAround(r, true));
        if (board.IsItemHaveNextItem)
        {
            complete();
            foreach (var bd in rings) Burst(bd);
        }
        else
        {
            board.m_NextItemType = ItemType.JellyMon;
            board.Brust(true, 0f, true, false);
            foreach (var bd in rings) Burst(bd);
            while (board.m_ItemBrusting) yield return null;
            complete();
        }
        var mgr = Match;
        if (mgr != null && mgr.m_StepType != StepType.Matching) mgr.SetStep(StepType.Matching);
        SetSpecial(false);
    }

    /// <summary>The ghost's blast: three plain pieces turn into bombs and go off.</summary>
    public virtual void Ability_Ghost(Board board, Action complete, bool iscombine) => Run(Co_Ghost(board, Once(complete), iscombine));

    IEnumerator Co_Ghost(Board? board, Action complete, bool iscombine)
    {
        SetSpecial(true);
        if (iscombine)
        {
            var other = OtherSwapItem(board)?.m_Board;
            if (other != null) other.Brust(false, 0f, true, false);
        }
        var ghost = board?.m_Item;
        if (ghost != null)
        {
            ghost.transform.position = ghost.transform.position + new Vector3(0f, 0f, -2.5f);
            ghost.transform.DOScale(2f, GhostLift);
        }
        yield return new WaitForSeconds(GhostLift);
        Sound("ghost_sound");
        foreach (var bd in RandomPlainCells(3))
        {
            bd.GenItem(ItemType.Bomb, Item.GetColorRandom(true), 0, false, false, false);
            Effects?.ItemChangeEffect(bd.GetBoardPos());
            bd.Brust(false, GhostTargetDelay, true, false);
            if (board != null && board.m_IsJamBoard) bd.JamPanelCreate(0.9f);
        }
        yield return new WaitForSeconds(GhostEnd);
        complete();
        SetSpecial(false);
        var mgr = Match;
        if (mgr != null && mgr.FocusContainsItem<GhostItem>()) mgr.FocusInit();
    }

    /// <summary>Up to <paramref name="count"/> distinct cells holding plain pieces that can burst, drawn at random.</summary>
    public static List<Board> RandomPlainCells(int count)
    {
        var pool = MatchManager.Instance?.m_ListBoard.Where(bd => bd.m_Item is NormalItem && bd.IsNowItemBrust).ToList() ?? new List<Board>();
        var picked = new List<Board>();
        while (picked.Count < count && pool.Count > 0)
        {
            var i = Engine.Random.Range(0, pool.Count);
            picked.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return picked;
    }
}
