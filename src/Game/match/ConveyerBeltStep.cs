namespace Game;

/// <summary>Per-move step of the belts: every belt carries its pieces one cell on, all at once.</summary>
public class ConveyerBeltStep : BaseStep
{
    /// <summary>Belt movements still running.</summary>
    public int MoveCnt;

    // Completions of a move given up when its stage was left must not count down a later move.
    int m_Move;

    public override void Step_Play()
    {
        var belts = Board.m_ListConveyerBeltPanel;
        if (belts.Count == 0)
        {
            MatchMgr.SetStep(StepType.Chameleon);
            return;
        }
        // Every belt cell is emptied first, so each piece moves from where it stood when the move began.
        foreach (var belt in belts) belt.ConveyerBeltInItSetting();
        MoveCnt = 0;
        var move = ++m_Move;
        foreach (var belt in belts.ToArray())
        {
            MoveCnt++;
            belt.ConveyerBeltMove(() =>
            {
                if (move == m_Move) MoveCnt--;
            });
        }
    }

    public override void Step_Process()
    {
        if (MoveCnt > 0) return;
        foreach (var belt in Board.m_ListConveyerBeltPanel) belt.SetArrow(false);
        MatchMgr.SetStep(StepType.Chameleon);
    }
}
