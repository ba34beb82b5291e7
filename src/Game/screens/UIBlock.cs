using System.Numerics;
using Engine;

namespace Game;

/// <summary>The board dimming while a booster is armed: one sprite above the used rows, one below.</summary>
public class UIBlock : MonoBehaviour
{
    public const float CellPitch = 0.72f;
    public const float HalfCell = 0.36f;
    /// <summary>Nine cells: the grid's height in board space.</summary>
    public const float GridHeight = 6.48f;

    public UISprite? Top_spr;
    public UISprite? Bottom_spr;

    // The board is laid out at each stage start, before anything can dim it, so placing on each show is enough.
    protected override void OnEnable() => Place();

    /// <summary>Lays the two strips along the top and bottom edges of the rows in use; rows of holes stay dimmed.</summary>
    public void Place()
    {
        var level = MatchManager.Instance;
        if (level?.GameField == null) return;
        var y = level.GameField.transform.position.Y;
        var top = y + HalfCell - CellPitch * level.TopEmptyCnt;
        var bottom = y + HalfCell - GridHeight + CellPitch * level.BottomEmptyCnt;
        Put(Top_spr, top, 1f);
        Put(Bottom_spr, bottom, -1f);
    }

    static void Put(UISprite? strip, float boardY, float side)
    {
        if (strip == null) return;
        var edge = ToDisplay(new Vector3(0f, boardY, 0f));
        var t = strip.transform;
        t.position = new Vector3(0f, edge.Y, 0f);
        t.localPosition = new Vector3(0f, t.localPosition.Y + side * strip.height * 0.5f, 0f);
    }

    static Vector3 ToDisplay(Vector3 board)
    {
        var hud = UI_ThreeMatch.Instance;
        return hud != null ? hud.BoardToUi(board) : board with { Z = 0f };
    }
}
