using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Per-move step of the jelly bears: each bear swaps with the piece in the cell it would receive falling pieces
/// from, one cell a move. A bear at the top turns into a plain piece and is lost for the goal.
/// </summary>
public class BearJumpStep : BaseStep
{
    public const float JumpTime = 0.5f;
    public const float Lift = 0.3f;

    /// <summary>Bears that jumped in this move: gravity may carry one into a cell the walk visits later.</summary>
    public List<Item> Bears = new();
    public int JumpCnt;
    public Board? board;
    public Board? top_board;

    public override void Step_Init()
    {
        JumpCnt = 0;
        board = null;
        top_board = null;
    }

    public override void Step_Play()
    {
        Bears.Clear();
        JumpCnt = 0;
        // Nothing to move: hand on inside the call, as the other per-move steps do.
        if (JellyBearItem.m_Count <= 0)
        {
            MatchMgr.SetStep(StepType.BearSpawn);
            return;
        }
        if (MatchMgr.m_CSD is { isBearMission: true } && Missions.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) <= 0)
        {
            ReplaceBear(MatchMgr);
            return;
        }
        foreach (var bd in MatchMgr.m_ListBoard)
        {
            board = bd;
            if (bd.m_Item is not JellyBearItem bear || !bd.IsPanelItemDrop) continue;
            top_board = bd.GetDropBoard();
            if (top_board == null || bd.m_IsWarpOutBoard)
            {
                // At the top: lost for the goal, unless a belt will carry it on.
                if (bd.GetConveyerBeltPanel() != null) continue;
                bd.GenItem(ItemType.Normal, bear.m_Color, 0, false, false, false);
                SoundManager.Instance.PlayEffect("bear_goal");
                continue;
            }
            var other = top_board.m_Item;
            if (other == null || !top_board.IsPanelItemDrop || other is JellyBearItem || Bears.Contains(bear)) continue;
            Bears.Add(bear);
            JumpCnt++;
            JellyBearJump(bd, top_board, () => JumpCnt--);
        }
    }

    public override void Step_Process()
    {
        if (JumpCnt <= 0) MatchMgr.SetStep(StepType.BearSpawn);
    }

    /// <summary>The bear goal is met: every bear left turns into a plain piece of its colour.</summary>
    public static void ReplaceBear(MatchManager mgr)
    {
        foreach (var bd in mgr.m_ListBoard)
        {
            if (bd.m_Item is not JellyBearItem bear) continue;
            bd.GenItem(ItemType.Normal, bear.m_Color, 0, false, false, false);
            SoundManager.Instance.PlayEffect("bear_goal");
        }
    }

    /// <summary>The bear hops into <paramref name="top"/> while that cell's piece slides down into its place.</summary>
    public void JellyBearJump(Board board, Board top, Action Complete)
    {
        var bear = board.m_Item!;
        var other = top.m_Item!;
        SoundManager.Instance.PlayEffect("bear_jump");

        // The model swaps at once; the pieces catch up.
        top.m_Item = bear;
        board.m_Item = other;
        bear.m_Board = top;
        other.m_Board = board;

        var from = board.GetBoardPos();
        var to = top.GetBoardPos();
        var t = bear.transform;
        t.position = new Vector3(t.position.X, t.position.Y, to.Z - Lift);

        var generation = MatchMgr.m_LevelGeneration;
        var seq = Tweening.Sequence().SetTarget(bear.gameObject);
        seq.Append(t.DOScaleY(0.8f, 0.1f).SetEase(Ease.InQuart));
        seq.Append(t.DOScaleY(1.1f, 0.3f).SetEase(Ease.OutQuart));
        seq.Append(t.DOScaleY(1f, 0.1f).SetEase(Ease.InQuart));
        seq.Insert(0f, other.transform.DOMoveX(from.X, JumpTime).SetEase(Ease.OutQuart));
        seq.Insert(0f, other.transform.DOMoveY(from.Y, JumpTime).SetEase(Ease.OutQuart));
        seq.Insert(0f, t.DOMoveX(to.X, JumpTime).SetEase(Ease.InOutBack));
        seq.Insert(0f, t.DOMoveY(to.Y, JumpTime).SetEase(Ease.InOutBack));
        seq.Insert(0.1f, t.DOScaleX(0.9f, 0.1f).SetEase(Ease.OutQuart));
        seq.Insert(0.4f, t.DOScaleX(1f, 0.1f).SetEase(Ease.OutQuart));
        seq.OnComplete(() =>
        {
            // A jump that ends after a restart has no level left to report to.
            if (MatchMgr.m_LevelGeneration != generation) return;
            t.position = new Vector3(t.position.X, t.position.Y, to.Z);
            board.m_MatchingCheck = true;
            top.m_MatchingCheck = true;
            Complete();
        });
    }
}
