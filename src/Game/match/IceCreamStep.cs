namespace Game;

/// <summary>Per-move step of the IceCream blockers; hands on when the board has none of them.</summary>
public class IceCreamStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.ConveyerBelt);
}
