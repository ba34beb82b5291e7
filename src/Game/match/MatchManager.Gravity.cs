namespace Game;

// Per-stage set-up of the belts' ends, the drop starts and the drop heads.
public partial class MatchManager
{
    public void ConveyerBeltAddSetting() => throw new NotImplementedException();
    public void GetBoardDropStartSetting() => throw new NotImplementedException();
    public List<Board> FindListDropBoards(Board board) => throw new NotImplementedException();
    public static bool IsCheckSameDirection(List<DROP_DIR> dirList, DROP_DIR dir) => dirList.Contains(dir);
    public void GetGravitySetting() => throw new NotImplementedException();
}
