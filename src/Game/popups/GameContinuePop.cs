using System.Globalization;
using Engine;

namespace Game;

/// <summary>The continue offer after a lost level (4): free, by video or for gold; or give up.</summary>
public class GameContinuePop : BackClickPop, IContinueOffer
{
    public const int KeepPlayText = 38;
    public const int LevelText = 39;
    public const int OutOfMovesText = 44;
    public const int GiveUpText = 45;
    public const int ContinueText = 46;
    public const int TimeBombText = 47;
    public const int FreeText = 340;

    /// <summary>Stages up to this one continue for free.</summary>
    public const int LastFreeStage = 20;
    /// <summary>The special package button shows from this stage index on.</summary>
    public const int SpecialIconStage = 30;
    /// <summary>Rows of the price table for the first, second and third-or-later failure.</summary>
    public const int MaxPricedFail = 3;

    public const string VideoPlacement = "Continue";

    public UILabel? nowgold;
    public UILabel? infotxt;
    public UILabel? endgame;
    public UILabel? keepplay;
    /// <summary>One picture per continue type 0 to 6.</summary>
    public List<GameObject> continuelist = new();
    /// <summary>0 to 2 after running out of moves (earlier failures, at most 2), 5 after a time bomb; set before the push.</summary>
    public int continueType { get; set; }
    /// <summary>The number of this failure in the level (1 for the first); set before the push.</summary>
    public int failCnt;
    public UILabel? continuegoldlabel;
    public int continueGold;
    /// <summary>The price: gold icon and <see cref="continuegoldlabel"/>.</summary>
    public GameObject? continugold;
    /// <summary>The video-continue sign.</summary>
    public UISprite? freecontinue;
    public UISprite? Specialicon;
    public UILabel? titleLavellabel;

    // Set by the first answer (continue or give up) so a second tap during the slide away pays or leaves nothing twice.
    bool m_Answered;

    static int StageIndex => MatchManager.Instance?.m_StageIndex ?? 0;

    static GameData? Data => GameManager.Instance?.m_GameData;

    /// <summary>The price of this failure: rows 1 to 3 of the price table, the count capped at 3.</summary>
    public void NeedGold()
    {
        continueGold = 0;
        if (failCnt >= MaxPricedFail) failCnt = MaxPricedFail;
        if (failCnt <= 0) return;
        var rows = TableDataManager.Instance.m_buyprice;
        if (failCnt >= rows.Count)
        {
            Debug.LogError("continue: no price row " + failCnt + "; the continue is free");
            return;
        }
        continueGold = rows[failCnt].buyprice;
    }

    public override void Init()
    {
        m_Answered = false;
        NeedGold();
        SetText(continuegoldlabel, continueGold.ToString(CultureInfo.InvariantCulture));
        var stage = StageIndex.ToString(CultureInfo.InvariantCulture);
        LocalText.Set(titleLavellabel, () => LocalText.Get(LevelText, "Level") + stage);
        nowGoldSetting();
        LocalText.Set(endgame, GiveUpText, "Give Up");
        LocalText.Set(keepplay, KeepPlayText, "Keep Playing");

        for (var i = 0; i < continuelist.Count; i++)
            if (continuelist[i] != null) continuelist[i].SetActive(i == continueType);

        if (StageIndex <= LastFreeStage)
        {
            LocalText.Set(continuegoldlabel, FreeText, "FREE");
            ShowPrice(true);
        }
        else ShowPrice(!(failCnt == 1 && VideoReady));

        var reason = continueType switch
        {
            0 or 1 or 2 => OutOfMovesText,
            3 or 4 => ContinueText,
            5 or 6 => TimeBombText,
            _ => -1,
        };
        if (reason >= 0) LocalText.Set(infotxt, reason, "");

        if (Specialicon != null)
            Specialicon.gameObject.SetActive((StageItemManager.Instance?.TotalnowStage ?? 0) >= SpecialIconStage);
    }

    /// <summary>The player's gold, refreshed when the shop closes over the offer.</summary>
    public void nowGoldSetting() => SetText(nowgold, (Data?.MyGold ?? 0).ToString("N0", CultureInfo.InvariantCulture));

    /// <summary>The continue button.</summary>
    public void Click_Continue()
    {
        if (m_Answered) return;
        // The continue video is out: it answers for this offer.
        if (AdManager.Instance is { IsAdPlaying: true } playing && playing) return;
        Popup_Manager.PlaySound("play_click");
        Popup_Manager.PlaySound("buy");
        if (StageIndex <= LastFreeStage)
        {
            Answer();
            return;
        }
        if (VideoOffered)
        {
            // The sign promised a video: without one the price shows now and this tap charges nothing.
            if (!VideoReady || !ShowVideo())
            {
                Debug.Log("continue: no video ready any more; the price shows instead");
                ShowPrice(true);
            }
            return;
        }
        continugoldchk();
    }

    /// <summary>The paid continue; too little gold opens the shop over the offer instead.</summary>
    public void continugoldchk()
    {
        var data = Data;
        if (data == null)
        {
            Debug.LogError("continue: no save model; nothing charged");
            return;
        }
        if (data.MyGold < continueGold)
        {
            Popups.Popup_Push(Popup_Manager.ShopPopup);
            return;
        }
        data.MyGold -= continueGold;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, data.MyGold);
        Answer();
        FirebaseManager.Shared.LogEvent_UseGold(StageIndex, "Continu", continueGold);
    }

    /// <summary>The give-up button: the offer closes at once and the game over follows.</summary>
    public void Click_EndGame()
    {
        if (m_Answered) return;
        m_Answered = true;
        Popup_Manager.PlaySound("play_click");
        Popup_Manager.PlaySound("buy");
        var banner = GetComponent<Banner_Pop>();
        if (banner != null) banner.Popup_pop();
        else Popups.Popup_Pop();
        Popups.Popup_Push(Popup_Manager.GameOverPopup);
    }

    public void EndGameClick()
    {
        if (m_Answered) return;
        m_Answered = true;
        Popups.Popup_Pop();
        Popups.Popup_Push(Popup_Manager.GameOverPopup);
    }

    public override void BackButtonClick() => EndGameClick();

    public void SpecialiconClick() => Popups.Popup_Push(Popup_Manager.SpecialItemPopup);

    // A video continue still pending when the offer goes away must not pay the next video.
    protected override void OnDisable()
    {
        if (GameManager.Instance is { } gm) gm.gamecontinuefree = false;
    }

    bool VideoOffered => freecontinue != null && freecontinue.gameObject.activeSelf;

    static bool VideoReady => AdManager.Instance is { } ads && ads && ads.IsAdReady;

    bool ShowVideo()
    {
        var gm = GameManager.Instance;
        if (gm == null) return false;
        gm.gamecontinuefree = true;
        AdManager.AdsRewardResult = null;
        if (AdManager.Instance!.Ad_Show(VideoPlacement)) return true;
        gm.gamecontinuefree = false;
        return false;
    }

    void Answer()
    {
        m_Answered = true;
        var banner = GetComponent<Banner_Pop>();
        if (banner != null) banner.MoveToBottom();
        else Popups.Popup_Pop();
        var missions = MissionManager.Instance;
        if (missions != null) missions.ContinueBonus(continueType);
        else Debug.LogError("continue: no goals manager; the continue is not granted");
    }

    void ShowPrice(bool price)
    {
        if (continugold != null) continugold.SetActive(price);
        if (freecontinue != null) freecontinue.gameObject.SetActive(!price);
    }

    static void SetText(UILabel? label, string text) => LocalText.Plain(label, text);
}
