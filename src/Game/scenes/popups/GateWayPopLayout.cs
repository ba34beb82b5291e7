/*
 * Lays out the gate-unlock popup and returns it with its fields set. Build works downwards: gate
 * and lock, the text lines, the player's gold on a cell, and the unlock button carrying the price.
 * Closing goes to BackButtonClick and buying to UnlockClick; the title, info lines and price are
 * left empty to be filled in later.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the gateway unlock (popup 11): the gate, two lines of text, the price, the player's gold, unlock.</summary>
public static class GateWayPopLayout
{
    const int Height = 720;

    public static GateWayPop Build(Transform root)
    {
        var p = PopupKit.Root<GateWayPop>(root, "GateWayPop", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_blue");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());
        PopupKit.Sprite(t, "Gate", "Button1_1", 200, 200, 4, new Vector3(0, 150, 0));
        // 70 right and 60 below the gate's centre, with a higher depth, so the lock overlaps its
        // lower right corner.
        PopupKit.Sprite(t, "Lock", "icon_lock", 64, 64, 5, new Vector3(70, 90, 0));
        p.info1 = PopupKit.Label(t, "info1", "", 28, new Vector3(0, 20, 0), 4, 500);
        p.info2 = PopupKit.Label(t, "info2", "", 28, new Vector3(0, -20, 0), 4, 500);
        p.NeedStar_label = PopupKit.Label(t, "NeedStar_label", "", 24, new Vector3(0, -45, 0), 4, 300);
        // Starts hidden. When shown, it takes the narrow strip between info2 at -20 and the gold
        // cell, whose top edge is at -95 + 32 = -63.
        p.NeedStar_label.gameObject.SetActive(false);

        // The player's gold on a cell, with its caption.
        var mine = new GameObject("MyGold", t) { layer = t.gameObject.layer };
        mine.transform.localPosition = new Vector3(0, -95, 0);
        PopupKit.Sprite(mine.transform, "Back", "ui_cell_bg", 380, 64, 3, Vector3.Zero).type = UISprite.Type.Sliced;
        PopupKit.Caption(mine.transform, "Caption", GateWayPop.MyGoldText, 26, new Vector3(-90, 0, 0), 5, 180);
        PopupKit.Sprite(mine.transform, "Icon", "icon_gold", 44, 44, 5, new Vector3(30, 0, 0));
        p.mygold = PopupKit.Label(mine.transform, "mygold", "0", 30, new Vector3(110, 0, 0), 5, 140);

        var unlock = PopupKit.Button(t, "Unlock", "btn_orange", "", new Vector3(0, -220, 0), _ => p.UnlockClick(), 340, 120);
        p.btn = PopupKit.ButtonLabel(unlock, 36);
        // Raised by 20 to leave the lower part of the button to the price at -26.
        p.btn.transform.localPosition = new Vector3(0, 20, 0);
        p.btn.SetDimensions(300, 50);
        var price = new GameObject("Price", unlock.transform) { layer = t.gameObject.layer };
        price.transform.localPosition = new Vector3(0, -26, 0);
        PopupKit.Sprite(price.transform, "Icon", "icon_gold", 40, 40, 6, new Vector3(-50, 0, 0));
        p.needgold = PopupKit.Label(price.transform, "needgold", "", 30, new Vector3(20, 0, 0), 7, 120);
        return p;
    }
}
