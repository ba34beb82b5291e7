using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The board is resolving: food collection, falls, match tests at flagged cells, special-piece creation, bursts,
/// rings, and on to the per-move steps once every cell is still.
/// </summary>
public class MatchingStep : BaseStep
{
    /// <summary>A match was recorded since the last frame's bookkeeping.</summary>
    public static bool MatchBrust;

    static MatchingStep() => Engine.EngineRuntime.OnReset(() => MatchBrust = false);

    /// <summary>Above this many eaten pieces a jelly monster is full and eats no more.</summary>
    public const int JellyMonFull = 10;

    public bool AllEnd = true;
    public bool IsJamBoard;
    public int var;
    public bool m_IsJellyMon;
    public JellyMon? m_JellyMon;

    // The shapes that make something, largest first; the others never match.
    static readonly ItemType[] s_Shapes =
        { ItemType.Rainbow, ItemType.Bomb, ItemType.Line_C, ItemType.Line_Y, ItemType.Line_X, ItemType.Normal };

    readonly List<Board> m_RunX = new();
    readonly List<Board> m_RunY = new();
    bool m_Marking;

    public override void Step_Init() => MatchBrust = false;

    public override void Step_Process()
    {
        if (MatchMgr.SpecialEffect) return;
        CheckFood();
        Drop();
        var boards = MatchMgr.m_ListBoard;
        CheckMatchCondition(boards);
        CheckRing();

        AllEnd = true;
        foreach (var bd in boards)
            if (bd.m_ItemBrusting || bd.m_PanelBrusting_Ctn > 0 || bd.m_DropAnim || bd.IsButterflyReserved) AllEnd = false;

        if (MatchBrust)
        {
            MatchMgr.ComboPlus(true);
            MatchBrust = false;
            Missions.SequenceInit();
        }

        if (!AllEnd) return;
        MatchMgr.ComboText();
        MatchMgr.SetStep(StepType.TimeBomb);
        foreach (var bd in boards)
            if (bd.m_Item != null) bd.m_Item.m_WarpPassCount = 0;
    }

    /// <summary>Starts the falls: the refill walk from every drop-chain start.</summary>
    public void Drop()
    {
        foreach (var bd in MatchMgr.m_ListDropStart) bd.GravityDropItemRow(null);
    }

    /// <summary>Tests the flagged cells of <paramref name="boards"/> and bursts what matched.</summary>
    public void CheckMatchCondition(List<Board> boards)
    {
        MarkMatches(boards);
        MatchMgr.MatchBrust(boards);
    }

    /// <summary>
    /// The match test without the burst: every flagged cell, largest shape first, marks its match for bursting
    /// and chooses the cell of the special piece; every test flag is cleared. True when anything matched.
    /// </summary>
    public bool MarkMatches(List<Board> boards)
    {
        var any = false;
        var flagged = false;
        for (var i = 0; i < boards.Count; i++)
            if (boards[i].m_MatchingCheck)
            {
                flagged = true;
                break;
            }
        // Most frames of a cascade have no cell to test; then there is nothing to clear either.
        if (!flagged) return false;
        // Runs are gathered into reused lists; a nested test (never expected) gets lists of its own.
        var nested = m_Marking;
        m_Marking = true;
        var list_x = nested ? new List<Board>() : m_RunX;
        var list_y = nested ? new List<Board>() : m_RunY;
        foreach (var type in s_Shapes)
        {
            for (var i = 0; i < boards.Count; i++)
            {
                var bd = boards[i];
                if (!bd.m_MatchingCheck || bd.m_DropAnim || bd.m_ItemBrusting || !bd.IsNowItemMatch) continue;
                bd.FindMatchesHorizontal(list_x);
                bd.FindMatchesVertical(list_y);
                if (!SpecailItemCondition(bd, type, list_x, list_y)) continue;

                IsJamBoard = false;
                foreach (var m in list_x)
                {
                    m.m_MatchingCheck = false;
                    m.m_isMatchBrust = true;
                    if (m.m_IsJamBoard) IsJamBoard = true;
                }
                // Jam spreads over the whole match.
                if (IsJamBoard)
                    foreach (var m in list_x)
                        if (!m.m_IsJamBoard) m.JamPanelCreate(0f);
                MatchBrust = true;
                any = true;
            }
        }
        m_Marking = nested;
        foreach (var bd in boards) bd.m_MatchingCheck = false;
        return any;
    }

