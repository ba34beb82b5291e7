#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The game-services panel (popup 10): sign-in state, the leaderboard and achievements buttons, sign-out.</summary>
public class Game_Center : PopupStandIn
{
    public static Game_Center Create(Transform parent)
    {
        var p = Build<Game_Center>(parent, Popup_Manager.GameCenterPopup, "Game_Center", 640);
        p.CloseOnTap = false;
        return p;
    }

    protected override void Init() { }

    protected override void OnClosed() { }
}
