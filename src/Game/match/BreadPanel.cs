namespace Game;

/// <summary>A block filling the cell that crumbles over several hits.</summary>
public class BreadPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        Defence--;
        SetSprite(Defence);
        EffectManager.Instance?.BreadEffect(CellPosition, Defence);
        PlaySound("bread_destroy", 1f);
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.Bread);
}
