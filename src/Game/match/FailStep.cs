namespace Game;

/// <summary>The stage is lost: the level state opens the continue offer or the game over.</summary>
public class FailStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetMatchState(MatchState.GameFail);
}
