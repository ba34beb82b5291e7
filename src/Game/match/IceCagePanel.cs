namespace Game;

/// <summary>An ice cage in front of the piece that melts one layer per hit.</summary>
public class IceCagePanel : LayeredPanel
{
    protected override string HitSound => "ice_crush";

    protected override void HitEffect(int left) => EffectManager.Instance?.IceCageEffect(CellPosition, left);

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.IceCage);
}
