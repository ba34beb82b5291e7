namespace Game;

/// <summary>Judges the goals once the board is still: another cascade, clear, fail or back to waiting.</summary>
public class MissionStep : BaseStep
{
    public override void Step_Play()
    {
        isItemStep = false;
        foreach (var bd in MatchMgr.m_ListBoard)
        {
            if (!bd.m_MatchingCheck) continue;
            MatchMgr.SetStep(StepType.Matching);
            return;
        }
        // Clear before fail: the last goal met with the last move wins.
        if (Missions.CheckMissionClear()) MatchMgr.SetStep(StepType.Clear);
        else if (Missions.CheckMissionFail()) Missions.MissionFailAnimation(() => MatchMgr.SetStep(StepType.Fail));
        else MatchMgr.SetStep(StepType.Wait);
    }
}
