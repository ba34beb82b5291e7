using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The cake's blast after its eighth hit.
public partial class AbilityManager
{
    /// <summary>Seconds from the blast's start to the cake's removal and the first ring.</summary>
    public const float CakeDelay = 0.3f;

    /// <summary>Seconds between the rings.</summary>
    public const float CakeRingInterval = 0.15f;

    /// <summary>Rings around the 2 x 2 block: seven reach every cell of the board from anywhere.</summary>
    public const int CakeRings = 7;

    /// <summary>The cake blast around its 2 x 2 block, from the top-left cell; the completion takes the cake away.</summary>
    public virtual void Ability_CakePanel(Board board, Action complete)
    {
        var done = Once(complete);
        if (board == null)
        {
            done();
            return;
        }
        Run(Co_Ability_CakePanel(board, done));
    }

    IEnumerator Co_Ability_CakePanel(Board board, Action complete)
    {
        var gen = board.Generation;
        var jam = board.m_IsJamBoard;
        SetSpecial(true);
        Effects?.BombBigEffect(board.GetBoardPos() + new Vector3(Board.Pitch / 2f, -Board.Pitch / 2f, 0f));
        yield return new WaitForSeconds(CakeDelay);
        if (board.Generation != gen)
        {
            EndCakeBlast();
            yield break;
        }

        complete();
        CakePanel.IsCakeAbility = true;
        var rings = new List<List<Board>>(CakeRings);
        for (var r = 1; r <= CakeRings; r++) rings.Add(board.GetBoardAround2X2(r, true));
        foreach (var ring in rings)
        {
            foreach (var bd in ring)
            {
                // Other cakes stand the blast; they only go with their own.
                if (bd.m_IsCakeBoard) continue;
                Burst(bd);
                if (jam) bd.JamPanelCreate(0f);
            }
            yield return new WaitForSeconds(CakeRingInterval);
            // A new stage laid meanwhile gets no more of this blast.
            if (board.Generation != gen) break;
        }
        EndCakeBlast();
        yield return null;
    }

    void EndCakeBlast()
    {
        SetSpecial(false);
        CakePanel.IsCakeAbility = false;
    }
}
