using System.Collections;
using Engine;

namespace Game;

/// <summary>The quit question (13), opened by the back key outside a level.</summary>
public class GameQuitPop : BackClickPop
{
    public const int TitleText = 35;
    public const int InfoText = 36;
    public const int QuitText = 37;
    public const int KeepText = 38;
    /// <summary>The quit waits this long, so the button's sound is heard.</summary>
    public const float QuitDelay = 0.5f;

    public UILabel? title;
    public UILabel? info;
    public UILabel? quit;
    public UILabel? keepgame;

    // Once the quit is under way the popup stays: closing it would stop the quit's wait.
    bool m_Quitting;

    static bool AdsOff => GameManager.Instance?.m_GameData.AdsFreeChk ?? false;

    static AdMob_Manager? Banners => AdMob_Manager.Instance is { } ads && ads ? ads : null;

    public override void Init()
    {
        m_Quitting = false;
        LocalText.Set(title, TitleText, "Quit Game");
        LocalText.Set(info, InfoText, "Do you really want to quit the game?");
        LocalText.Set(quit, QuitText, "Quit");
        LocalText.Set(keepgame, KeepText, "Keep Playing");
        if (AdsOff || Banners is not { } ads) return;
        ads.AdMob_Banner_Hide();
        ads.AdMob_Medium_Show();
    }

    /// <summary>Flushes the store and quits after a short wait.</summary>
    public void GameQuit()
    {
        if (m_Quitting) return;
        m_Quitting = true;
        StartCoroutine(QuitLater());
    }

    IEnumerator QuitLater()
    {
        yield return new WaitForSeconds(QuitDelay);
        SecurityPlayerPrefs.Save();
        Application.Quit();
    }

    public void KeepPlay()
    {
        if (m_Quitting) return;
        GetComponent<Parent_Pop>()?.MoveToBottom();
        if (AdsOff || Banners is not { } ads) return;
        ads.AdMob_Medium_Hide();
        if (GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch) ads.AdMob_Banner_Show();
    }

    public override void BackButtonClick() => KeepPlay();
}
