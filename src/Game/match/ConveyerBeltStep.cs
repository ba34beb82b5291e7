namespace Game;

/// <summary>Per-move step of the ConveyerBelt blockers; hands on when the board has none of them.</summary>
public class ConveyerBeltStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.Chameleon);
}
