namespace Game;

/// <summary>A cage in front of the piece; its effect shows whether it is cracked or gone.</summary>
public class LollyCagePanel : Panel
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
        EffectManager.Instance?.LollyCageEffect(CellPosition, Defence != 0 ? 2 : 1);
        PlaySound("cage_destroy", 0.5f);
        Complete(true, this);
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.OrderN, MissionKind.LollyCage);
}
