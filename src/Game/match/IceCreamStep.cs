using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Per-move step of the ice cream: every few kept moves without a hit on ice cream, one neighbouring plain piece
/// turns into ice cream. At most one cell a move.
/// </summary>
public class IceCreamStep : BaseStep
{
    /// <summary>Kept moves counted towards the next growth.</summary>
    public int IceCream_Interval;

    /// <summary>Kept moves counted towards the next growth while creators stand.</summary>
    public int IceCreamCreator_Interval;

    public const string ZeroDefenceCopy = "이게머지? defence가 0인 아이스크림을 복사???";

    readonly List<Board> m_Candidates = new();
    readonly List<Panel> m_CandidateSources = new();

    static readonly SQR_DIR[] s_Sides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };

    public override void Step_Init()
    {
        IceCream_Interval = 0;
        IceCreamCreator_Interval = 0;
        IceCreamPanel.m_IceCreamBrust = false;
    }

    public override void Step_Play()
    {
        var iceCream = IceCreamPanel.m_Count > 0;
        var creators = IceCreamCreatorPanel.m_Count >= 1;
        if (!iceCream && !creators)
        {
            MatchMgr.SetStep(StepType.ConveyerBelt);
            return;
        }
        // A move that hit ice cream never lets it grow, and starts the count again.
        if (IceCreamPanel.m_IceCreamBrust)
        {
            IceCream_Interval = 0;
            IceCreamCreator_Interval = 0;
            IceCreamPanel.m_IceCreamBrust = false;
            MatchMgr.SetStep(StepType.ConveyerBelt);
            return;
        }
        if (iceCream) IceCream_Interval++;
        if (creators) IceCreamCreator_Interval++;
        var stage = MatchMgr.m_CSD;
        var due = stage != null && (stage.IceCream_Interval <= IceCream_Interval || stage.IceCreamCreator_Interval <= IceCreamCreator_Interval);
        if (due) Grow();
        MatchMgr.SetStep(StepType.ConveyerBelt);
    }

    void Grow()
    {
        IceCream_Interval = 0;
        IceCreamCreator_Interval = 0;
        m_Candidates.Clear();
        m_CandidateSources.Clear();
        foreach (var bd in MatchMgr.m_ListBoard)
        {
            if (bd.IsPanelCage) continue;
            foreach (var panel in bd.m_ListPanel)
            {
                if (panel is not (IceCreamPanel or IceCreamCreatorPanel)) continue;
                // A neighbour of two sources is listed twice, so it is twice as likely to be taken.
                foreach (var nb in GetCopyPossibleNeighbor(bd))
                {
                    m_Candidates.Add(nb);
                    m_CandidateSources.Add(panel);
                }
            }
        }
        if (m_Candidates.Count == 0) return;

        var pick = Engine.Random.Range(0, m_Candidates.Count);
        var cell = m_Candidates[pick];
        var source = m_CandidateSources[pick];
        var defence = source is IceCreamCreatorPanel ? 1 : source.Defence;
        m_Candidates.Clear();
        m_CandidateSources.Clear();

        cell.ItemDestroy();
        if (defence <= 0) Debug.LogError(ZeroDefenceCopy);
        var made = cell.GenPanel(PanelType.IceCream_Block, defence, 0, null);
        if (made != null)
        {
            made.transform.localScale = new Vector3(0.25f);
            made.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
        }
        MissionManager.Instance?.MissionPlusCount(MissionType.IceCream, MissionKind.IceCream, defence);
        SoundManager.Instance.PlayEffect("icecream_grows");
    }

    /// <summary>The side neighbours of <paramref name="board"/> (above, below, left, right) that ice cream may take.</summary>
    public List<Board> GetCopyPossibleNeighbor(Board board)
    {
        var list = new List<Board>(4);
        foreach (var dir in s_Sides)
        {
            var nb = board[dir];
            if (isCopyPossible(nb)) list.Add(nb!);
        }
        return list;
    }

    /// <summary>A plain piece that could burst now, on a cell whose every panel can go and that carries no belt.</summary>
    public bool isCopyPossible(Board? board) =>
        board != null && board.IsNowItemBrust && board.m_Item is NormalItem && board.IsPanelDestory && !board.m_IsConveyerBeltBoard;
}
