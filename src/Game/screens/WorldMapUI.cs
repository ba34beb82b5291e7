using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The world map's display: gold and star counters, the countdown buttons, the free-coin video and the gold
/// flight. The video facade pays through it when no handler or shop takes a watched video.
/// </summary>
public class WorldMapUI : MonoBehaviour, IVideoRewardReceiver, ICountdownDisplay
{
    public const int NoVideoText = 199;
    public const int CountingFontSize = 40;
    public const int GoldFontSize = 30;
    /// <summary>Canvas height either side of the middle in which the marker counts as in view (inside the bars).</summary>
    public const float MarkerViewHalfHeight = 520f;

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
    /// <summary>The gold label's tint while it counts.</summary>
    public Color CountingColor = new(1f, 0.92f, 0.35f);

    bool m_Flying;
    bool m_Counting;
    TimeManager? m_Timer;

    static WorldMapUI() => EngineRuntime.OnReset(() => instance = null);

    public CountdownScreen CountdownScreen => CountdownScreen.WorldMap;

    /// <summary>A gold flight or count-up is running (the input gate is closed for it).</summary>
    public bool GoldAnimating => m_Flying || m_Counting;

    protected override void Awake()
    {
        instance = this;
        m_Timer = TimeManager.Instance;
        m_Timer.AddDisplay(this);
    }

    protected override void OnDestroy()
    {
        if (m_Timer != null && m_Timer) m_Timer.RemoveDisplay(this);
        if (instance == this) instance = null;
    }

    // Leaving the map mid-flight lands the gold at once: nothing may keep the gate shut behind a hidden map.
    protected override void OnDisable()
    {
        if (GoldAnimating) FinishGold();
    }

    protected override void Update() => WatchMarker();

    static GameData? Data => GameManager.Instance?.m_GameData;

    static bool TouchOpen => GameManager.Instance is not { m_isTouch: false };

    static bool AdReady => AdManager.Instance != null && AdManager.Instance.IsAdReady;

    static bool CoolingDown => EngineObject.FindObjectOfType<TimeManager>() is { freecoinchk: true };

    /// <summary>The return sequence of the stage list.</summary>
    public void WorldmapStart()
    {
        var map = StageItemManager.Instance;
        if (map == null)
        {
            Debug.LogWarning("WorldmapStart: no stage list; nothing to return to");
            return;
        }
        map.StageSartSetting(map.rewardstar);
    }

    // ---- gold ----

