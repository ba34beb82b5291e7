namespace Game;

/// <summary>A goal piece collected by bursting it, also by a burst beside it.</summary>
public class SpiralItem : CountedItem<SpiralItem>
{
    public override void Brust(Action Complete)
    {
        (m_EffectMgr ?? EffectManager.Instance)?.SpiralEffect(GoalBursts.CellPosition(this));
        GoalBursts.Play("spiral_destroy");
        Complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        PieceRoutines.Report(this, MissionType.OrderN, MissionKind.Spiral);
    }
}
