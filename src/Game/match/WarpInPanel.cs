namespace Game;

/// <summary>Shows where pieces enter a warp; the cell flags carry its meaning.</summary>
public class WarpInPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    // Never stacked, so never hit; a hit would count without any change.
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(true, this);
}
