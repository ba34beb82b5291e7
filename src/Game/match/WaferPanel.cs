namespace Game;

/// <summary>A floor under the piece that loses one layer per hit.</summary>
public class WaferPanel : Panel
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
        EffectManager.Instance?.WaferEffect(CellPosition, Defence);
        PlaySound("w_crush", 1f);
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.Wafer, MissionKind.Wafer);
}
