/*
 * Runs the base panel set-up first, then chooses its sprite from Defence rather than def.
 */
namespace Game;

/// <summary>A block that nothing breaks.</summary>
public class FixedPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }
}
