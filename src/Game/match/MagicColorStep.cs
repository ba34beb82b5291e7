using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Per-move step of the magic-colour cells: every coloured piece standing on one shrinks away turning, takes
/// another colour and grows back (0.6 s), all at once.
/// </summary>
public class MagicColorStep : BaseStep
{
    /// <summary>Colour changes still running; returns to 0 by itself, so it is not reset per level.</summary>
    public int AnimCnt;

    public const float HalfTime = 0.3f;

    public override void Step_Play()
    {
        if (Board.m_ListMagicColorBoard.Count == 0)
        {
            MatchMgr.SetStep(StepType.BearJump);
            return;
        }
        foreach (var bd in Board.m_ListMagicColorBoard)
        {
            if (bd.m_Item == null || bd.m_Item.m_Color == ColorType.None) continue;
            AnimCnt++;
            MagicColorAbility(bd, () => AnimCnt--);
        }
    }

    public override void Step_Process()
    {
        if (AnimCnt <= 0) MatchMgr.SetStep(StepType.BearJump);
    }

    /// <summary>Turns the cell's piece away, recolours it and turns it back; then <paramref name="Complete"/>.</summary>
    public void MagicColorAbility(Board board, Action Complete)
    {
        var item = board.m_Item;
        if (item == null)
        {
            Complete();
            return;
        }
        var t = item.transform;
        var generation = MatchMgr.m_LevelGeneration;
        EffectManager.Instance?.MagicColorEffect(board.GetBoardPos());

        var seq = Tweening.Sequence().SetTarget(item.gameObject);
        seq.Append(t.DOScale(0f, HalfTime).SetEase(Ease.Linear));
        seq.Join(t.DOLocalRotate(new Vector3(0f, 0f, -360f), HalfTime, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            SoundManager.Instance.PlayEffect("mcolor");
            item.SetColorRandomOther();
        });
        seq.Append(t.DOScale(1f, HalfTime).SetEase(Ease.Linear));
        seq.Join(t.DOLocalRotate(new Vector3(0f, 0f, 360f), HalfTime, RotateMode.FastBeyond360).SetEase(Ease.Linear));

        // Ends once, whether the turn runs out or is cut short (the piece taken back by a new level): the piece
        // never keeps a part-done size or angle, and the counter always comes back down.
        var done = false;
        seq.OnComplete(Finish).OnKill(Finish);

        void Finish()
        {
            if (done) return;
            done = true;
            t.localScale = Vector3.One;
            t.localRotation = Quaternion.Identity;
            if (MatchMgr.m_LevelGeneration == generation) board.m_MatchingCheck = true;
            Complete();
        }
    }
}
