using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Line and cross blasts: shots that burst a line cell by cell from the origin's neighbours to the edge.
public partial class AbilityManager
{
    static readonly SQR_DIR[] s_Row = { SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_Column = { SQR_DIR.TOP, SQR_DIR.BOTTOM };

    static ColorType ColorOf(Board? bd) => bd?.m_Item?.m_Color ?? ColorType.None;

    public virtual void Ability_LineX(Board board, ColorType color)
    {
        if (board != null) Run(Co_LineX(board, color));
    }

    public virtual void Ability_LineY(Board board, ColorType color)
    {
        if (board != null) Run(Co_LineY(board, color));
    }

    public virtual void Ability_Cross(Board board, ColorType color)
    {
        if (board != null) Run(Co_Cross(board, color));
    }

    /// <summary>The row blast, unstarted; a landing butterfly and the cross-bomb booster fire it too.</summary>
    public IEnumerator Co_LineX(Board board, ColorType color) => Co_Blast(board, color, LineType.LineX);

    /// <summary>The column blast, unstarted.</summary>
    public IEnumerator Co_LineY(Board board, ColorType color) => Co_Blast(board, color, LineType.LineY);

    /// <summary>The blast along both diagonals, unstarted.</summary>
    public IEnumerator Co_Cross(Board board, ColorType color) => Co_Blast(board, color, LineType.CrossLT);

    IEnumerator Co_Blast(Board board, ColorType color, LineType shape)
    {
        var beam = Effects?.GetTwinLineEffect();
        var pos = board.GetBoardPos();
        var dirs = shape switch
        {
            LineType.LineX => s_Row,
            LineType.LineY => s_Column,
            _ => s_Diagonals,
        };
        switch (shape)
        {
            case LineType.LineX: beam?.LineXEffect(pos, color); break;
            case LineType.LineY: beam?.LineYEffect(pos, color); break;
            default: beam?.LineCEffect(pos, color, false); break;
        }
        Sound("line");
        // The origin is the bursting piece's own cell; each shot starts at its neighbour.
        var jam = board.m_IsJamBoard;
        foreach (var dir in dirs) Run(Shot_Dir(board[dir], dir, jam));
        yield return null;
    }

    /// <summary>
    /// Bursts <paramref name="board"/> and each next cell towards <paramref name="dir"/>, one cell a frame, carrying
    /// jam; stops after a spiral piece or a tree. Returned unstarted.
    /// </summary>
    public IEnumerator Shot_Dir(Board? board, SQR_DIR dir, bool jam) => Co_Shot(board, dir, jam, SerialBrustDelay);

    // A shot: one cell, then the wait after the first cell (0 s is the next frame), then one cell a frame.
    static IEnumerator Co_Shot(Board? board, SQR_DIR dir, bool jam, float firstWait)
    {
        if (board == null) yield break;
        var first = true;
        foreach (var bd in board.GetBoardDir(dir, 0))
        {
            Burst(bd);
            if (StopsShot(bd)) yield break;
            jam = bd.JamPanelCreateCountinue(jam);
            yield return new WaitForSeconds(first ? firstWait : SerialBrustDelay);
            first = false;
        }
    }

    // Read right after the burst: a burst piece stays in its cell until its removal.
    static bool StopsShot(Board bd) => bd.m_Item is SpiralItem || bd.GetPanel<S_TreePanel>() != null;

    public virtual void Ability_LineLine(ColorType color) => Run(Co_PairLines(false));

    public virtual void Ability_CrossLine(ColorType color) => Run(Co_PairLines(true));

    IEnumerator Co_PairLines(bool cross)
    {
        var a = SwapCell(Item.Swap_A);
        var b = SwapCell(Item.Swap_B);
        Combine(a);
        Combine(b);
        if (b != null)
        {
            Run(Co_LineX(b, ColorOf(b)));
            Run(Co_LineY(b, ColorOf(b)));
            if (cross) Run(Co_Cross(b, ColorOf(b)));
        }
        yield return null;
    }
}
