/*
 * Creates the game-over popup with its heading, sad character, info text and replay button, and
 * hands taps on to the popup's methods. Build stores the texts and button objects in the popup's
 * fields, and the two truck buttons are created but switched off before it returns.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the GameOverPop popup object.</summary>
public static class GameOverPopLayout
{
    const int Height = 700;

    public static GameOverPop Build(Transform root)
    {
        var p = PopupKit.Root<GameOverPop>(root, "GameOverPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_blue");
        // 350 + 80 = 430 puts the heading's centre above the frame, whose top edge is at 350.
        PopupKit.Sprite(t, "GameOverText", "txt_game_over", 420, 110, 5, new Vector3(0, Height / 2f + 80, 0));
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 30, Height / 2f - 30, 0), _ => p.GameoverExit()).gameObject.name = "Exit";

        PopupKit.Sprite(t, "Character", "result_character_sad", 260, 260, 4, new Vector3(0, 90, 0));
        p.infotxt = PopupKit.Label(t, "Info", "", 32, new Vector3(0, -100, 0), 4, 500);

        var replay = PopupKit.Button(t, "Replay", "btn_green", "", new Vector3(0, -230, 0), _ => p.replayclick(), 300, 110);
        p.replayobj = replay.gameObject;
        p.replay = PopupKit.ButtonLabel(replay);
        // The size is set only if the button has a label, so a null label does not stop the build.
        if (p.replay != null) p.replay.fontSize = 40;

        // Kept for the truck offers; hidden at every opening.
        p.gotocarport = PopupKit.Button(t, "gotocarport", "icon_carport", "", new Vector3(-200, -230, 0), _ => p.carportmoveclick(), 90, 90).gameObject;
        p.TruckShop = PopupKit.Button(t, "TruckShop", "icon_truck_shop", "", new Vector3(200, -230, 0), _ => p.TruckShopClick(), 90, 90).gameObject;
        p.gotocarport.SetActive(false);
        p.TruckShop.SetActive(false);
        return p;
    }
}
