using Engine;

namespace Game;

/// <summary>
/// The world map's display: gold and star counters, the countdown buttons, the free-coin video and the gold
/// flight. The video facade pays through it when no handler or shop takes a watched video.
/// </summary>
public class WorldMapUI : MonoBehaviour, IVideoRewardReceiver, ICountdownDisplay
{
    public static WorldMapUI? instance;

    public UILabel? MyGold;
    public UILabel? MyStar;
    public int addmoney;
    public Color orgColor;
    public int nowMoney;
    /// <summary>The gold flight; its clip ends in the count-up.</summary>
    public UISprite? dailyrewardgold;
    public UISprite? goldplus;
    public ButtonAniManager? supersaleAnimation;
    public UISprite? supersaleicon;
    public UILabel? supersaletime;
    public UILabel? missiontime;
    public UISprite? missionicon;
    public UISprite? freecoin;
    public UILabel? freecointime;
    public UISprite? freecoineffect;
    public int movegab;
    public UISprite? mytruckpostion;
    public UISprite? package1;
    public UISprite? package2;
    public UISprite? Share_icon;
    public UIGrid? BottomUIGrid;
    public bool isMoveToFirst;

    static WorldMapUI() => EngineRuntime.OnReset(() => instance = null);

    public CountdownScreen CountdownScreen => CountdownScreen.WorldMap;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The return sequence of the stage list.</summary>
    public void WorldmapStart() { }

    /// <summary>Adds gold and stores it; on the map the counter counts up after the gold flight.</summary>
    public static void GoldSetting(int rewardmoney)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("GoldSetting: no game root; " + rewardmoney + " gold not paid");
            return;
        }
        gm.m_GameData.MyGold += rewardmoney;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, gm.m_GameData.MyGold);
    }

    /// <summary>Starts the count-up; the gold flight's end calls it.</summary>
    public void AddMyGold() { }

    /// <summary>Shows the gold flight of a gift whose gold is already added (its end counts it up).</summary>
    public void ShowDailyRewardGold()
    {
        if (GameManager.Instance != null) GameManager.Instance.m_isTouch = true;
    }

    public void GoldRefresh() { }

    public void StarReFresh() { }

    public virtual void FreeCoinSetting() { }

    public void freecoindisplay() { }

    public virtual void VideoRewardResultSetting() { }

    public virtual void VideoAdsRewardResult() { }

    public void freecointimedisplay(string time) { }

    public void saletimedisplay(string time) { }

    public void missiontimedisplay(string time) { }

    public void SaleIconHide() { }

    public void freecoinclick() { }

    public void freecoinlistclick() { }

    public void goldplusclick() { }

    public void MissionIconClick() { }

    public void openCarPort() { }

    public void PackageiconClick() { }

    public void ShareClick() { }

    public void SetMoveButton(bool toFirst) { }
}
