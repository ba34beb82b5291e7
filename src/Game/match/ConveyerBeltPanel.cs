namespace Game;

/// <summary>A belt cell. It carries its pieces along after every kept move.</summary>
public class ConveyerBeltPanel : Panel
{
    public ConveyerBeltInfo m_ConveyerBeltInfo = new();
    public Board? EndBoard;
    public bool isStraight = true;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        EndBoard = null;
        m_ConveyerBeltInfo = (string.IsNullOrEmpty(addInfo) ? null : DataManager.Deserialize<ConveyerBeltInfo>(addInfo))
            ?? new ConveyerBeltInfo();
        isStraight = ((int)m_ConveyerBeltInfo.Dir_In + 2) % 4 == (int)m_ConveyerBeltInfo.Dir_Out;
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
