using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// One quarter of a 2 x 2 cake. The quarters count their hits together on the top-left one; the eighth fires the
/// cake blast, which takes the whole cake away.
/// </summary>
public class CakePanel : Panel
{
    /// <summary>Hits on the whole cake that fire its blast.</summary>
    public const int BlastHits = 8;

    /// <summary>The cake's top-left quarter, which stands for the whole 2 x 2 cake.</summary>
    public CakePanel? CakePanel_A;

    /// <summary>Hits counted for the whole cake; only the top-left quarter's is used.</summary>
    public int CakeBrustCnt;

    /// <summary>True while a cake's blast runs: cake parts then ignore hits from bursts beside them.</summary>
    public static bool IsCakeAbility;

    // Set on the top-left quarter once its blast is fired: later hits before the cake goes do not fire another.
    [NonSerialized] bool m_BlastFired;

    static CakePanel() => EngineRuntime.OnReset(() => IsCakeAbility = false);

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
        CakeBrustCnt = 0;
        m_BlastFired = false;
        IsCakeAbility = false;
        var owner = type switch
        {
            PanelType.Cake_A => board,
            PanelType.Cake_B => board.Left,
            PanelType.Cake_C => board.Top,
            PanelType.Cake_D => board.TopLeft,
            _ => null,
        };
        CakePanel_A = type == PanelType.Cake_A ? this : owner?.GetPanel(PanelType.Cake_A) as CakePanel;
        if (CakePanel_A == null) Debug.LogError("cake part without its top-left part at " + board.X + "," + board.Y);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (IsCakeAbility && arroundRoot != null)
        {
            Complete(false, this);
            return;
        }
        Defence--;
        SetSprite(Defence);
        EffectManager.Instance?.CakeEffect(CellPosition, 0);
        PlaySound("defense_destroy", 1f);
        Complete(true, this);
        // The quarter keeps its last picture but takes no more hits.
        if (Defence == 1) Defence = -1;
        else if (Defence == 0 && m_Board != null) m_Board.StartCoroutine(Co_ClearCakeCell(m_Board));

        // A quarter without its top-left part cannot count for a cake.
        var a = CakePanel_A;
        if (a == null) return;
        a.CakeBrustCnt++;
        if (a.CakeBrustCnt < BlastHits || a.m_BlastFired || a.m_Board == null) return;
        a.m_BlastFired = true;
        var cell = a.m_Board;
        var remove = RemoveCake(cell);
        if (AbilityManager.Instance != null) AbilityManager.Instance.Ability_CakePanel(cell, remove);
        else remove();
    }

    // The cake leaves with its blast: every quarter goes and the four cells are cake cells no more.
    static Action RemoveCake(Board a)
    {
        var gen = a.Generation;
        return () =>
        {
            if (a.Generation != gen) return;
            Clear(a.Right, PanelType.Cake_B);
            Clear(a.Bottom, PanelType.Cake_C);
            Clear(a.BottomRight, PanelType.Cake_D);
            Clear(a, PanelType.Cake_A);
        };

        static void Clear(Board? bd, PanelType type)
        {
            if (bd == null) return;
            bd.PanelDestroy(type);
            bd.m_IsCakeBoard = false;
        }
    }

    // A quarter broken by its own hit leaves the cell a moment later; the cell is then no cake cell, so later
    // blasts burst what falls into it.
    IEnumerator Co_ClearCakeCell(Board bd)
    {
        var use = gameObject.useCount;
        while (bd.m_ListPanel.Contains(this) && gameObject.useCount == use) yield return null;
        if (bd.GetPanel<CakePanel>() == null) bd.m_IsCakeBoard = false;
    }
}
