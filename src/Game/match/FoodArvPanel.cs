namespace Game;

/// <summary>Shows where food pieces are collected; the board's registry carries its meaning.</summary>
public class FoodArvPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(def);
    }
}
