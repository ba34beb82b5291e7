namespace Game;

/// <summary>No move is left: the level state's reshuffle takes over.</summary>
public class ShufflingStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetMatchState(MatchState.Shuffling);
}
