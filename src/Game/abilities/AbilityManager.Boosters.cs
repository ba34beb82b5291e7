using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The boosters and the bonus pieces' blasts.
public partial class AbilityManager
{
    public virtual void Ability_BonusCross(Board board)
    {
        if (board == null) return;
        Effects?.BombEffect(board.GetBoardPos(), ColorType.None);
        Burst(board);
        foreach (var d in s_Diagonals) Burst(board[d]);
    }

    public virtual void Ability_BonusBomb(Board board, int range)
    {
        if (board != null) Run(Co_BonusBomb(board));
    }

    IEnumerator Co_BonusBomb(Board board)
    {
        Effects?.BombEffect(board.GetBoardPos(), ColorType.None);
        yield return new WaitForSeconds(BombEffectTime);
        Sound("bomb");
        foreach (var d in s_Sides) Burst(board[d]);
    }


    /// <summary>Booster: bursts one cell.</summary>
    public virtual IEnumerator Hammer(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        Burst(board);
        yield return null;
        complete?.Invoke();
    }

    /// <summary>Booster: bursts the cell with its row and column.</summary>
    public virtual IEnumerator CrossBomb(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        Burst(board);
        foreach (var wave in LineWaves(board, s_Sides))
        {
            foreach (var bd in wave) Burst(bd);
            yield return null;
        }
        complete?.Invoke();
    }

    /// <summary>Booster: clears the colour of the piece on the cell.</summary>
    public virtual IEnumerator ColorThunder(Board board, Action complete)
    {
        Match?.ComboPlus(false);
        Effects?.CashItemEffect(board.GetBoardPos());
        var color = board.m_Item != null && board.m_Item.m_Color is >= ColorType.RED and <= ColorType.ORANGE
            ? board.m_Item.m_Color
            : RandomAppearColor();
        var targets = ColourTargets(color);
        for (var i = 0; i < targets.Count; i++) targets[i].Brust(false, i * RainbowListInterval, true, false);
        yield return new WaitForSeconds(targets.Count * RainbowListInterval);
        complete?.Invoke();
    }
}