    /// <summary>
    /// Tests one shape at one cell; when it fits, records the match (<paramref name="list_x"/> grows to hold all of
    /// it: the horizontal run, the cell, the vertical run) and the special piece it leaves.
    /// </summary>
    public bool SpecailItemCondition(Board bd, ItemType type, List<Board> list_x, List<Board> list_y)
    {
        var nx = list_x.Count;
        var ny = list_y.Count;
        string sound;
        ItemType create;
        switch (type)
        {
            case ItemType.Rainbow when nx >= 4 || ny >= 4:
                sound = "5m";
                create = ItemType.Rainbow;
                break;
            case ItemType.Bomb when nx >= 2 && ny >= 2 && IsCorner(bd, list_x, list_y):
                sound = "tm";
                create = ItemType.Bomb;
                break;
            case ItemType.Line_C when nx >= 2 && ny >= 2:
                sound = "tm";
                create = ItemType.Line_C;
                break;
            // Four in a column leaves a row blast, four in a row a column blast.
            case ItemType.Line_Y when ny >= 3:
                sound = "4m";
                create = ItemType.Line_X;
                break;
            case ItemType.Line_X when nx >= 3:
                sound = "4m";
                create = ItemType.Line_Y;
                break;
            case ItemType.Normal when nx == 2 || ny == 2:
                bd.m_NextItemType = ItemType.None;
                list_x.Add(bd);
                list_x.AddRange(list_y);
                specialEffect(null, list_x);
                return true;
            default:
                return false;
        }

        SoundManager.Instance.PlayEffect(sound);
        list_x.Add(bd);
        list_x.AddRange(list_y);
        specialEffect(bd, list_x);
        if (bd.IsItemBrust && !bd.IsItemHaveNextItem) bd.m_NextItemType = create;
        else
            foreach (var m in list_x)
            {
                if (!m.IsItemBrust) continue;
                m.m_NextItemType = create;
                break;
            }
        return true;
    }

    // All horizontal cells on one side of the cell and all vertical cells on one side: the corner of an L.
    bool IsCorner(Board bd, List<Board> list_x, List<Board> list_y)
    {
        var = 0;
        foreach (var m in list_x) var |= m.X >= bd.X ? 2 : 1;
        foreach (var m in list_y) var |= m.Y < bd.Y ? 8 : 4;
        return var is 5 or 6 or 9 or 10;
    }

    /// <summary>
    /// The look of a recorded match: the pieces fly into a jelly monster of the match, or into the cell of the
    /// special piece being made (<paramref name="bd"/>; null for a plain match).
    /// </summary>
    public void specialEffect(Board? bd, List<Board> list_b)
    {
        m_IsJellyMon = false;
        m_JellyMon = null;
        foreach (var m in list_b)
        {
            if (m.m_Item is not JellyMon mon) continue;
            m_JellyMon = mon;
            if (mon.m_EatCnt <= JellyMonFull) m_IsJellyMon = true;
            break;
        }

        if (m_IsJellyMon && m_JellyMon != null)
        {
            var mon = m_JellyMon;
            mon.Animation_play();
            var target = mon.transform.position;
            var copies = new List<(Item Copy, int Use)>();
            var seq = Tweening.Sequence();
            foreach (var m in list_b)
            {
                if (!m.IsNowItemDrop || m.m_Item is JellyMon) continue;
                mon.m_EatCnt++;
                var copy = Fly(m, copies);
                if (copy == null) continue;
                seq.Insert(0f, copy.transform.DOScale(1.5f, 0.1f).SetEase(Ease.Linear));
                seq.Insert(0.15f, copy.transform.DOMove(target, 0.22f).SetEase(Ease.Linear));
                seq.Insert(0.15f, copy.transform.DOScale(0.5f, 0.17f).SetEase(Ease.Linear));
            }
            seq.AppendInterval(0.05f);
            seq.OnComplete(() => RestoreCopies(copies));
            return;
        }

        if (bd == null || bd.m_Item == null) return;
        var dest = bd.m_Item.transform.position - new Vector3(0f, 0f, 1f);
        var made = new List<(Item Copy, int Use)>();
        var fly = Tweening.Sequence();
        foreach (var m in list_b)
        {
            if (!m.IsNowItemDrop) continue;
            if (m.m_Item!.m_ItemType is not (ItemType.Normal or ItemType.JellyBear or ItemType.Chameleon)) continue;
            var copy = Fly(m, made);
            if (copy == null) continue;
            fly.Insert(0f, copy.transform.DOScale(1.5f, 0.1f).SetEase(Ease.Linear));
            fly.Insert(0.15f, copy.transform.DOMove(dest, 0.15f).SetEase(Ease.Linear));
            fly.Insert(0.15f, copy.transform.DOScale(1f, 0.05f).SetEase(Ease.Linear));
        }
        var at = bd.GetBoardPos();
        fly.AppendInterval(0.1f);
        fly.AppendCallback(() => EffectManager.Instance?.ItemChangeEffect(at));
        fly.AppendInterval(0.1f);
        fly.OnComplete(() => RestoreCopies(made));
    }

    // The piece itself bursts quietly a little later; a copy of it does the flying.
    static Item? Fly(Board m, List<(Item Copy, int Use)> copies)
    {
        var piece = m.m_Item!;
        piece.m_BrustEffect = false;
        piece.m_BrustScore = false;
        piece.m_BrustSound = false;
        piece.ItemDestoryTime = 0.5f;
        var copy = m.CreateItem(piece.m_ItemType, piece.m_Color);
        if (copy == null) return null;
        copy.transform.position = piece.transform.position - new Vector3(0f, 0f, 1f);
        copies.Add((copy, copy.gameObject.useCount));
        return copy;
    }

    // A copy the pool has handed out again since (a restart) belongs to someone else now.
    static void RestoreCopies(List<(Item Copy, int Use)> copies)
    {
        foreach (var (copy, use) in copies)
            if (copy != null && copy.gameObject.useCount == use) ObjectPool.Instance?.Restore(copy.gameObject);
    }
}
