/*
 * Assembles the free-coin popup in one call and returns its component with the fields wired. Build
 * makes the frame, title, close button and help line first, then a scroll list whose grid receives
 * ten rows from Row, and last the OK button; the close button and OK both run OkClick. Row leaves
 * the texts empty and the highlight off, so the values have to be filled in afterwards through the
 * FreeRewarditem on the row.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the free-coin ladder (popup 34): title, a line of help, a clipped list of ten rows and OK.</summary>
public static class FreeRewardPopLayout
{
    const int Height = 1000;
    const int RowH = 92;
    /// <summary>
    /// The window is 300 + 375 = 675 high while ten rows need 10 * 92 = 920, so about seven rows
    /// show and the rest scroll.
    /// </summary>
    const float ClipTop = 300, ClipBottom = -375;
    public const int Rows = 10;

    public static FreeRewardPop Build(Transform root)
    {
        var p = PopupKit.Root<FreeRewardPop>(root, "FreeRewardPop", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_blue");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.OkClick());
        p.rewardinfo = PopupKit.Label(t, "rewardinfo", "", 26, new Vector3(0, 350, 0), 5, 500);
        p.rewardinfo.SetDimensions(500, 70);

        var scroll = PopupKit.ScrollList(t, ClipTop, ClipBottom, 520, 10);
        p.m_scrollview = scroll;
        var view = scroll.gameObject;
        var gridGo = new GameObject("m_Grid", view.transform) { layer = t.gameObject.layer };
        // Centre of the first row: 300 - 46 - 4 = 250. A row is 84 high, so its top edge lies at
        // 292, 8 under the clip edge.
        gridGo.transform.localPosition = new Vector3(0, ClipTop - RowH / 2f - 4, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.arrangement = UIGrid.Arrangement.Vertical;
        grid.cellWidth = 0;
        grid.cellHeight = RowH;
        p.m_Grid = grid;
        for (var i = 0; i < Rows; i++) Row(gridGo.transform, i);

        var ok = PopupKit.Button(t, "OK", "btn_green", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.OkClick());
        PopupKit.ButtonLabel(ok, 36, 10);
        return p;
    }

    static void Row(Transform grid, int i)
    {
        var row = PopupKit.Sprite(grid, "Row" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), "ui_cell_bg", 500, RowH - 8, 1, Vector3.Zero);
        row.type = UISprite.Type.Sliced;
        // The collider catches the drag and UIDragScrollView hands it to the scroll view; without
        // them a drag that starts on a row would not move the list.
        row.AddCollider();
        row.gameObject.AddComponent<UIDragScrollView>();
        var r = row.transform;
        var item = row.gameObject.AddComponent<FreeRewarditem>();
        item.nowreward = PopupKit.Sprite(r, "nowreward", "ui_cell_bg", 500, RowH - 8, 2, Vector3.Zero);
        item.nowreward.type = UISprite.Type.Sliced;
        item.nowreward.color = new Color(1f, 0.85f, 0.35f);
        item.nowreward.gameObject.SetActive(false);
        var number = PopupKit.Sprite(r, "Number", "ui_count_badge", 58, 58, 3, new Vector3(-200, 0, 0));
        item.listindex = PopupKit.Label(number.transform, "listindex", "", item.listFontSize, Vector3.Zero, 4, 56);
        item.rewarditem = PopupKit.Sprite(r, "rewarditem", "gold_01", 70, 60, 4, new Vector3(-40, 0, 0));
        item.rewarditemcount = PopupKit.Label(r, "rewarditemcount", "", 34, new Vector3(110, 0, 0), 5, 200);
        item.rewarditemcount.color = new Color(1f, 0.86f, 0.25f);
        item.rewarditemcount.effectStyle = UILabel.Effect.Outline;
        item.rewarditemcount.effectColor = new Color(0.45f, 0.22f, 0.08f);
        PopupKit.Sprite(r, "Video", "icon_video", 48, 48, 4, new Vector3(210, 0, 0));
    }
}
