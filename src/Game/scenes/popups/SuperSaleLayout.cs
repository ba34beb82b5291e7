/*
 * Builds the SuperSale popup in a single pass and returns it with its title, two price labels,
 * info text and button caption stored on the component. The price labels start empty, while the
 * amounts beside them are fixed text written here. The close button calls p.BackButtonClick and
 * the lower button calls p.buybuttonclick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the sale notice (popup 12): the sale badge, regular and sale price lines, a line of text and the button.</summary>
public static class SuperSaleLayout
{
    const int Height = 720;

    public static SuperSale Build(Transform root)
    {
        var p = PopupKit.Root<SuperSale>(root, "SuperSale", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_red");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());
        PopupKit.Sprite(t, "Badge", "badge_sale", 130, 130, 6, new Vector3(-190, 170, 0));
        PopupKit.Sprite(t, "Gold", "gold_06", 210, 180, 4, new Vector3(40, 160, 0));

        // Rows are 70 high and centred at y 20 and -62, which leaves a gap of 12. Their labels are
        // children, so label positions are relative to the row and move with it.
        var before = PopupKit.Sprite(t, "BeforeRow", "ui_cell_bg", 460, 70, 3, new Vector3(0, 20, 0));
        before.type = UISprite.Type.Sliced;
        p.beforeprice = PopupKit.Label(before.transform, "beforeprice", "", 28, new Vector3(-80, 0, 0), 5, 260);
        PopupKit.Label(before.transform, "Amount", "x1", 30, new Vector3(150, 0, 0), 5, 120).color = new Color(0.6f, 0.55f, 0.55f);
        var sale = PopupKit.Sprite(t, "SaleRow", "ui_cell_bg", 460, 70, 3, new Vector3(0, -62, 0));
        sale.type = UISprite.Type.Sliced;
        sale.color = new Color(1f, 0.92f, 0.7f);
        p.saleprice = PopupKit.Label(sale.transform, "saleprice", "", 28, new Vector3(-80, 0, 0), 5, 260);
        // This amount is a literal that the popup gets no reference to, so a different sale ratio
        // has to be changed here as well.
        var amount = PopupKit.Label(sale.transform, "Amount", "x1.5", 34, new Vector3(150, 0, 0), 5, 120);
        amount.color = new Color(1f, 0.55f, 0.2f);

        p.info = PopupKit.Label(t, "info", "", 28, new Vector3(0, -150, 0), 5, 480);
        p.info.SetDimensions(480, 70);
        var buy = PopupKit.Button(t, "Button", "btn_orange", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.buybuttonclick(), 280, 96);
        p.Button = PopupKit.ButtonLabel(buy, 36);
        return p;
    }
}
