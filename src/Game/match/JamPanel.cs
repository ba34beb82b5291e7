namespace Game;

/// <summary>
/// Jam spread over a cell. Hits pass over it; a jam that spreads during play counts for the goals when it
/// appears, one from the stage file does not.
/// </summary>
public class JamPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    public override void Create()
    {
        EffectManager.Instance?.JamEffect(CellPosition);
        PlaySound("icecream_grows", 1f);
        MissionApply();
    }

    public override void MissionApply() => MissionManager.Instance?.MissionApply(gameObject, MissionType.Jam, MissionKind.Jam);
}
