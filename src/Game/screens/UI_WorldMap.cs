using Engine;

namespace Game;

/// <summary>The world-map screen root. The map's display is built by later work; arrival does the shell's part.</summary>
public class UI_WorldMap : UI_Base
{
    public static UI_WorldMap? Instance;

    /// <summary>Badge on the car-port button while a truck sale runs.</summary>
    public UISprite? notice;
    /// <summary>The car-port button; its animator has the bool "IDLE_ANI".</summary>
    public UISprite? carporticon;

    /// <summary>Set when an arrival found a hot-time reward due (the daily-reward popup opens from it).</summary>
    public bool DailyRewardDue { get; private set; }

    public UI_WorldMap() => m_GameState = GAMESTATE.WorldMap;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    public override void StartUI()
    {
        // No popup outlives a return to the map.
        Popup_Manager.INSTANCE.Init();
        var time = TimeManager.Instance;
        if (!time.timemanagerInitchk) time.Init();
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.dailyrewardchk)
        {
            gm.dailyrewardchk = false;
            DailyRewardDue = true;
        }
        gm.m_specialmissionchk = false;
        gm.m_specialmissionstart = false;
        gm.m_adsRewardchk = false;
        if (gm.newstageclear && StageItemManager.Instance is { } map) map.StageSartSetting(map.rewardstar);
    }

    public override void EndUI() { }

    /// <summary>Refreshes the map's labels from the save model.</summary>
    public virtual void MyDataSetting() { }
}
