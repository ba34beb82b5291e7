/*
 * Lays out the share offer as a picture over a text and one button. Build stores just the title
 * and notice labels, because the picture and the button caption are fixed here; sharing goes to
 * ButtonClick and the cross to ExitClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the share offer (popup 38): the share picture, the text and the share button.</summary>
public static class SharePopLayout
{
    const int Height = 600;
    /// <summary>"Share", on the button.</summary>
    public const int ShareText = 542;

    public static SharePop Build(Transform root)
    {
        var p = PopupKit.Root<SharePop>(root, "SharePop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title_txt = PopupKit.Title(t, Height, "ribbon_blue");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.ExitClick());
        // Glow and icon share the centre (0, 110), and the coins lie to the lower right; depths 3,
        // 4 and 5 stack them in that order.
        PopupKit.Sprite(t, "Glow", "map_arrived", 240, 240, 3, new Vector3(0, 110, 0)).color = new Color(0.75f, 0.9f, 1f, 0.9f);
        PopupKit.Sprite(t, "ShareIcon", "icon_share", 130, 130, 4, new Vector3(0, 110, 0));
        PopupKit.Sprite(t, "Gold", "gold_03", 105, 90, 5, new Vector3(95, 55, 0));
        p.notice_txt = PopupKit.Label(t, "notice_txt", "", 30, new Vector3(0, -45, 0), 4, 500);
        p.notice_txt.SetDimensions(500, 110);
        // Keeps a long translation inside its 500 by 110 box by shrinking it.
        p.notice_txt.overflowMethod = UILabel.Overflow.ShrinkContent;
        PopupKit.TextButton(t, "Share", "btn_blue", ShareText, new Vector3(0, -Height / 2f + 90, 0), _ => p.ButtonClick(), 300, 104);
        return p;
    }
}
