using System.Numerics;
using Engine;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// Builds the editor cell template: one 80 x 80 cell in cell-local units, (0, 0) at its top-left corner and y
/// negative downwards. The cell's own dark square takes every pointer hit; its layer pictures lie on top.
/// </summary>
public static class EditorCellLayout
{
    public const int Cell = 80;
    const float Mid = Cell / 2f;

    public const string FontPath = EditorUi.FontPath;

    /// <summary>What a hole shows: the cell's own square behind the layers.</summary>
    public static readonly Color Backdrop = new(0.12f, 0.11f, 0.16f);

    public static EBoard Build(Transform parent)
    {
        var go = new GameObject("EBoard", parent) { layer = parent.gameObject.layer };
        var hit = go.AddComponent<Image>();
        hit.pivot = UIWidget.Pivot.TopLeft;
        hit.SetDimensions(Cell, Cell);
        hit.color = Backdrop;
        hit.depth = 0;
        hit.raycastTarget = true;

        var cell = go.AddComponent<EBoard>();
        cell.DPanel_Img = Picture(go.transform, "DPanel_Img", 1, Cell);
        cell.MPanel_Img = Picture(go.transform, "MPanel_Img", 2, Cell);
        cell.BPanel_Img = Picture(go.transform, "BPanel_Img", 3, Cell);
        cell.BPanel_Img_Sub = Picture(go.transform, "BPanel_Img_Sub", 4, 30);
        cell.Item_Img = Picture(go.transform, "Item_Img", 5, 64);
        cell.Item_Rnd_Text = Label(go.transform, "Item_Rnd_Text", 5, new Vector3(Mid, -Mid, 0), 34);
        cell.Item_Rnd_Text.text = "?";
        cell.Item_Rnd_Text.color = Color.white;
        cell.FPanel_Img = Picture(go.transform, "FPanel_Img", 6, Cell);
        cell.WPanel_Img = Picture(go.transform, "WPanel_Img", 7, Cell);
        cell.WPanel_Text = Label(go.transform, "WPanel_Text", 8, new Vector3(64, -15, 0), 26);
        cell.Etc_Img = Picture(go.transform, "Etc_Img", 9, 74);

        var drops = new GameObject("Drop_EBoard", go.transform) { layer = go.layer };
        var board = drops.AddComponent<DropEBoard>();
        // Each arrow sits on the side it points to, so several arrows in one cell stay apart.
        board.Drop_U = Arrow(drops.transform, "Drop_U", "arrow_drop_d", new Vector3(Mid, -14, 0));
        board.Drop_D = Arrow(drops.transform, "Drop_D", "arrow_drop_u", new Vector3(Mid, -66, 0));
        board.Drop_L = Arrow(drops.transform, "Drop_L", "arrow_drop_r", new Vector3(14, -Mid, 0));
        board.Drop_R = Arrow(drops.transform, "Drop_R", "arrow_drop_l", new Vector3(66, -Mid, 0));
        board.Drop_Last = Arrow(drops.transform, "Drop_Last", DropEBoard.LastSprite, new Vector3(Mid, -Mid, 0));
        cell.Drop_EBoard = board;
        // Arrows show only while a direction is selected.
        drops.SetActive(false);
        return cell;
    }

    static Image Picture(Transform parent, string name, int depth, int size) =>
        Hidden(EditorUi.Picture(parent, name, null, depth, new Vector3(Mid, -Mid, 0), size, size, Color.white, hits: false));

    static Image Arrow(Transform parent, string name, string sprite, Vector3 pos) =>
        Hidden(EditorUi.Picture(parent, name, sprite, 10, pos, 26, 26, Color.white, hits: false));

    static Text Label(Transform parent, string name, int depth, Vector3 pos, int size)
    {
        var label = EditorUi.Label(parent, name, "", size, pos, 40, 40, TextAnchor.MiddleCenter, depth, new Color(1f, 0.95f, 0.4f));
        label.raycastTarget = false;
        label.enabled = false;
        return label;
    }

    // Only pictures that show something are drawn; painting turns them on.
    static Image Hidden(Image img)
    {
        img.enabled = false;
        return img;
    }
}
