namespace Game;

/// <summary>Per-move step of the BearSpawn blockers; hands on when the board has none of them.</summary>
public class BearSpawnStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.Mission);
}
