/*
 * Shows the failed stage's number and a retry line, plays the sound and runs the game-over records
 * as it opens; closing it ends the game through Flow.
 */
using Engine;

namespace Game;

/// <summary>Game over (popup 14): a banner, then back to the world map.</summary>
public class GameOverPopStandIn : PopupStandIn
{
    public static GameOverPopStandIn Create(Transform parent)
    {
        var p = Build<GameOverPopStandIn>(parent, Popup_Manager.GameOverPopup, "GameOverPop", 360);
        // The player need not tap: closing leads to OnClosed, which calls Flow.EndGame.
        p.AutoCloseSeconds = 2f;
        return p;
    }

    protected override void Init()
    {
        var stage = Flow.Level?.m_StageIndex ?? 0;
        if (Title != null) Title.text = LocalText.Get(39, "Level") + " " + stage;
        if (Info != null) Info.text = LocalText.Get(40, "So close! Want to try again?");
        PlaySound("gameover");
        Flow.GameOverRecords();
    }

    protected override void OnClosed() => Flow.EndGame();
}
