/*
 * Builds the TruckShopPop in two zones: a browsing area with truck, arrows, stats and buy button,
 * and a row of boxes below it. Build stores on the popup the widgets it works with and wires
 * arrows, buy and close to its methods. Box makes one cell per entry of RandomTruckBox.price, and
 * that cell's own RandomTruckBox handles its taps. Prices, names and stats start as empty labels.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck shop (popup 36): the truck on show with its arrows, stats and price, and the three truck boxes.</summary>
public static class TruckShopPopLayout
{
    const int Height = 1180;
    const float TruckY = 330f;
    const float BoxY = -330f;
    const float BoxGap = 186f;
    const int BoxW = 176, BoxH = 300;

    public static TruckShopPop Build(Transform root)
    {
        var p = PopupKit.Root<TruckShopPop>(root, "TruckShopPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth + 40, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_red");
        // The frame is 40 wider than PopupKit.FrameWidth, and this repeats the same sum; change
        // both together or the button leaves its corner.
        PopupKit.CloseButton(t, new Vector3((PopupKit.FrameWidth + 40) / 2f - 40, Height / 2f - 40, 0), _ => p.ExitClick());

        // What slides when browsing: the truck and its lock cover.
        var item = new GameObject("ItemRoot", t) { layer = t.gameObject.layer };
        item.transform.localPosition = new Vector3(0, TruckY, 0);
        // Name, stats and arrows are children of the popup and not of ItemRoot, so they stay in
        // place when ItemRoot moves.
        p.ItemRoot = item;
        p.TruckSprite = PopupKit.Sprite(item.transform, "TruckSprite", "9", 300, 220, 5, Vector3.Zero);
        var cover = PopupKit.Sprite(item.transform, "TruckCover", "ui_cell_bg", 150, 150, 6, Vector3.Zero);
        cover.type = UISprite.Type.Sliced;
        cover.color = new Color(0.3f, 0.26f, 0.4f, 0.85f);
        PopupKit.Sprite(cover.transform, "Lock", "icon_lock", 100, 100, 7, Vector3.Zero);
        p.TruckCover = cover.gameObject;

        var left = PopupKit.Button(t, "LeftArrow", "icon_arrow_left", "", new Vector3(-245, TruckY, 0), _ => p.OnClickLeftItem(), 90, 90, 6);
        // Reads the UISprite on the button's own object and sets it to Simple, so the arrow is
        // drawn as a whole picture and not in sliced parts.
        left.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        var right = PopupKit.Button(t, "RightArrow", "icon_arrow_right", "", new Vector3(245, TruckY, 0), _ => p.OnClickRightItem(), 90, 90, 6);
        right.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        p.HideButtons.Add(left.gameObject);
        p.HideButtons.Add(right.gameObject);

        p.TruckName = PopupKit.Label(t, "TruckName", "", 36, new Vector3(0, 190, 0), 5, 520);
        p.TruckName.color = new Color(1f, 0.9f, 0.4f);
        var plate = PopupKit.Sprite(t, "StatusPlate", "ui_cell_bg", 400, 150, 3, new Vector3(0, 90, 0));
        plate.type = UISprite.Type.Sliced;
        p.TruckStatus = PopupKit.Label(t, "TruckStatus", "", 26, new Vector3(0, 90, 0), 5, 380);
        // Fits inside the 400 x 150 plate with a margin of 10 at the sides and 7 above and below.
        // ShrinkContent makes longer stat text smaller so that it stays in this area.
        p.TruckStatus.SetDimensions(380, 136);
        p.TruckStatus.effectStyle = UILabel.Effect.None;
        p.TruckStatus.color = new Color(0.42f, 0.22f, 0.12f);
        p.TruckStatus.overflowMethod = UILabel.Overflow.ShrinkContent;

        var buy = PopupKit.Button(t, "Buy", "btn_green", "", new Vector3(0, -50, 0), _ => p.OnClickBuyItem(), 280, 100);
        PopupKit.Sprite(buy.transform, "Coin", "icon_gold", 56, 56, 6, new Vector3(-80, 0, 0));
        p.TruckPrice = PopupKit.Label(buy.transform, "TruckPrice", "", 38, new Vector3(26, 0, 0), 6, 180);
        // Over the buy button: an owned or locked grade is not for sale, and the plate takes the tap.
        var buyCover = PopupKit.Sprite(t, "BuyCover", "btn_gray", 290, 108, 8, new Vector3(0, -50, 0));
        buyCover.type = UISprite.Type.Sliced;
        buyCover.color = new Color(1f, 1f, 1f, 0.92f);
        buyCover.AddCollider();
        p.BuyLock = PopupKit.Sprite(buyCover.transform, "Lock", "icon_lock", 64, 64, 9, Vector3.Zero).gameObject;
        // Lock and text share the cover's centre and depth 9, so they overlap if both are active.
        // As children of the cover, they disappear along with it.
        p.OwnedText = PopupKit.Label(buyCover.transform, "OwnedText", "", 36, Vector3.Zero, 9, 260);
        p.BuyCover = buyCover.gameObject;

        // The length of the price table sets the number of boxes, and box i is stored at Boxes[i].
        for (var i = 0; i < RandomTruckBox.price.Length; i++) p.Boxes.Add(Box(t, i));
        return p;
    }

    static RandomTruckBox Box(Transform popup, int index)
    {
        // Index 1 is the middle: indexes 0, 1 and 2 give x -186, 0 and 186, with 10 between boxes
        // 176 wide. The row is centred for three entries.
        var x = (index - 1) * BoxGap;
        // The click starts as an empty action because the RandomTruckBox it should call is added
        // to this button's object afterwards; onClick is set once that exists.
        var cell = PopupKit.Button(popup, "RandomBox" + index, "ui_cell_bg", "", new Vector3(x, BoxY, 0), _ => { }, BoxW, BoxH, 4);
        var c = cell.transform;
        var box = cell.gameObject.AddComponent<RandomTruckBox>();
        box.randomboxindex = index;
        cell.onClick = _ => box.RandomBoxClick();
        box.infotext1 = PopupKit.Label(c, "infotext1", "", 22, new Vector3(0, 118, 0), 6, BoxW - 12);
        box.infotext1.overflowMethod = UILabel.Overflow.ShrinkContent;
        box.infotext1.SetDimensions(BoxW - 12, 50);
        // Sprite numbers start at 1, so index 0 draws truck_box_01.
        PopupKit.Sprite(c, "Box", "truck_box_0" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 130, 130, 5, new Vector3(0, 30, 0));
        box.infotext2 = PopupKit.Label(c, "infotext2", "", 18, new Vector3(0, -62, 0), 6, BoxW - 16);
        box.infotext2.SetDimensions(BoxW - 16, 44);
        box.infotext2.effectStyle = UILabel.Effect.None;
        box.infotext2.color = new Color(0.42f, 0.22f, 0.12f);
        box.infotext2.overflowMethod = UILabel.Overflow.ShrinkContent;
        PopupKit.Sprite(c, "Coin", "icon_gold", 36, 36, 6, new Vector3(-48, -112, 0));
        box.pricetext = PopupKit.Label(c, "pricetext", "", 28, new Vector3(16, -112, 0), 6, 110);
        box.pricetext.color = new Color(1f, 0.86f, 0.25f);

        // The cover matches the cell's size and lies at depth 8, above the box's texts and
        // pictures at 5 and 6. The lock is its child and follows its visibility.
        box.closebg = PopupKit.Sprite(c, "closebg", "ui_cell_bg", BoxW, BoxH, 8, Vector3.Zero);
        box.closebg.type = UISprite.Type.Sliced;
        box.closebg.color = new Color(0.2f, 0.16f, 0.3f, 0.9f);
        PopupKit.Sprite(box.closebg.transform, "Lock", "icon_lock", 80, 80, 9, new Vector3(0, 40, 0));
        // A child of the cell and not of closebg, so hiding the cover leaves this text showing; it
        // has to be switched or emptied separately. Depth 10 keeps it above cover and lock.
        box.opentext = PopupKit.Label(c, "opentext", "", 20, new Vector3(0, -70, 0), 10, BoxW - 16);
        box.opentext.SetDimensions(BoxW - 16, 70);
        box.opentext.overflowMethod = UILabel.Overflow.ShrinkContent;
        return box;
    }
}
