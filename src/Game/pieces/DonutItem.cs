namespace Game;

/// <summary>A goal piece collected by bursting it, also by a burst beside it.</summary>
public class DonutItem : CountedItem<DonutItem>
{
    public override void Brust(Action Complete)
    {
        (m_EffectMgr ?? EffectManager.Instance)?.DonutEffect(GoalBursts.CellPosition(this));
        GoalBursts.Play("defense_destroy");
        Complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        PieceRoutines.Report(this, MissionType.OrderN, MissionKind.Donut);
    }
}
