/*
 * Puts together the continue offer: the player's gold, a package button, a picture of what the
 * continue brings, an info text, and the buttons to go on or end the game. Build runs once from
 * top to bottom and stores labels and objects in the popup's fields, while taps go to the popup's
 * own click methods. Picture makes seven alternatives at one spot, and their order in continuelist
 * is the type number, so the list can be indexed by type.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the GameContinuePop popup object.</summary>
public static class GameContinuePopLayout
{
    const int Height = 780;

    public static GameContinuePop Build(Transform root)
    {
        var p = PopupKit.Root<GameContinuePop>(root, "GameContinuePop", PopupClose.Banner);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titleLavellabel = PopupKit.Title(t, Height, "ribbon_blue");

        // The player's gold, top left inside the frame.
        var gold = new GameObject("NowGold", t) { layer = t.gameObject.layer };
        gold.transform.localPosition = new Vector3(-150, 250, 0);
        PopupKit.Sprite(gold.transform, "GoldBack", "ui_cell_bg", 220, 64, 3, new Vector3(20, 0, 0)).type = UISprite.Type.Sliced;
        PopupKit.Sprite(gold.transform, "GoldIcon", "icon_gold", 64, 64, 5, new Vector3(-80, 0, 0));
        p.nowgold = PopupKit.Label(gold.transform, "Label", "0", 32, new Vector3(30, 0, 0), 6, 160);

        var special = PopupKit.Button(t, "Specialicon", "icon_package", "", new Vector3(200, 250, 0), _ => p.SpecialiconClick(), 96, 96, 5);
        var specialSprite = special.GetComponent<UISprite>()!;
        // Drawn as a plain picture: nine-slicing would leave the corners of the icon unscaled and
        // distort it.
        specialSprite.type = UISprite.Type.Simple;
        p.Specialicon = specialSprite;

        // What the continue brings, one picture per type.
        var pictures = new GameObject("continuelist", t) { layer = t.gameObject.layer };
        pictures.transform.localPosition = new Vector3(0, 110, 0);
        for (var type = 0; type < 7; type++) p.continuelist.Add(Picture(pictures.transform, type));

        p.infotxt = PopupKit.Label(t, "Info", "", 30, new Vector3(0, -40, 0), 4, 500);
        p.infotxt.SetDimensions(500, 100);
        p.infotxt.overflowMethod = UILabel.Overflow.ShrinkContent;

        var keep = PopupKit.Button(t, "KeepPlay", "btn_green", "", new Vector3(0, -175, 0), _ => p.Click_Continue(), 340, 120);
        p.keepplay = PopupKit.ButtonLabel(keep);
        if (p.keepplay != null)
        {
            // Raised by 20 so that the lower part of the button is free for the price or the video
            // icon.
            p.keepplay.transform.localPosition = new Vector3(0, 20, 0);
            p.keepplay.fontSize = 36;
            p.keepplay.SetDimensions(300, 50);
        }
        var price = new GameObject("continugold", keep.transform) { layer = t.gameObject.layer };
        price.transform.localPosition = new Vector3(0, -26, 0);
        PopupKit.Sprite(price.transform, "GoldIcon", "icon_gold", 40, 40, 6, new Vector3(-56, 0, 0));
        p.continuegoldlabel = PopupKit.Label(price.transform, "Label", "", 30, new Vector3(16, 0, 0), 7, 120);
        p.continugold = price;
        // Lies over the price row, since both sit in the lower half of the button, so only one of
        // continugold and freecontinue can be read at a time.
        p.freecontinue = PopupKit.Sprite(keep.transform, "freecontinue", "icon_video", 64, 52, 7, new Vector3(0, -28, 0));

        var give = PopupKit.Button(t, "EndGame", "btn_red", "", new Vector3(0, -300, 0), _ => p.Click_EndGame(), 260, 84);
        p.endgame = PopupKit.ButtonLabel(give);
        if (p.endgame != null) p.endgame.fontSize = 32;
        return p;
    }

    // Moves for types 0-4 (with the pieces the continue grants beside), the time bomb for 5 and 6.
    static GameObject Picture(Transform parent, int type)
    {
        // Only type 0 starts active, so the stacked pictures don't cover each other before a type
        // is chosen.
        var go = new GameObject("continue" + type, parent, active: type == 0) { layer = parent.gameObject.layer };
        var bomb = type is 5 or 6;
        var extras = type switch
        {
            1 => new[] { "item_01_bomb" },
            2 => new[] { "item_01_bomb", "item_rainbow" },
            6 => new[] { "icon_moves_plus" },
            _ => Array.Empty<string>(),
        };
        // Shifts the main picture left by 50 for each extra to keep the group near the middle.
        // Type 2 has two extras: main at -100, extras at -100 + 120 = 20 and at 120. Types without
        // extras stay at 0.
        var mainX = -50f * extras.Length;
        PopupKit.Sprite(go.transform, "Main", bomb ? "item_05_timebomb" : "icon_moves_plus", 150, 150, 4, new Vector3(mainX, 0, 0));
        for (var i = 0; i < extras.Length; i++)
        {
            var size = extras[i] == "icon_moves_plus" ? 110 : 90;
            PopupKit.Sprite(go.transform, "Extra" + i, extras[i], size, size, 5, new Vector3(mainX + 120 + 100 * i, -20, 0));
        }
        return go;
    }
}