    /// <summary>Adds gold and stores it; on the map the counter counts up after the gold flight.</summary>
    public static void GoldSetting(int rewardmoney)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("GoldSetting: no game root; " + rewardmoney + " gold not paid");
            return;
        }
        var data = gm.m_GameData;
        var map = instance != null && instance ? instance : null;
        if (map != null) map.nowMoney = data.MyGold;
        data.AddGold(rewardmoney);
        if (map == null) return;
        map.addmoney = rewardmoney;
        if (gm.GetGameState() != GAMESTATE.WorldMap || !map.isActiveAndEnabled) return;
        gm.m_isTouch = false;
        map.ShowDailyRewardGold();
    }

    /// <summary>Shows the gold flight for gold already added; its end counts <see cref="addmoney"/> up.</summary>
    public void ShowDailyRewardGold()
    {
        m_Flying = true;
        if (GameManager.Instance != null) GameManager.Instance.m_isTouch = false;
        if (dailyrewardgold == null || !isActiveAndEnabled)
        {
            // No flight to show: count at once.
            AddMyGold();
            return;
        }
        var go = dailyrewardgold.gameObject;
        if (go.activeSelf) go.SetActive(false); // a second gain restarts the flight
        go.SetActive(true);
    }

    /// <summary>Starts the count-up; the gold flight's end calls it.</summary>
    public void AddMyGold()
    {
        m_Flying = false;
        if (dailyrewardgold != null) dailyrewardgold.gameObject.SetActive(false);
        var data = Data;
        if (MyGold == null || data == null || !isActiveAndEnabled)
        {
            FinishGold();
            return;
        }
        // A second count-up over a running one keeps the colour saved by the first.
        if (!m_Counting) orgColor = MyGold.color;
        m_Counting = true;
        MyGold.color = CountingColor;
        MyGold.fontSize = CountingFontSize;
        nowMoney = data.MyGold - addmoney;
        Popup_Manager.PlaySound("coin");
        movegab = CountStep(addmoney);
        StopCoroutine(nameof(CountUp));
        StartCoroutine(nameof(CountUp));
    }

    /// <summary>The count-up's step per frame for a gain.</summary>
    public static int CountStep(int amount) => amount switch
    {
        < 100 => 20,
        < 500 => 50,
        <= 5_000 => 200,
        < 50_000 => 1_000,
        < 500_000 => 10_000,
        _ => 50_000,
    };

    IEnumerator CountUp()
    {
        while (addmoney > 0)
        {
            nowMoney += movegab;
            addmoney -= movegab;
            if (MyGold != null) MyGold.text = nowMoney.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        FinishGold();
    }

    // The end of every flight and count-up, however it came: the total, the label's own look, the gate open.
    void FinishGold()
    {
        var counted = m_Counting;
        m_Flying = m_Counting = false;
        addmoney = 0;
        if (dailyrewardgold != null) dailyrewardgold.gameObject.SetActive(false);
        GoldRefresh();
        if (MyGold != null && counted)
        {
            MyGold.fontSize = GoldFontSize;
            MyGold.color = orgColor;
        }
        if (GameManager.Instance != null) GameManager.Instance.m_isTouch = true;
    }

    public void GoldRefresh()
    {
        if (MyGold != null && Data is { } data) MyGold.text = data.MyGold.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void StarReFresh()
    {
        if (MyStar != null && Data is { } data) MyStar.text = data.MyStar.ToString("N0", CultureInfo.CurrentCulture);
    }

    // ---- free coin ----

    public virtual void FreeCoinSetting() => FreeCoinLook.Apply(FreeCoinLook.Choose(AdReady, CoolingDown), freecoin, freecoineffect, freecointime);

    public void freecoindisplay() => FreeCoinLook.Apply(FreeCoinLook.Kind.Ready, freecoin, freecoineffect, freecointime);

    public virtual void VideoRewardResultSetting()
    {
        TimeManager.Instance.freecoinchk = true;
        FreeCoinLook.Apply(FreeCoinLook.Kind.Cooling, freecoin, freecoineffect, freecointime);
    }

    public virtual void VideoAdsRewardResult()
    {
        // Nothing paid means no cooldown either: the button goes back to what the video state says.
        if (!FreeCoinReward.Pay(GoldSetting))
        {
            TimeManager.Instance.freecoinchk = false;
            FreeCoinSetting();
        }
    }

    public void freecointimedisplay(string time)
    {
        if (freecointime != null) freecointime.text = time;
    }

    public void saletimedisplay(string time)
    {
        if (supersaletime != null) supersaletime.text = time;
    }

    public void missiontimedisplay(string time)
    {
        if (missiontime != null) missiontime.text = time;
    }

    /// <summary>The mission window ended.</summary>
    public void SaleIconHide()
    {
        if (missionicon != null) missionicon.gameObject.SetActive(false);
    }

    public void freecoinclick()
    {
        if (!TouchOpen) return;
        if (!AdReady)
        {
            NoticePop.Show(NoVideoText, "No video is available right now. Please try again later.");
            return;
        }
        if (CoolingDown) return;
        // Cleared so that the facade's default route pays the map.
        AdManager.AdsRewardResult = null;
        AdManager.Instance?.Ad_Show("WorldMap");
    }

    public void freecoinlistclick()
    {
        if (!TouchOpen) return;
        Push(Popup_Manager.FreeRewardListPopup);
    }

    // ---- buttons ----

    public void goldplusclick()
    {
        if (!TouchOpen) return;
        Popup_Manager.PlaySound("button_click");
        Push(Popup_Manager.ShopPopup);
        if (goldplus != null) goldplus.GetComponent<ButtonAniManager>()?.Init();
    }

    public void MissionIconClick()
    {
        if (!TouchOpen) return;
        Popup_Manager.PlaySound("button_click");
        var level = Data?.NowMissionLevel ?? 0;
        if (level < 5) Push(Popup_Manager.SpecialMissionPopup);
        else if (level == 5) Push(Popup_Manager.MissionRewardPopup);
        if (missionicon != null) missionicon.GetComponent<ButtonAniManager>()?.Init();
    }

    public void openCarPort()
    {
        if (!TouchOpen) return;
        Debug.Log("openCarPort");
        Popup_Manager.PlaySound("button_click");
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.SetGameState(GAMESTATE.CarPort);
        gm.newstageclear = false;
        CarPortManager.Instance?.SaleIconSetting();
    }

    public void PackageiconClick()
    {
        if (!TouchOpen) return;
        Push(Popup_Manager.SpecialItemPopup);
    }

    public void ShareClick()
    {
        if (!TouchOpen) return;
        Push(Popup_Manager.SharePopup);
    }

    /// <summary>The position button's tap: the list goes back to the marker.</summary>
    public void mytruckpostionclick()
    {
        if (!TouchOpen) return;
        Popup_Manager.PlaySound("button_click");
        StageItemManager.Instance?.MyPostionSetting();
    }

    public void SetMoveButton(bool toFirst)
    {
        isMoveToFirst = toFirst;
        if (mytruckpostion != null)
        {
            mytruckpostion.spriteName = toFirst ? "icon_position" : "icon_position2";
            mytruckpostion.gameObject.SetActive(true);
        }
        BottomUIGrid?.Reposition();
    }

    /// <summary>Hides the position button (the marker is in view again).</summary>
    public void HideMoveButton()
    {
        if (mytruckpostion == null || !mytruckpostion.gameObject.activeSelf) return;
        mytruckpostion.gameObject.SetActive(false);
        BottomUIGrid?.Reposition();
    }

    // The position button shows while the marker is scrolled out of view, its arrow towards it.
    void WatchMarker()
    {
        if (mytruckpostion == null) return;
        var marker = StageItemManager.Instance?.m_MyCharacter;
        if (marker == null || !marker.activeInHierarchy)
        {
            HideMoveButton();
            return;
        }
        var y = transform.InverseTransformPoint(marker.transform.position).Y;
        if (MathF.Abs(y) <= MarkerViewHalfHeight)
        {
            HideMoveButton();
            return;
        }
        var up = y > 0f;
        if (!mytruckpostion.gameObject.activeSelf || isMoveToFirst != up) SetMoveButton(up);
    }

    static void Push(int index) => Popup_Manager.INSTANCE.Popup_Push(index);
}
