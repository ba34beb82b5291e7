namespace Game;

/// <summary>All goals met: bonus time starts; during bonus time the sequence leads on by itself.</summary>
public class ClearStep : BaseStep
{
    public override void Step_Play()
    {
        if (MatchMgr.m_MatchState == MatchState.Playing) MatchMgr.SetMatchState(MatchState.BonusTime);
    }
}
