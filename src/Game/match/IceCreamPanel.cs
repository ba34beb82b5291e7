using System.Numerics;

namespace Game;

/// <summary>
/// Ice cream: a block of several layers that loses one per hit and, in the per-move ice-cream step, spreads to a
/// neighbouring plain piece unless ice cream was hit during the move.
/// </summary>
public class IceCreamPanel : LayeredPanel
{
    /// <summary>Ice-cream panels shown on the board.</summary>
    public static int m_Count;

    /// <summary>Ice cream took a hit since the ice-cream step last ran.</summary>
    public static bool m_IceCreamBrust;

    static IceCreamPanel() => Engine.EngineRuntime.OnReset(() =>
    {
        m_Count = 0;
        m_IceCreamBrust = false;
    });

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Count++;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_Count--;
    }

    protected override string HitSound => "icecream_removed";

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        // A copy taken back while it was still growing in would keep its part-grown size.
        transform.localScale = Vector3.One;
    }

    protected override void HitEffect(int left)
    {
        EffectManager.Instance?.IceCreamEffect(CellPosition, left);
        m_IceCreamBrust = true;
    }

    public override void MissionApply() =>
        MissionManager.Instance?.MissionApply(gameObject, MissionType.IceCream, MissionKind.IceCream);
}
