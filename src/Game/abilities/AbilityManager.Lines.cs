using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Line and cross blasts: shots that burst a line cell by cell.
public partial class AbilityManager
{
    static readonly SQR_DIR[] s_Row = { SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_Column = { SQR_DIR.TOP, SQR_DIR.BOTTOM };
    static readonly SQR_DIR[] s_Diagonals = { SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT };
    static readonly SQR_DIR[] s_Sides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_All =
    {
        SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT,
        SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT,
    };

    static Board? CellAt(Board origin, int x, int y) => origin.MatchMgr?.GetBoard(x, y) ?? MatchManager.Instance?.GetBoard(x, y);


    /// <summary>The cell the combination was fired from: Swap_B's, else Swap_A's.</summary>
    static Board? PairCell() => SwapCell(Item.Swap_B) ?? SwapCell(Item.Swap_A);

    // ---- lines ----

    /// <summary>Cells outward from <paramref name="board"/> along the directions, one distance a frame, to the edges.</summary>
    public static List<List<Board>> LineWaves(Board board, IReadOnlyList<SQR_DIR> dirs)
    {
        var waves = new List<List<Board>>();
        var rays = dirs.Select(d => board.GetBoardDir(d, 0)).ToList();
        for (var k = 1; ; k++)
        {
            var wave = new List<Board>();
            foreach (var ray in rays)
                if (k < ray.Count) wave.Add(ray[k]);
            if (wave.Count == 0) break;
            waves.Add(wave);
        }
        return waves;
    }

    IEnumerator Co_Shoot(Board board, IReadOnlyList<SQR_DIR> dirs)
    {
        Sound("line");
        foreach (var wave in LineWaves(board, dirs))
        {
            foreach (var bd in wave) Burst(bd);
            yield return null;
        }
    }

    public virtual void Ability_LineX(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Row));
    }

    public virtual void Ability_LineY(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Column));
    }

    public virtual void Ability_Cross(Board board, ColorType color)
    {
        if (board != null) Run(Co_Shoot(board, s_Diagonals));
    }

    public virtual void Ability_LineLine(ColorType color) => PairShot(s_Sides);

    public virtual void Ability_CrossLine(ColorType color) => PairShot(s_All);

    void PairShot(SQR_DIR[] dirs)
    {
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        if (b != null) Run(Co_Shoot(b, dirs));
    }

}
