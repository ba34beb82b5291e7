namespace Game;

/// <summary>A cage in front of the piece; its effect shows whether it is cracked or gone.</summary>
public class LollyCagePanel : LayeredPanel
{
    protected override string HitSound => "cage_destroy";
    protected override float HitVolume => 0.5f;

    protected override void HitEffect(int left) => EffectManager.Instance?.LollyCageEffect(CellPosition, left != 0 ? 2 : 1);

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.LollyCage);
}
