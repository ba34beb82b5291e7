using Engine;

namespace Game;

/// <summary>The rate-us offer (popup 8): the store page once, and the offer never again.</summary>
public class Rate : BackClickPop
{
    public const int TitleText = 5, InfoText = 6, ButtonText = 7;
    /// <summary>The setting holding the game's store page.</summary>
    public const string StorePageSetting = "store_page";

    public UILabel? title;
    public UILabel? info;
    public UILabel? Btn;

    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        LocalText.Set(title, TitleText, "Enjoying the game?");
        LocalText.Set(info, InfoText, "If you're having fun, please leave us a rating. It helps a lot!");
        LocalText.Set(Btn, ButtonText, "Rate Now");
    }

    /// <summary>Records the rating for good and opens the store page; the resume from it skips the pause once.</summary>
    public void moveToRate()
    {
        if (m_Done) return;
        m_Done = true;
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.m_ratechk = true;
            gm.m_ratepopchk = false;
            gm.m_GameData.RateRecodeChk = true;
            gm.m_GameData.RateStageIndex = -1;
        }
        SecurityPlayerPrefs.SetInt(StoreKeys.raterecodechk, 1);
        SecurityPlayerPrefs.SetInt(StoreKeys.ratestageindex, -1);
        var page = Settings.Get(StorePageSetting);
        if (string.IsNullOrWhiteSpace(page)) Debug.LogWarning("rate: no store page is set; nothing opened");
        else Application.OpenURL(page);
        GetComponent<Child_Pop>()?.MoveToTop();
    }

    public void ExitClick()
    {
        if (m_Done) return;
        m_Done = true;
        if (GameManager.Instance is { } gm) gm.m_ratepopchk = false;
        GetComponent<Child_Pop>()?.MoveToTop();
    }

    public override void BackButtonClick() => ExitClick();
}
