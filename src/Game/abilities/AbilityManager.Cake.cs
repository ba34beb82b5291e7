using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The cake's blast after its eighth hit.
public partial class AbilityManager
{
    public const float CakeDelay = 0.3f;
    public const float CakeRingInterval = 0.15f;

    /// <summary>The cake blast around its 2 x 2 block, from the top-left cell; the completion takes the cake away.</summary>
    public virtual void Ability_CakePanel(Board board, Action complete)
    {
        var done = Once(complete);
        if (board == null) { done(); return; }
        Run(Co_Cake(board, done));
    }

    IEnumerator Co_Cake(Board board, Action complete)
    {
        SetSpecial(true);
        Effects?.BigBrustEffect(board.GetBoardPos() + new Vector3(0.36f, -0.36f, 0f));
        yield return new WaitForSeconds(CakeDelay);
        complete();
        for (var r = 1; r <= 7; r++)
        {
            foreach (var bd in board.GetBoardAround2X2(r, true))
            {
                if (bd.m_IsCakeBoard) continue;
                bd.Brust(true, 0f, true, false);
                if (board.m_IsJamBoard) bd.JamPanelCreate(0f);
            }
            yield return new WaitForSeconds(CakeRingInterval);
        }
        SetSpecial(false);
    }
}
