/*
 * Assembles the offer under the given root and hands back its AD_Free component, with the title,
 * info line and button caption stored in its fields. Both texts start empty here, and clicks go to
 * the component's own methods.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the remove-ads offer (popup 7): the no-ads picture, a line of text and the button.</summary>
public static class AD_FreeLayout
{
    const int Height = 620;

    public static AD_Free Build(Transform root)
    {
        var p = PopupKit.Root<AD_Free>(root, "AD_Free", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_red");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.EXitClick());
        // Glow and picture share one centre, so depth 4 over 3 keeps the picture in front.
        PopupKit.Sprite(t, "Glow", "hud_free_coin_glow", 260, 260, 3, new Vector3(0, 100, 0));
        PopupKit.Sprite(t, "NoAds", "icon_no_ads", 170, 170, 4, new Vector3(0, 100, 0));
        p.Ad_Free_info = PopupKit.Label(t, "Ad_Free_info", "", 30, new Vector3(0, -60, 0), 5, 480);
        p.Ad_Free_info.SetDimensions(480, 80);
        // Offsets run from the frame's centre: -620 / 2 + 80 puts the button at y = -230.
        var ok = PopupKit.Button(t, "Button", "btn_green", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.okbtnclick(), 300, 96);
        p.btn_label = PopupKit.ButtonLabel(ok, 34);
        return p;
    }
}
