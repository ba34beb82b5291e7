/*
 * Builds the help popup with its pages stacked at one place and all inactive, so a page has to be
 * switched on before its picture and text show. The loop fills infopage in page order, index 0
 * being the first page, and the next button calls NextPage to move on.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the how-to-play pages (popup 5): eight pages, each a picture ("help_01".."help_08") over its text,
/// the page count and the next button.
/// </summary>
public static class GameinfoPopLayout
{
    public const int PageCount = 8;
    const int Height = 860;

    public static GameinfoPop Build(Transform root)
    {
        var p = PopupKit.Root<GameinfoPop>(root, "GameinfoPop", PopupClose.Child);
        var t = p.transform;
        // The popup needs the Child_Pop that sits on the same object, so this comes after Root.
        p.m_childPop = p.GetComponent<Child_Pop>();
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_blue");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.BackButtonClick());
        for (var i = 0; i < PageCount; i++)
        {
            var page = new GameObject("Page" + (i + 1), t) { layer = t.gameObject.layer };
            page.SetActive(false);
            var back = PopupKit.Sprite(page.transform, "PictureBack", "ui_cell_bg", 480, 320, 3, new Vector3(0, 150, 0));
            back.type = UISprite.Type.Sliced;
            // HelpPicture counts from 0: page 0 gives "help_01" and page 7 gives "help_08".
            PopupKit.Sprite(page.transform, "Picture", HelpPicture(i), 450, 300, 4, new Vector3(0, 150, 0));
            // Only the page is stored in the popup, so this label has to be found through it.
            var text = PopupKit.Label(page.transform, "Text", "", 30, new Vector3(0, -100, 0), 5, 500);
            text.SetDimensions(500, 150);
            p.infopage.Add(page);
        }
        p.nowpagelabel = PopupKit.Label(t, "nowpagelabel", "", 30, new Vector3(0, -224, 0), 5, 200);
        var next = PopupKit.Button(t, "Next", "btn_green", "", new Vector3(0, -Height / 2f + 100, 0), _ => p.NextPage(), 280, 96);
        p.nextlabel = PopupKit.ButtonLabel(next, 38);
        return p;
    }

    /// <summary>The picture of page <paramref name="page"/> (0-based).</summary>
    public static string HelpPicture(int page) => "help_0" + (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
