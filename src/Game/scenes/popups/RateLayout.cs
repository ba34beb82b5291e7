/*
 * Lays out the rating offer: an arc of decorative stars, a text box and two buttons. The stars
 * take no clicks; the green button goes to moveToRate and the cross to ExitClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the rate-us offer (popup 8): five stars, the text and the rate button.</summary>
public static class RateLayout
{
    const int Height = 600;

    public static Rate Build(Transform root)
    {
        var p = PopupKit.Root<Rate>(root, "Rate", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_red");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.ExitClick());
        for (var i = 0; i < 5; i++)
        {
            // The middle star, i = 2, is highest and upright. Star 0 lands at x -192, y 92, turned
            // 0.24 radians to the left, and star 4 mirrors it.
            var x = (i - 2) * 96f;
            var y = 120f - MathF.Abs(i - 2) * 14f;
            var star = PopupKit.Sprite(t, "Star" + i, "star_big_on", 88, 88, 4, new Vector3(x, y, 0));
            star.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (2 - i) * 0.12f);
        }
        p.info = PopupKit.Label(t, "info", "", 30, new Vector3(0, -10, 0), 4, 500);
        p.info.SetDimensions(500, 110);
        // Long translations get smaller to fit the 500 by 110 box instead of running into the
        // button.
        p.info.overflowMethod = UILabel.Overflow.ShrinkContent;
        var rate = PopupKit.Button(t, "Rate", "btn_green", "", new Vector3(0, -Height / 2f + 90, 0), _ => p.moveToRate(), 300, 104);
        p.Btn = PopupKit.ButtonLabel(rate, 38);
        return p;
    }
}
