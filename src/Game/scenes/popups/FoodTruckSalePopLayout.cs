/*
 * Assembles the sale popup under the given root and returns its FoodTruckSalePop component, with
 * the title, truck, price and buy caption stored in its fields. Price and caption start empty
 * here, and clicks go to the component's own methods.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck sale (popup 20): the offered truck with its grade, the price and buy.</summary>
public static class FoodTruckSalePopLayout
{
    const int Width = 560, Height = 720;

    public static FoodTruckSalePop Build(Transform root)
    {
        var p = PopupKit.Root<FoodTruckSalePop>(root, "FoodTruckSalePop", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_blue", 420);
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());
        PopupKit.Sprite(t, "SaleBadge", "icon_super_sale", 110, 110, 6, new Vector3(-Width / 2f + 70, Height / 2f - 130, 0));

        // The holder lets frame, icon and grade move as one. Children's positions are relative to
        // it: the grade at -170 lands at 90 - 170 = -80, above the price row at -160.
        var truck = new GameObject("saletruck", t) { layer = t.gameObject.layer };
        truck.transform.localPosition = new Vector3(0, 90, 0);
        PopupKit.Sprite(truck.transform, "Frame", "ui_truck_frame", 380, 290, 3, Vector3.Zero);
        var icon = PopupKit.Sprite(truck.transform, "Icon", "0", 300, 220, 4, Vector3.Zero);
        // AddComponent only creates the component, so its icon and grade label are assigned by
        // hand.
        p.saletruck = truck.AddComponent<CarPortTruck>();
        p.saletruck.m_sprIcon = icon;
        p.saletruck.gradetxt = PopupKit.Label(truck.transform, "gradetxt", "", 34, new Vector3(0, -170, 0), 5, 300);
        p.saletruck.gradetxt.color = new Color(1f, 0.9f, 0.4f);
        // The grade starts hidden, so setting its text alone won't show it; its object must be
        // activated too.
        p.saletruck.gradetxt.gameObject.SetActive(false);

        PopupKit.Sprite(t, "Coin", "icon_gold", 60, 60, 5, new Vector3(-70, -160, 0));
        p.salegold = PopupKit.Label(t, "salegold", "", 44, new Vector3(30, -160, 0), 5, 200);
        p.salegold.color = new Color(1f, 0.86f, 0.25f);

        var buy = PopupKit.Button(t, "Buy", "btn_green", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.BuyClick(), 260, 100);
        p.buytxt = PopupKit.ButtonLabel(buy, 40);
        return p;
    }
}
