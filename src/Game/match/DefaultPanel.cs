namespace Game;

/// <summary>The floor of a playing cell; its two tiles alternate like a checkerboard.</summary>
public class DefaultPanel : Panel
{
    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    /// <summary>Ignores <paramref name="def"/>: the tile follows the cell's parity.</summary>
    public override void SetSprite(int def)
    {
        if (m_SpriteRender == null || m_Board == null) return;
        var i = (m_Board.X + 9 * m_Board.Y) % 2;
        if (i < List_Sprite.Count) m_SpriteRender.sprite = List_Sprite[i];
    }
}
