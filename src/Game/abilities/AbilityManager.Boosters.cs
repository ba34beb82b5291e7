using System.Collections;
using Engine;

namespace Game;

// The three boosters fired from the HUD and the two bonus pieces of bonus time.
public partial class AbilityManager
{
    public const float HammerShake = 0.02f;
    public const float CrossBombShake = 0.05f;
    public const float ThunderShake = 0.03f;
    public const float BonusBombShake = 0.03f;

    /// <summary>The lightning's struck pieces burst this long after the beams leave.</summary>
    public const float ThunderBurstDelay = 1.0f;
    public const float ThunderBeamTime = 0.4f;
    public const float ThunderJamDelay = 0.1f;

    /// <summary>Added to <see cref="BC_adddelay"/> for each step out from the bonus cross's cell.</summary>
    public const float BonusCrossStep = 0.01f;

    /// <summary>The bonus bomb's warning before its four sides burst.</summary>
    public const float BonusBombDelay = 0.3f;

    /// <summary>Booster: bursts the chosen cell. The HUD starts the sequence; <paramref name="complete"/> is not used.</summary>
    public virtual IEnumerator Hammer(Board board, Action complete)
    {
        Effects?.CashItemEffect(board.GetBoardPos());
        Sound("bomb");
        Run(Co_Shake(HammerShake));
        board.Brust(false, 0f, true, false);
        Match?.ComboPlus(false);
        yield return null;
    }

    /// <summary>Booster: bursts the chosen cell and shoots its whole row and column.</summary>
    public virtual IEnumerator CrossBomb(Board board, Action complete)
    {
        Effects?.CashItemEffect(board.GetBoardPos());
        Sound("bomb");
        Run(Co_Shake(CrossBombShake));
        board.Brust(false, 0f, true, false);
        Ability_LineX(board, ColorType.None);
        Ability_LineY(board, ColorType.None);
        Match?.ComboPlus(false);
        yield return null;
    }

    /// <summary>Booster: strikes every piece of the chosen piece's colour; they burst a second later.</summary>
    public virtual IEnumerator ColorThunder(Board board, Action complete)
    {
        var color = board.m_Item != null ? board.m_Item.m_Color : ColorType.None;
        if (color == ColorType.None)
        {
            Debug.LogWarning("ColorThunder on a cell without a coloured piece: " + board.X + "," + board.Y);
            yield break;
        }
        Effects?.CashItemEffect(board.GetBoardPos());
        Sound("lightning");
        var jam = board.m_IsJamBoard;
        var mgr = Match;
        if (mgr != null)
        {
            foreach (var bd in mgr.m_ListBoard)
            {
                var item = bd.m_Item;
                if (item == null || item.m_Color != color) continue;
                bd.Brust(false, ThunderBurstDelay, true, false);
                var beam = Effects?.GetRainbowConvertEffect();
                beam?.SetInfo(board.gameObject, bd.gameObject, ThunderBeamTime, color, null, null);
                if (jam) bd.JamPanelCreate(ThunderJamDelay);
            }
            mgr.ComboPlus(false);
        }
        Run(Co_Shake(ThunderShake));
        yield return null;
    }

    /// <summary>The bonus cross: its cell and the four diagonal neighbours, the neighbours a moment later.</summary>
    public virtual void Ability_BonusCross(Board board)
    {
        if (board != null) Run(Co_BonusCross(board));
    }

    IEnumerator Co_BonusCross(Board board)
    {
        var beam = Effects?.GetTwinLineEffect();
        beam?.LineCEffect(board.GetBoardPos(), board.m_Item != null ? board.m_Item.m_Color : ColorType.None, true);
        Sound("line");
        var step = BC_adddelay + BonusCrossStep;
        foreach (var dir in s_Diagonals)
        {
            var list = board.GetBoardDir(dir, 2);
            for (var i = 0; i < list.Count; i++) list[i].Brust(true, i * step, true, false);
        }
        yield return null;
    }

    /// <summary>The bonus bomb: a warning, then its four side neighbours.</summary>
    public virtual void Ability_BonusBomb(Board board, int range)
    {
        if (board != null) Run(Co_BonusBomb(board));
    }

    IEnumerator Co_BonusBomb(Board board)
    {
        Effects?.BombEffect(board.GetBoardPos(), ColorType.None);
        yield return new WaitForSeconds(BonusBombDelay);
        Run(Co_Shake(BonusBombShake));
        Sound("bomb");
        foreach (var dir in s_Sides) board[dir]?.Brust(true, 0f, true, false);
    }
}
