namespace Game;

/// <summary>An ice cage in front of the piece that melts one layer per hit.</summary>
public class IceCagePanel : Panel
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
        EffectManager.Instance?.IceCageEffect(CellPosition, Defence);
        PlaySound("ice_crush", 1f);
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.IceCage);
}
