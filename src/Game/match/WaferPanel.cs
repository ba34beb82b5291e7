namespace Game;

/// <summary>A floor under the piece that loses one layer per hit.</summary>
public class WaferPanel : LayeredPanel
{
    protected override string HitSound => "w_crush";

    protected override void HitEffect(int left) => EffectManager.Instance?.WaferEffect(CellPosition, left);

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.Wafer, MissionKind.Wafer);
}
