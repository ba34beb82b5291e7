/*
 * Lays out the booster purchase popup and returns it with its fields wired. Three booster pictures
 * are stacked at one spot, all hidden, and one has to be switched on by its index in
 * itemeffectlist. Name, use and price are left empty, and the buy button calls itembuy.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the booster purchase: the booster's picture, name and use, the price and the buy button.</summary>
public static class ItemBuyPopLayout
{
    const int Height = 620;

    /// <summary>
    /// The order here is the index in itemeffectlist: 0 hammer, 1 bomb, 2 lightning. Reordering it
    /// changes which picture an index shows.
    /// </summary>
    static readonly string[] s_Pictures = ["icon_hammer", "icon_bomb", "icon_lightning"];

    public static ItemBuyPop Build(Transform root)
    {
        var p = PopupKit.Root<ItemBuyPop>(root, "ItemBuyPop", PopupClose.Child);
        var t = p.transform;
        p.childpop = p.GetComponent<Child_Pop>();
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_green");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());

        var cell = PopupKit.Sprite(t, "PictureBack", "ui_cell_bg", 190, 190, 3, new Vector3(0, 135, 0));
        cell.type = UISprite.Type.Sliced;
        foreach (var name in s_Pictures)
        {
            var pic = PopupKit.Sprite(t, name, name, 150, 150, 4, new Vector3(0, 135, 0));
            pic.gameObject.SetActive(false);
            p.itemeffectlist.Add(pic.gameObject);
        }
        var badge = PopupKit.Sprite(t, "PackBadge", "ui_count_badge", 74, 74, 5, new Vector3(78, 68, 0));
        // The amount is read from ItemBuyPop.Pack, so the badge follows that value.
        PopupKit.Label(badge.transform, "Pack", "x" + ItemBuyPop.Pack.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Vector3.Zero, 6, 70);

        p.itemname = PopupKit.Label(t, "Name", "", 40, new Vector3(0, 10, 0), 4, 480);
        p.iteminfo = PopupKit.Label(t, "Info", "", 28, new Vector3(0, -62, 0), 4, 480);
        p.iteminfo.SetDimensions(480, 80);

        var buy = PopupKit.Button(t, "Buy", "btn_green", "", new Vector3(0, -190, 0), _ => p.itembuy(), 320, 104);
        p.buylabel = PopupKit.ButtonLabel(buy, 34);
        // Label, coin and price share the 320-wide button side by side at -72, 28 and 96; a width
        // of 140 keeps the label clear of the coin, which begins at 28 - 24 = 4.
        p.buylabel.SetDimensions(140, 44);
        p.buylabel.transform.localPosition = new Vector3(-72, 0, 0);
        PopupKit.Sprite(buy.transform, "Gold", "icon_gold", 48, 48, 6, new Vector3(28, 0, 0));
        p.itempricelabel = PopupKit.Label(buy.transform, "Price", "", 36, new Vector3(96, 0, 0), 6, 110);
        return p;
    }
}
