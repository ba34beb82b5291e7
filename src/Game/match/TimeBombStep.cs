namespace Game;

/// <summary>First per-move step: finds a time bomb whose count has run out; the mission step decides the fail.</summary>
public class TimeBombStep : BaseStep
{
    public Board? board;

    public override void Step_Play()
    {
        if (SpecialItmeStep_Before()) return;
        if (TimeBombItem.m_Count <= 0)
        {
            MatchMgr.SetStep(StepType.IceCream);
            return;
        }
        foreach (var bd in MatchMgr.m_ListBoard)
        {
            board = bd;
            if (bd.m_Item is TimeBombItem bomb && bomb.m_TimeBombCnt <= 0)
            {
                Missions.IsTimeBombOver = true;
                Missions.TimeBombOver = bomb;
                break;
            }
        }
        MatchMgr.SetStep(StepType.IceCream);
    }
}
