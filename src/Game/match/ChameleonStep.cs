namespace Game;

/// <summary>Per-move step of the Chameleon blockers; hands on when the board has none of them.</summary>
public class ChameleonStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.MagicColor);
}
