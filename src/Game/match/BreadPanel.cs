namespace Game;

/// <summary>A block filling the cell that crumbles over several hits.</summary>
public class BreadPanel : LayeredPanel
{
    protected override string HitSound => "bread_destroy";

    protected override void HitEffect(int left) => EffectManager.Instance?.BreadEffect(CellPosition, left);

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.Bread);
}
