namespace Game;

/// <summary>Per-move step of the MagicColor blockers; hands on when the board has none of them.</summary>
public class MagicColorStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.BearJump);
}
