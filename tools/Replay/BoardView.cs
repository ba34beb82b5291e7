using Game;

namespace Replay;

/// <summary>What the tool prints after a settle: the 81 cells in row order and the level's counters.</summary>
public sealed class BoardView
{
    public const int Size = 9;

    public required IReadOnlyList<CellView> Cells { get; init; }
    public long Score { get; init; }
    public int MovesLeft { get; init; }
    public IReadOnlyList<GoalView> Goals { get; init; } = Array.Empty<GoalView>();
    public MatchState State { get; init; }

    public CellView this[int row, int col] => Cells[col + Size * row];

    /// <summary>Reads the live level: pieces and panels of every cell, score, moves, live goal counts, state.</summary>
    public static BoardView Capture(MatchManager mgr, MissionManager? missions)
    {
        var cells = new CellView[Size * Size];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = i < mgr.m_ListBoard.Count ? Cell(mgr.m_ListBoard[i]) : CellView.Empty;
        var goals = missions?.List_MsInfo_PC.Select(m => new GoalView(m.type, m.kind, m.count)).ToArray() ?? Array.Empty<GoalView>();
        return new BoardView
        {
            Cells = cells,
            Score = mgr.GameScore,
            MovesLeft = mgr.m_CSD?.limit_Move ?? 0,
            Goals = goals,
            State = mgr.m_MatchState,
        };
    }

    static CellView Cell(Board bd)
    {
        var panels = new List<PanelView>();
        // The floor is kept apart from the stack; print it first, as the stage file lists it.
        if (bd.m_DefaultPanel != null && !bd.m_ListPanel.Contains(bd.m_DefaultPanel))
            panels.Add(new PanelView(bd.m_DefaultPanel.m_PanelType, bd.m_DefaultPanel.Defence));
        foreach (var p in bd.m_ListPanel)
            if (p != null) panels.Add(new PanelView(p.m_PanelType, p.Defence));
        // Belts and the markers (warps, food exits, bear starts) are kept in the level's own lists, not the stack.
        foreach (var p in Board.m_ListConveyerBeltPanel)
            if (p != null && p.m_Board == bd) panels.Add(new PanelView(p.m_PanelType, p.Defence));
        foreach (var list in new[] { Board.m_ListWarpPanel, Board.m_ListFoodArvPanel, Board.m_ListBearStartPanel })
            foreach (var p in list)
                if (p != null && p.m_Board == bd) panels.Add(new PanelView(p.m_PanelType, p.Defence));
        var it = bd.m_Item;
        return it == null
            ? new CellView(ItemType.None, ColorType.None, false, false, panels)
            : new CellView(it.m_ItemType, it.m_Color, bd.IsNowItemMatch, bd.IsNowItemSwitch, panels);
    }
}
