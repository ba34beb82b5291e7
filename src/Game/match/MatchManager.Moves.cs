namespace Game;

// Possible moves, reshuffle, hints, the focus highlight, gravity arrows and picking cells by piece kind.
public partial class MatchManager
{
    public bool m_IsFocus;
    public List<Item> List_FocusItem = new();
    public bool m_HintOffer;
    public List<Item> List_HintItem = new();
    public List<Board> bds = new();
    public List<Board> li_board_x = new();
    public List<Board> li_board_y = new();

    public bool ShufflingCheck() => throw new NotImplementedException();
    public void start_Shuffling() => throw new NotImplementedException();
    public System.Collections.IEnumerator Co_Shuffling() => throw new NotImplementedException();
    public void HintOffer() => throw new NotImplementedException();
    public void HintInit() => throw new NotImplementedException();
    public void FocusShow() => throw new NotImplementedException();
    public void FocusInit() => throw new NotImplementedException();
    public bool FocusContainsItem<T>() where T : Item => throw new NotImplementedException();
    public void ShowGravity() => throw new NotImplementedException();
    public Board? GetNormalItemBoard() => throw new NotImplementedException();
    public List<Board> GetNormalItemBoards(int cnt) => throw new NotImplementedException();
    public List<Board> GetItemBoards<T>() where T : Item => throw new NotImplementedException();
}
