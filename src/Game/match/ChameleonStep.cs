using Engine;

namespace Game;

/// <summary>Per-move step of the chameleons: every chameleon fades into another colour, all at once (0.4 s).</summary>
public class ChameleonStep : BaseStep
{
    /// <summary>The cell the walk looks at.</summary>
    public Board? board;

    /// <summary>Colour changes still running.</summary>
    public int AnimCnt;

    public const float FadeTime = 0.2f;

    public override void Step_Init() => AnimCnt = 0;

    public override void Step_Play()
    {
        if (ChameleonItem.m_Count <= 0)
        {
            MatchMgr.SetStep(StepType.MagicColor);
            return;
        }
        SoundManager.Instance.PlayEffect("chameleon_changed");
        var generation = MatchMgr.m_LevelGeneration;
        foreach (var bd in MatchMgr.m_ListBoard)
        {
            board = bd;
            if (bd.m_Item is not ChameleonItem) continue;
            AnimCnt++;
            // The counter was reset when a new level started; a change of the old level no longer counts.
            ChameleonAbility(bd, () =>
            {
                if (MatchMgr.m_LevelGeneration == generation) AnimCnt--;
            });
        }
    }

    public override void Step_Process()
    {
        if (AnimCnt <= 0) MatchMgr.SetStep(StepType.MagicColor);
    }

    /// <summary>Fades the cell's piece out in its changing look, recolours it and fades it back; then <paramref name="Complete"/>.</summary>
    public void ChameleonAbility(Board board, Action Complete)
    {
        var item = board.m_Item;
        if (item == null)
        {
            Complete();
            return;
        }
        var spr = item.m_SpriteRender;
        var generation = MatchMgr.m_LevelGeneration;
        var chameleon = item as ChameleonItem;
        chameleon?.ShowLook(true);

        var seq = Tweening.Sequence().SetTarget(item.gameObject);
        if (spr != null) seq.Append(spr.DOColor(new Color(1f, 1f, 1f, 0f), FadeTime));
        else seq.AppendInterval(FadeTime);
        seq.AppendCallback(() =>
        {
            item.SetColorRandomOther();
            chameleon?.ShowLook(true);
        });
        if (spr != null) seq.Append(spr.DOColor(Color.white, FadeTime));
        else seq.AppendInterval(FadeTime);

        // Ends once, whether the fade runs out or is cut short (the piece taken back by a new level).
        var done = false;
        seq.OnComplete(Finish).OnKill(Finish);

        void Finish()
        {
            if (done) return;
            done = true;
            if (spr != null) spr.color = Color.white;
            chameleon?.ShowLook(false);
            if (MatchMgr.m_LevelGeneration == generation) board.m_MatchingCheck = true;
            Complete();
        }
    }
}
