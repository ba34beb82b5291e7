using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The game over (14): replay the stage or go back to the world map.</summary>
public class GameOverPop : BackClickPop
{
    public const int LevelText = 39;
    public const int InfoText = 40;
    public const int ReplayText = 41;

    /// <summary>The interstitial is offered this long after the popup shows.</summary>
    public const float AdDelay = 0.4f;

    public UILabel? title;
    public UILabel? infotxt;
    public UILabel? replay;
    public GameObject? gotocarport;
    public GameObject? replayobj;
    public GameObject? TruckShop;

    // The first exit or replay decides; a second tap during the close would show a second interstitial.
    bool m_Leaving;

    public override void Init()
    {
        m_Leaving = false;
        var stage = (StageItemManager.Instance?.nowplaystage ?? 0) + 1;
        var number = stage.ToString(CultureInfo.InvariantCulture);
        LocalText.Set(title, () => LocalText.Get(LevelText, "Level") + " " + number);
        LocalText.Set(infotxt, InfoText, "So close! Want to try again?");
        LocalText.Set(replay, ReplayText, "Retry");
        if (gotocarport != null) gotocarport.SetActive(false);
        if (TruckShop != null) TruckShop.SetActive(false);
        Flow.GameOverRecords();
        playbuttondisplay();
    }

    /// <summary>Offers the interstitial again after <see cref="AdDelay"/>.</summary>
    public void playbuttondisplay() => StartCoroutine(Co_AdDisplay());

    IEnumerator Co_AdDisplay()
    {
        yield return new WaitForSeconds(AdDelay);
        Popups.adddisplaysetting();
    }

    /// <summary>The exit button: back to the world map.</summary>
    public void GameoverExit()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        var gm = GameManager.Instance;
        if (gm != null && !gm.newstageclear) gm.playquitchk = true;
        if (Popups.addisplaychk()) Popups.adddisplaysetting();
        GetComponent<Parent_Pop>()?.MoveToBottom();
    }

    public override void BackButtonClick() => GameoverExit();

    /// <summary>The replay button: the same stage again.</summary>
    public void replayclick()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        var gm = GameManager.Instance;
        if (gm == null || !gm.m_GameData.AdsFreeChk)
        {
            if (AdManager.Instance is { } ads && ads) ads.Full_Show();
            else Debug.Log("game over: no video facade; no interstitial");
        }
        if (gm != null) gm.m_replaychk = true;
        GetComponent<Parent_Pop>()?.ComeBackGame();
        Popup_Manager.PlaySound("play_click");
    }

    public void carportmoveclick() { }

    public void TruckShopSetting() { }

    public void TruckShopClick() { }
}
