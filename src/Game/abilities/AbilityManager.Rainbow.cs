using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Rainbow colour clears, the rainbow pair and the rainbow conversions.
public partial class AbilityManager
{
    public const float RainbowClearTime = 1.5f;
    public const float RainbowListInterval = 0.05f;
    public const float RainbowRainbowBuildUp = 0.9f;
    // ---- rainbow ----

    /// <summary>Pieces of a colour that a colour clear takes: not bursting already, and no rainbow among them.</summary>
    public static List<Board> ColourTargets(ColorType color)
    {
        var list = new List<Board>();
        var mgr = MatchManager.Instance;
        if (mgr == null || color == ColorType.None) return list;
        foreach (var bd in mgr.m_ListBoard)
        {
            var it = bd.m_Item;
            if (it == null || bd.m_ItemBrusting || it.m_Color != color || it is RainbowItem) continue;
            list.Add(bd);
        }
        return list;
    }

    static ColorType RandomAppearColor()
    {
        var colors = MatchManager.Instance?.m_AppearColor;
        if (colors == null || colors.Count == 0) return ColorType.None;
        return colors[Engine.Random.Range(0, colors.Count)];
    }

    public virtual void Ability_Rainbow(Board board, Action complete) => Run(Co_ColourClear(RandomAppearColor(), Once(complete)));

    public virtual void Ability_RainbowNormal(Board board, Action complete)
    {
        var other = OtherSwapItem(board);
        var color = other != null && other.m_Color is >= ColorType.RED and <= ColorType.ORANGE ? other.m_Color : RandomAppearColor();
        Run(Co_ColourClear(color, Once(complete)));
    }

    /// <summary>The swapped piece that is not on <paramref name="board"/>.</summary>
    IEnumerator Co_ColourClear(ColorType color, Action complete)
    {
        var start = Time.time;
        var targets = ColourTargets(color);
        for (var i = 0; i < targets.Count; i++)
        {
            var bd = targets[i];
            if (bd.m_Item is IRainbowBurst rb) rb.isRainbowBurst = true;
            bd.Brust(false, i * RainbowListInterval, true, false);
        }
        var left = RainbowClearTime - (Time.time - start);
        if (left > 0f) yield return new WaitForSeconds(left);
        complete();
    }

    public virtual void Ability_RainbowLine(Board board) => Run(Co_RainbowChange(board, ItemType.Line_X));
    public virtual void Ability_RainbowCross(Board board) => Run(Co_RainbowChange(board, ItemType.Line_C));
    public virtual void Ability_RainbowBomb(Board board) => Run(Co_RainbowChange(board, ItemType.Bomb));
    public virtual void Ability_RainbowButterfly(Board board) => Run(Co_RainbowChange(board, ItemType.Butterfly));

    IEnumerator Co_RainbowChange(Board board, ItemType carry)
    {
        SetSpecial(true);
        var other = OtherSwapItem(board);
        var color = other?.m_Color ?? ColorType.None;
        var targets = ColourTargets(color).Where(bd => bd.m_Item is NormalItem).ToList();
        foreach (var bd in targets)
        {
            var type = carry == ItemType.Line_X && Engine.Random.Range(0, 2) == 1 ? ItemType.Line_Y : carry;
            bd.GenItem(type, color, 0, false, false, false);
            Effects?.ItemChangeEffect(bd.GetBoardPos());
            yield return new WaitForSeconds(RainbowListInterval);
        }
        // The swapped special goes off with them.
        var otherCell = other?.m_Board;
        if (otherCell != null && !targets.Contains(otherCell)) targets.Insert(0, otherCell);
        for (var i = 0; i < targets.Count; i++) targets[i].Brust(false, i * RainbowListInterval, true, false);
        yield return new WaitForSeconds(targets.Count * RainbowListInterval);
        SetSpecial(false);
    }

    public virtual void Ability_RainbowRainbow(Board board, Action complete) => Run(Co_RainbowRainbow(Once(complete)));

    IEnumerator Co_RainbowRainbow(Action complete)
    {
        SetSpecial(true);
        yield return new WaitForSeconds(RainbowRainbowBuildUp);
        complete();
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        Combine(a);
        if (b != a) Combine(b);
        if (b != null)
        {
            Effects?.RainbowBigBrustEffect(b.GetBoardPos());
            Sound("bomb");
            for (var r = 1; r <= 8; r++)
            {
                foreach (var bd in b.GetBoardAround(r, true)) Burst(bd);
                yield return new WaitForSeconds(BigRingInterval);
            }
        }
        SetSpecial(false);
    }

}
