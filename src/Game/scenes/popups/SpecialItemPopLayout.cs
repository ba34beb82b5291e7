/*
 * Assembles a SpecialItemPop and its package cards in code and returns the finished popup. Build
 * makes the root, frame, title and close button, then runs Card for each index below
 * SpecialItemPop.PackageCount. Card puts a Specialitem on the card's own object and hands it the
 * widgets it works with, plus the popup as owner. Amount labels start empty, and clicks are passed
 * on to p.ExitClick and item.SpecialbuyClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the package offers (popup 35): four package cards, each with its boosters, gold and claim.</summary>
public static class SpecialItemPopLayout
{
    const int Width = 660;
    const int Height = 1100;
    const int CardH = 212;
    static readonly string[] s_Boosters = ["icon_hammer", "icon_bomb", "icon_lightning"];

    public static SpecialItemPop Build(Transform root)
    {
        var p = PopupKit.Root<SpecialItemPop>(root, "SpecialItemPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_green");
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 44, Height / 2f - 44, 0), _ => p.ExitClick());
        var grid = new GameObject("m_Grid", t) { layer = t.gameObject.layer };
        p.m_Grid = grid.transform;
        // Cards are stacked 228 apart, the height of 212 plus a gap of 16, so indexes 0, 1 and 2
        // sit at y 340, 112 and -116.
        for (var i = 0; i < SpecialItemPop.PackageCount; i++) Card(grid.transform, p, i, 340 - i * (CardH + 16));
        return p;
    }

    static void Card(Transform grid, SpecialItemPop p, int i, float y)
    {
        var card = PopupKit.Sprite(grid, "Package" + i, "ui_cell_bg", 580, CardH, 3, new Vector3(0, y, 0));
        card.type = UISprite.Type.Sliced;
        var c = card.transform;
        var item = card.gameObject.AddComponent<Specialitem>();
        item.owner = p;
        item.specialkind = PopupKit.Sprite(c, "specialkind", "step" + (i + 1), 130, 130, 4, new Vector3(-210, 10, 0));
        for (var b = 0; b < s_Boosters.Length; b++)
        {
            var x = -90 + b * 90;
            PopupKit.Sprite(c, "Booster" + b, s_Boosters[b], 66, 66, 4, new Vector3(x, 46, 0));
            var count = PopupKit.Label(c, "Count" + b, "", 28, new Vector3(x + 24, 14, 0), 5, 70);
            item.itemcntlist.Add(count);
        }
        // The coin picture follows the card index: card 0 draws gold_03 and card 1 draws gold_04.
        item.goldcoin = PopupKit.Sprite(c, "goldcoin", "gold_0" + (i + 3), 84, 72, 4, new Vector3(-70, -52, 0));
        var gold = PopupKit.Label(c, "Gold", "", 32, new Vector3(40, -52, 0), 5, 160);
        gold.color = new Color(1f, 0.86f, 0.25f);
        gold.effectStyle = UILabel.Effect.Outline;
        gold.effectColor = new Color(0.45f, 0.22f, 0.08f);
        // Added after the loop, so the gold amount is itemcntlist[3], behind the booster counts at
        // 0 to 2. A change in the length of s_Boosters moves it.
        item.itemcntlist.Add(gold);

        var claim = PopupKit.Button(c, "Claim", "btn_green", "", new Vector3(200, -10, 0), _ => item.SpecialbuyClick(), 150, 84, 5);
        item.oktxt = PopupKit.ButtonLabel(claim, 32);
        var cover = PopupKit.Sprite(c, "closebg", "ui_cover_taken", 580, CardH, 8, Vector3.Zero);
        cover.type = UISprite.Type.Sliced;
        // The cover (depth 8) and its text (depth 9) lie above the claim button at depth 5, so
        // both start inactive to leave a new card's offer visible.
        cover.gameObject.SetActive(false);
        item.closebg = cover;
        item.closebutton = PopupKit.Label(c, "closebutton", "", 40, new Vector3(0, 0, 0), 9, 400);
        item.closebutton.gameObject.SetActive(false);
    }
}
