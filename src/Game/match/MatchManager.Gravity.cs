namespace Game;

// Per-stage set-up of the belts' ends, the drop starts and the drop heads.
public partial class MatchManager
{
    /// <summary>Each belt start learns the end cell of its belt; with several ends the last one wins.</summary>
    public void ConveyerBeltAddSetting()
    {
        var belts = Board.m_ListConveyerBeltPanel;
        foreach (var start in belts)
        {
            if (start == null || start.m_ConveyerBeltInfo.Type != ConveyerBeltType.Start) continue;
            foreach (var end in belts)
            {
                if (end == null || end.m_ConveyerBeltInfo.Type != ConveyerBeltType.End) continue;
                if (end.m_ConveyerBeltInfo.WaropIndex == start.m_ConveyerBeltInfo.WaropIndex) start.EndBoard = end.m_Board;
            }
        }
    }

    /// <summary>Appends the downstream ends of every chain, and every cell with several sides, to the drop starts.</summary>
    public void GetBoardDropStartSetting()
    {
        foreach (var bd in m_ListBoard)
        {
            if (bd.IsPanelFixed) continue;
            if (bd.PossibleDrop_Dirs.Count > 1) m_ListDropStart.Add(bd);
            var src = bd.Drop;
            if (src != null && !src.IsPanelFixed && src.PossibleDrop_Dirs.Count <= 1) continue; // inside a chain
            foreach (var end in FindListDropBoards(bd))
                if (!m_ListDropStart.Contains(end)) m_ListDropStart.Add(end);
        }
    }

    /// <summary>The chain ends downstream of <paramref name="board"/>; the cell itself when nothing lies beyond it.</summary>
    public List<Board> FindListDropBoards(Board board) => FindListDropBoards(board, new HashSet<Board>());

    List<Board> FindListDropBoards(Board board, HashSet<Board> path)
    {
        var list = new List<Board>();
        // Sources that run in a ring would lead back here for ever: the ring is cut where it closes.
        if (!path.Add(board))
        {
            Board.ReportGravityLoop(board);
            return list;
        }
        if (!board.IsPanelFixed)
        {
            for (var i = 0; i < 4; i++)
            {
                var nb = board[i];
                if (nb == null || nb.IsPanelFixed) continue;
                if (nb.PossibleDrop_Dirs.Count >= 2)
                {
                    if (IsCheckSameDirection(nb.PossibleDrop_Dirs, board.Drop_Dir)) list.Add(board);
                    continue;
                }
                if (nb.Drop != board) continue;
                if (nb.m_IsWarpOutBoard && nb.Drop_Dir != board.Drop_Dir) continue;
                if (board.m_IsWarpInBoard && nb.Drop_Dir == board.Drop_Dir) continue;
                if (nb.m_IsWarpOutBoard && !list.Contains(board)) list.Add(board);
                list.AddRange(FindListDropBoards(nb, path));
            }
        }
        if (board.m_IsWarpInBoard && board.m_WarpOutBoard is { } exit && !exit.IsPanelFixed)
            list.AddRange(FindListDropBoards(exit, path));
        path.Remove(board);
        if (list.Count == 0) list.Add(board);
        return list;
    }

    public static bool IsCheckSameDirection(List<DROP_DIR> dirList, DROP_DIR dir) => dirList.Contains(dir);

    /// <summary>The drop heads: cells none of whose sources is a cell other than a top spawner.</summary>
    public void GetGravitySetting()
    {
        m_ListDropHead.Clear();
        foreach (var bd in m_ListBoard)
        {
            var head = true;
            foreach (var src in bd.Drops)
            {
                if (src == null || src.m_IsCreatorEmpty) continue;
                head = false;
                break;
            }
            if (head) m_ListDropHead.Add(bd);
        }
    }
}
