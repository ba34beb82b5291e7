/*
 * Lays out the quit question and returns the popup, with the two answers wired to GameQuit and
 * KeepPlay and the four texts kept in its fields to be filled in later.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the quit question: title, question, quit and keep-playing buttons.</summary>
public static class GameQuitPopLayout
{
    const int Height = 520;

    public static GameQuitPop Build(Transform root)
    {
        var p = PopupKit.Root<GameQuitPop>(root, "GameQuitPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_red");
        PopupKit.Sprite(t, "Icon", "result_character_sad", 150, 150, 4, new Vector3(0, 95, 0));
        p.info = PopupKit.Label(t, "Info", "", 32, new Vector3(0, -20, 0), 4, 480);
        p.info.SetDimensions(480, 84);
        // Two buttons 230 wide at -130 and 130 leave a gap of 30 between them, from -15 to 15.
        p.quit = PopupKit.ButtonLabel(PopupKit.Button(t, "Quit", "btn_red", "", new Vector3(-130, -160, 0), _ => p.GameQuit(), 230, 100), 34);
        p.keepgame = PopupKit.ButtonLabel(PopupKit.Button(t, "KeepPlay", "btn_green", "", new Vector3(130, -160, 0), _ => p.KeepPlay(), 230, 100), 34);
        return p;
    }
}
