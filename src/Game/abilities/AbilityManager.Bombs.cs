using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Bomb blasts and the bomb combinations.
public partial class AbilityManager
{
    public const float BombSignTime = 0.3f;
    public const float BombEffectTime = 0.3f;
    public const float RingInterval = 0.01f;
    public const float BigRingInterval = 0.1f;
    public const float CombineDelay = 0.4f;
    // ---- bombs ----

    /// <summary>The square rings 1 to <paramref name="range"/> around the cell, then the four tips at range + 1.</summary>
    public static List<List<Board>> BombWaves(Board board, int range)
    {
        var waves = new List<List<Board>>();
        for (var r = 1; r <= range; r++) waves.Add(board.GetBoardAround(r, true));
        var tips = new List<Board>();
        foreach (var d in s_Sides)
        {
            var ray = board.GetBoardDir(d, range + 2);
            if (ray.Count == range + 2) tips.Add(ray[range + 1]);
        }
        if (tips.Count > 0) waves.Add(tips);
        return waves;
    }

    public virtual void Ability_Bomb(Board board, Item item, int range, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_Bomb(board, item, range, done));
    }

    IEnumerator Co_Bomb(Board board, Item? item, int range, Action complete)
    {
        yield return new WaitForSeconds(BombSignTime);
        Effects?.BombEffect(board.GetBoardPos(), item != null ? item.m_Color : ColorType.None);
        yield return new WaitForSeconds(BombEffectTime);
        Sound("bomb");
        complete();
        foreach (var wave in BombWaves(board, range))
        {
            foreach (var bd in wave) Burst(bd);
            yield return new WaitForSeconds(RingInterval);
        }
    }

    public virtual void Ability_BombLine(ColorType color, Action complete) => Run(Co_BombShot(Once(complete), false));

    public virtual void Ability_BombCross(ColorType color, Action complete) => Run(Co_BombShot(Once(complete), true));

    IEnumerator Co_BombShot(Action complete, bool diagonal)
    {
        SetSpecial(true);
        yield return new WaitForSeconds(CombineDelay);
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        complete();
        if (b != null)
        {
            Effects?.BigShotEffect(b.GetBoardPos());
            Sound("line");
            foreach (var wave in WideWaves(b, diagonal))
            {
                foreach (var bd in wave) Burst(bd);
                yield return null;
            }
        }
        SetSpecial(false);
    }

    /// <summary>Three-wide shots through the cell: row and column, or both diagonals; one distance a frame.</summary>
    public static List<List<Board>> WideWaves(Board board, bool diagonal)
    {
        var seen = new HashSet<Board> { board };
        var byDistance = new SortedDictionary<int, List<Board>>();
        void Add(Board? bd)
        {
            if (bd == null || !seen.Add(bd)) return;
            var d = Math.Max(Math.Abs(bd.X - board.X), Math.Abs(bd.Y - board.Y));
            if (!byDistance.TryGetValue(d, out var list)) byDistance[d] = list = new List<Board>();
            list.Add(bd);
        }
        for (var o = -1; o <= 1; o++)
        {
            if (!diagonal)
            {
                var row = CellAt(board, 0, board.Y + o);
                var col = CellAt(board, board.X + o, 0);
                if (row != null) foreach (var bd in row.GetBoardDir(SQR_DIR.RIGHT, 0)) Add(bd);
                if (col != null) foreach (var bd in col.GetBoardDir(SQR_DIR.BOTTOM, 0)) Add(bd);
            }
            else
            {
                var start = CellAt(board, board.X + o, board.Y);
                if (start == null) continue;
                Add(start);
                foreach (var d in s_Diagonals)
                    foreach (var bd in start.GetBoardDir(d, 0)) Add(bd);
            }
        }
        return byDistance.Values.ToList();
    }

    public virtual void Ability_BombBomb(Board board, int range, Action complete) => Run(Co_BombBomb(range, Once(complete)));

    IEnumerator Co_BombBomb(int range, Action complete)
    {
        var lifted = Item.Swap_A;
        if (lifted != null)
        {
            var t = lifted.transform;
            t.position = t.position + new Vector3(0f, 0f, -1f);
            t.DOScale(2.5f, 0.3f);
        }
        yield return new WaitForSeconds(0.3f);
        var b = PairCell();
        yield return new WaitForSeconds(0.3f);
        if (b != null) Effects?.BombBigEffect(b.GetBoardPos());
        yield return new WaitForSeconds(0.3f);
        Sound("bomb");
        Combine(b);
        complete();
        if (b == null) yield break;
        for (var r = 1; r <= range; r++)
        {
            foreach (var bd in b.GetBoardAround(r, true)) Burst(bd);
            yield return new WaitForSeconds(BigRingInterval);
        }
    }

}
