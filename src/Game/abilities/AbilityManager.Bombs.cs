/*
 * Plays a bomb's blast and the combinations that end in line shots, diagonal shots or a bigger
 * blast. Each Ability_ method wraps the caller's callback with Once and starts a coroutine through
 * Run; the coroutine plays its warning effects, calls back, and then lets the blast spread. A
 * single bomb bursts around the cell it is given, while the combinations read their cells from
 * Item.Swap_A and Item.Swap_B, so both must be set before the call. Blasts spread as waves of
 * cells through Co_Rings; the shot combinations start twelve separate shots while SetSpecial holds
 * the board.
 */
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
    /// <summary>How long the shooting combinations keep holding the board after their shots start.</summary>
    public const float BombShotHold = 0.5f;
    /// <summary>A diagonal big shot's pause after its first cell.</summary>
    public const float BigShotDiagonalDelay = 0.06f;

    // ---- bombs ----

    /// <summary>The square rings 1 to <paramref name="range"/> around the cell, then the four tips at range + 1.</summary>
    public static List<List<Board>> BombWaves(Board board, int range)
    {
        var waves = new List<List<Board>>();
        for (var r = 1; r <= range; r++) waves.Add(board.GetBoardAround(r, true));
        var tips = new List<Board>();
        foreach (var d in s_Sides)
        {
            // The ray counts the cell itself as element 0, so a tip range + 1 steps out needs
            // range + 2 cells. With range 2 the ray has 4 cells and the tip is ray[3]; a shorter
            // ray gives no tip on that side.
            var ray = board.GetBoardDir(d, range + 2);
            if (ray.Count == range + 2) tips.Add(ray[range + 1]);
        }
        if (tips.Count > 0) waves.Add(tips);
        return waves;
    }

    public virtual void Ability_Bomb(Board board, Item item, int range, Action complete)
    {
        var done = Once(complete);
        // A missing cell still reports completion, so a caller waiting on the callback is not left
        // hanging.
        if (board == null) { done(); return; }
        Run(Co_Bomb(board, item, range, done));
    }

    IEnumerator Co_Bomb(Board board, Item? item, int range, Action complete)
    {
        Effects?.SignEffect(item != null ? item.m_SpriteRender : null, 0.5f);
        yield return new WaitForSeconds(BombSignTime);
        Effects?.BombEffect(board.GetBoardPos(), item != null ? item.m_Color : ColorType.None);
        yield return new WaitForSeconds(BombEffectTime);
        Run(Co_Shake(0.05f));
        Sound("bomb");
        // Called 0.6 s in (sign 0.3 + effect 0.3) and before the first ring, so the caller carries
        // on while the rings are still bursting.
        complete();
        yield return Co_Rings(BombWaves(board, range), board.m_IsJamBoard, RingInterval);
    }

    public virtual void Ability_BombLine(ColorType color, Action complete) => Run(Co_BombShot(color, Once(complete), false));

    public virtual void Ability_BombCross(ColorType color, Action complete) => Run(Co_BombShot(color, Once(complete), true));

    // Start cell (a neighbour of the centre) and direction of the twelve big shots.
    static readonly (SQR_DIR from, SQR_DIR to)[] s_BombLineShots =
    {
        (SQR_DIR.LEFT, SQR_DIR.TOP), (SQR_DIR.TOP, SQR_DIR.TOP), (SQR_DIR.RIGHT, SQR_DIR.TOP),
        (SQR_DIR.LEFT, SQR_DIR.BOTTOM), (SQR_DIR.BOTTOM, SQR_DIR.BOTTOM), (SQR_DIR.RIGHT, SQR_DIR.BOTTOM),
        (SQR_DIR.TOP, SQR_DIR.RIGHT), (SQR_DIR.RIGHT, SQR_DIR.RIGHT), (SQR_DIR.BOTTOM, SQR_DIR.RIGHT),
        (SQR_DIR.TOP, SQR_DIR.LEFT), (SQR_DIR.LEFT, SQR_DIR.LEFT), (SQR_DIR.BOTTOM, SQR_DIR.LEFT),
    };

    /// <summary>
    /// Three shots for each diagonal, starting from the corner neighbour and the two side
    /// neighbours next to it, which makes a band three lanes wide.
    /// </summary>
    static readonly (SQR_DIR from, SQR_DIR to)[] s_BombCrossShots =
    {
        (SQR_DIR.TOP, SQR_DIR.TOPLEFT), (SQR_DIR.LEFT, SQR_DIR.TOPLEFT), (SQR_DIR.TOPLEFT, SQR_DIR.TOPLEFT),
        (SQR_DIR.BOTTOM, SQR_DIR.BOTTOMRIGHT), (SQR_DIR.RIGHT, SQR_DIR.BOTTOMRIGHT), (SQR_DIR.BOTTOMRIGHT, SQR_DIR.BOTTOMRIGHT),
        (SQR_DIR.TOP, SQR_DIR.TOPRIGHT), (SQR_DIR.RIGHT, SQR_DIR.TOPRIGHT), (SQR_DIR.TOPRIGHT, SQR_DIR.TOPRIGHT),
        (SQR_DIR.BOTTOM, SQR_DIR.BOTTOMLEFT), (SQR_DIR.LEFT, SQR_DIR.BOTTOMLEFT), (SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMLEFT),
    };

    IEnumerator Co_BombShot(ColorType color, Action complete, bool cross)
    {
        // The board stays still under the shots: no drops or refills until the hold ends.
        SetSpecial(true);
        // Both cells are looked up before the first wait, so a later change to the static swap
        // fields does not move the blast.
        var a = SwapCell(Item.Swap_A);
        var b = SwapCell(Item.Swap_B);
        if (b != null) Effects?.ItemChangeEffect(b.GetBoardPos());
        yield return new WaitForSeconds(CombineDelay);

        Sound("crossbomb");
        if (b != null)
        {
            var pos = b.GetBoardPos();
            var big = Effects?.GetLineEffect();
            big?.CombineBrust_Sprite(pos, color, cross);
            if (cross)
            {
                foreach (var bd in new[] { b[SQR_DIR.TOP], b, b[SQR_DIR.BOTTOM] })
                    if (bd != null) Effects?.GetTwinLineEffect()?.LineCEffect(bd.GetBoardPos(), ColorType.BLUE, false);
            }
            else
            {
                foreach (var bd in new[] { b[SQR_DIR.TOP], b, b[SQR_DIR.BOTTOM] })
                    if (bd != null) Effects?.GetTwinLineEffect()?.LineXEffect(bd.GetBoardPos(), ColorType.BLUE);
                foreach (var bd in new[] { b[SQR_DIR.LEFT], b, b[SQR_DIR.RIGHT] })
                    if (bd != null) Effects?.GetTwinLineEffect()?.LineYEffect(bd.GetBoardPos(), ColorType.BLUE);
            }
            big?.LineShotBigEffect(pos, color, cross ? LineType.CrossLT : LineType.LineX);
            big?.LineShotBigEffect(pos, color, cross ? LineType.CrossRT : LineType.LineY);
        }

        Combine(a);
        Combine(b);
        // Runs even when b is null, after both cells are combined and before the shots start; the
        // board is still held at this point.
        complete();
        if (b != null)
        {
            var jam = b.m_IsJamBoard;
            // b[from] can be null where the centre has no such neighbour, and the null is passed
            // on as the start cell. Every shot gets the centre's jam flag, read once before any of
            // them runs.
            foreach (var (from, to) in cross ? s_BombCrossShots : s_BombLineShots) Run(BigShot_Dir(b[from], to, jam));
        }

        yield return new WaitForSeconds(BombShotHold);
        // One flag for every holding ability: the first to end lets the board move again.
        SetSpecial(false);
        yield return null;
    }

    /// <summary>
    /// The line shot of the bomb combinations: as <see cref="Shot_Dir"/>, but a diagonal waits longer after its
    /// first cell. Returned unstarted.
    /// </summary>
    public IEnumerator BigShot_Dir(Board? board, SQR_DIR dir, bool jam)
    {
        // No direction, no shot.
        var aimed = dir is >= SQR_DIR.TOP and <= SQR_DIR.BOTTOMRIGHT;
        // Relies on the order of SQR_DIR: values from TOPRIGHT up wait 0.06 s after the first
        // cell, lower ones 0. A value outside TOP..BOTTOMRIGHT gets a null start cell.
        return Co_Shot(aimed ? board : null, dir, jam, dir >= SQR_DIR.TOPRIGHT ? BigShotDiagonalDelay : 0f);
    }

    public virtual void Ability_BombBomb(Board board, int range, Action complete) => Run(Co_BombBomb(range, Once(complete)));

    IEnumerator Co_BombBomb(int range, Action complete)
    {
        var lifted = Item.Swap_A;
        var b = SwapCell(Item.Swap_B);
        if (lifted != null)
        {
            var t = lifted.transform;
            t.position = t.position + new Vector3(0f, 0f, -1f);
            // The growth takes as long as the wait below, so the sign effect starts once the piece
            // is at full size.
            t.DOScale(2.5f, 0.3f);
        }
        yield return new WaitForSeconds(0.3f);
        Effects?.SignEffect(lifted != null ? lifted.m_SpriteRender : null, 0.5f);
        yield return new WaitForSeconds(0.3f);
        if (b != null) Effects?.BombBigEffect(b.GetBoardPos());
        yield return new WaitForSeconds(0.3f);
        Sound("bomb");
        Combine(b);
        complete();
        // Without a target cell there is no centre for the rings, but the callback has already
        // been made.
        if (b == null) yield break;
        yield return Co_Rings(SquareRings(b, range), b.m_IsJamBoard, BigRingInterval);
    }

    /// <summary>The square rings 1 to <paramref name="range"/> around the cell, ring 1 first.</summary>
    static IEnumerable<List<Board>> SquareRings(Board centre, int range)
    {
        // Yields lazily: each ring is looked up when the consumer asks for it, unlike BombWaves,
        // which gathers its waves up front. A range of 0 gives no rings.
        for (var r = 1; r <= range; r++) yield return centre.GetBoardAround(r, true);
    }

}
