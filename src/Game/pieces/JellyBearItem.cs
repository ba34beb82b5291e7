namespace Game;

/// <summary>
/// A goal piece that climbs against the gravity after every kept move (the bear steps). It counts only when the
/// player bursts it; one that reaches the top turns plain and is lost.
/// </summary>
public class JellyBearItem : CountedItem<JellyBearItem>
{
    public override void Brust(Action Complete)
    {
        GoalBursts.DefaultEffect(this);
        GoalBursts.Play("bear_destroy");
        Complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        PieceRoutines.Report(this, MissionType.Bear, MissionKind.Bear);
    }
}
