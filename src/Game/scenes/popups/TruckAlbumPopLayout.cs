/*
 * Builds a TruckAlbumPop with a scrolling grid of truck cells. Build makes the frame and the
 * scroll view, hangs a UIGrid inside it, and calls Cell for grades 0 to Cells - 1. Cell equips one
 * background object with the collider, drag handler, AlbumTruck and button, so a single object
 * takes both drags and taps.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck album: popup 21 (a full popup) and its twin 22 (a small one, opened by nothing).</summary>
public static class TruckAlbumPopLayout
{
    const int Width = 640, Height = 1120;
    const int Columns = 3;
    const int CellW = 180, CellH = 200;
    const float ClipTop = 430, ClipBottom = -480;
    public const int Cells = 30;

    public static TruckAlbumPop Build(Transform root, int index)
    {
        // The index picks the close mode and also ends the object's name, which keeps the twins
        // apart. Any index other than TruckAlbumPopup gets PopupClose.Child.
        var close = index == Popup_Manager.TruckAlbumPopup ? PopupClose.Parent : PopupClose.Child;
        var p = PopupKit.Root<TruckAlbumPop>(root, "TruckAlbumPop" + index, close);
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_green");
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());

        var scroll = PopupKit.ScrollList(t, ClipTop, ClipBottom, Width - 70, 10);
        p.m_scrollView = scroll;
        var view = scroll.gameObject;

        var gridGo = new GameObject("m_grid", view.transform) { layer = t.gameObject.layer };
        // This is the centre of the first cell: x is -180 - 4 = -184 and y is 430 - 100 - 6 = 324.
        // With a pitch of 184 the columns fall at -184, 0 and 184. The 4 centres the grid for
        // three columns, so revisit it if Columns changes.
        gridGo.transform.localPosition = new Vector3(-CellW * (Columns - 1) / 2f - 4, ClipTop - CellH / 2f - 6, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        grid.maxPerLine = Columns;
        grid.cellWidth = CellW + 4;
        grid.cellHeight = CellH + 6;
        p.m_grid = grid;
        for (var i = 0; i < Cells; i++) Cell(gridGo.transform, i);
        return p;
    }

    static void Cell(Transform grid, int i)
    {
        // Two digits keep name order equal to number order: Cell02 sorts before Cell10. The
        // position is zero because the UIGrid places the cells.
        var bg = PopupKit.Sprite(grid, "Cell" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "album_cell", CellW, CellH, 1, Vector3.Zero);
        bg.type = UISprite.Type.Sliced;
        bg.AddCollider();
        bg.gameObject.AddComponent<UIDragScrollView>();
        var cell = bg.gameObject.AddComponent<AlbumTruck>();
        cell.bg = bg;
        // The loop index is both the grade and, below, the name of the truck sprite, so cell 7
        // shows sprite "7".
        cell.Grade = i;
        var c = bg.transform;
        // Trucks are 300 x 220; a cell shows them at half size.
        cell.truckicon = PopupKit.Sprite(c, "truckicon", i.ToString(System.Globalization.CultureInfo.InvariantCulture), 150, 110, 3, new Vector3(0, 22, 0));
        cell.gradelabel = PopupKit.Label(c, "gradelabel", "", 20, new Vector3(0, -72, 0), 4, CellW - 14);
        cell.gradelabel.SetDimensions(CellW - 14, 40);
        cell.gradelabel.overflowMethod = UILabel.Overflow.ShrinkContent;
        cell.lockbadge = PopupKit.Sprite(c, "album_lock", "album_lock", 72, 72, 4, new Vector3(0, 22, 0));
        cell.lockbadge.gameObject.SetActive(false);
        var button = bg.gameObject.AddComponent<UIButton>();
        // The press tints the picture: the background's colour marks the locked cells.
        button.tweenTarget = cell.truckicon.gameObject;
        button.onClick = _ => cell.Truckinfo();
    }
}
