namespace Game;

// Match finding: the straight runs of one colour through a cell. The only match geometry of the game.
public partial class Board
{
    /// <summary>A cell joins a run of <paramref name="color"/>: it may match now, is still, and has that colour.</summary>
    public bool JoinsRun(ColorType color) =>
        IsNowItemMatch && !m_ItemBrusting && !m_DropAnim && m_Item!.m_Color == color;

    /// <summary>Appends the cells after this one in <paramref name="dir"/> that join a run of <paramref name="color"/>.</summary>
    public void FindMatches_Dir_Recursive(ColorType color, List<Board> countedItem, SQR_DIR dir)
    {
        for (var bd = this[dir]; bd != null && bd.JoinsRun(color); bd = bd[dir]) countedItem.Add(bd);
    }

    /// <summary>The left run then the right run of this cell's colour; empty when fewer than two cells.</summary>
    public List<Board> FindMatchesHorizontal()
    {
        var list = new List<Board>();
        FindMatchesHorizontal(list);
        return list;
    }

    /// <summary>The upper run then the lower run of this cell's colour; empty when fewer than two cells.</summary>
    public List<Board> FindMatchesVertical()
    {
        var list = new List<Board>();
        FindMatchesVertical(list);
        return list;
    }

    /// <summary>As <see cref="FindMatchesHorizontal()"/>, into <paramref name="into"/> (cleared first), so the match test allocates nothing.</summary>
    public void FindMatchesHorizontal(List<Board> into) => Run(SQR_DIR.LEFT, SQR_DIR.RIGHT, into);

    /// <summary>As <see cref="FindMatchesVertical()"/>, into <paramref name="into"/> (cleared first).</summary>
    public void FindMatchesVertical(List<Board> into) => Run(SQR_DIR.TOP, SQR_DIR.BOTTOM, into);

    void Run(SQR_DIR a, SQR_DIR b, List<Board> list)
    {
        list.Clear();
        if (m_Item == null) return;
        var color = m_Item.m_Color;
        FindMatches_Dir_Recursive(color, list, a);
        FindMatches_Dir_Recursive(color, list, b);
        if (list.Count < 2) list.Clear();
    }

    /// <summary>Every cell of a long enough row or column run through this cell, horizontal cells first.</summary>
    public List<Board> FindMatchesAround(int matches)
    {
        var result = new List<Board>();
        if (m_Item == null || !m_Item.Match) return result;
        var color = m_Item.m_Color;
        var walk = new List<Board>();
        FindMatches_Dir_Recursive(color, walk, SQR_DIR.LEFT);
        FindMatches_Dir_Recursive(color, walk, SQR_DIR.RIGHT);
        if (walk.Count >= matches) result.AddRange(walk);
        walk.Clear();
        FindMatches_Dir_Recursive(color, walk, SQR_DIR.TOP);
        FindMatches_Dir_Recursive(color, walk, SQR_DIR.BOTTOM);
        if (walk.Count >= matches)
            foreach (var bd in walk)
                if (!result.Contains(bd)) result.Add(bd);
        return result;
    }
}
