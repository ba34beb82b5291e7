using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game scene's root: the loading sequence, the one switch between the four screens, the live save model and
/// the blackboard of flags the screens, popups and services hand each other.
/// </summary>
public partial class GameManager : MonoBehaviour
{
    public static GameManager? Instance;

    public Camera? WorldCamera;
    public Camera? UICamera;
    public Camera? MatchCamera;
    public GameObject? m_WorldMap;
    public List<UI_Base> m_UIRootInfo;
    public UI_Base? m_CrruntUI;
    public WorldData? m_WorldData;
    public GameData m_GameData;
    public int FreeUseTruckGrade;
    public int FreeUsecnt;
    public bool isPlayFromEditor;
    /// <summary>The stage the level editor handed over with Play; 0 when the scene was not opened by Play.</summary>
    public int m_EditorStage;
    public int rewardTruckgrade;
    public int m_FoodTruckAlbumIndex;
    public int m_fulladdisplaycnt;
    public bool m_gameresult_add_displaychk;
    public bool m_add_displaychk;
    public bool playstatechk;
    public bool gameresultchk;
    public bool resumechk;
    public bool OnResumechk;
    public bool dailyrewardchk;
    public bool playquitchk;
    public bool newstageclear;
    public bool unclokgoldchk;
    public bool m_specialmissionchk;
    public bool m_specialmissionstart;
    public bool m_restatchk;
    public bool m_replaychk;
    public bool m_addfreedisplaychk;
    public bool m_Achivementloginchk;
    public bool m_LeadBoardloginchk;
    public bool m_coupongoldechk;
    public int m_coupongold;
    public int m_rewardtrucklevel = 20;
    public bool m_specialPopchk;
    public bool gamecontinuefree;
    public bool freemovechk;
    public bool m_isTouch;
    public bool m_ratechk;
    public bool m_ratepopchk;
    public bool m_startCarport;
    public int m_randomGrade;
    public bool m_randombestgrade;
    public bool m_adsRewardchk;

    /// <summary>Raised by <see cref="Co_GameStart"/> with the stage number; the level controller starts it.</summary>
    public event Action<int>? StageStartRequested;

    /// <summary>The stage last asked for by <see cref="Co_GameStart"/>, 0 before any.</summary>
    public int RequestedStage { get; private set; }

    /// <summary>True once the loading sequence has run its last step.</summary>
    public bool LoadingDone { get; private set; }

    static GameManager() => EngineRuntime.OnReset(() => Instance = null);

    public GameManager()
    {
        m_UIRootInfo = new List<UI_Base>();
        m_GameData = new GameData();
        m_isTouch = true;
    }

    protected override void Awake()
    {
        Instance = this;
        Tweening.SetTweensCapacity(3000, 1000);
        Application.targetFrameRate = 60;
        QualitySettings.vSyncCount = 0;
        Init();
        GameData.SignedInState = () => PlatformServices.GameServices.IsAuthenticated;
        GameData.WorldSource = () => m_WorldData ?? DataManager.LoadWorld(0);
    }

    // Hiding stops the loading sequence: the set-up batch must not outlive it.
    protected override void OnDisable() => EndSetUp();

    protected override void OnDestroy()
    {
        EndSetUp();
        if (Instance != this) return;
        Instance = null;
        GameData.SignedInState = null;
        GameData.WorldSource = null;
    }

    /// <summary>The creation-time resets.</summary>
    public void Init()
    {
        m_isTouch = true;
        m_gameresult_add_displaychk = false;
        m_add_displaychk = false;
        playstatechk = false;
        gameresultchk = false;
        m_rewardtrucklevel = 20;
    }

    protected override void Start()
    {
        Debug.Log("GameManager Start");
        SetGameState(GAMESTATE.Main);
        StartCoroutine(Process());
    }

    // ---- screens ----

    public void SetGameState(GAMESTATE gamestate)
    {
        switch (gamestate)
        {
            case GAMESTATE.Main:
                SetWorld(camera: true, map: false);
                break;
            case GAMESTATE.WorldMap:
                SetWorld(camera: true, map: true);
                break;
            case GAMESTATE.ThreeMatch:
            case GAMESTATE.CarPort:
                SetWorld(camera: false, map: false);
                break;
        }

        if (m_CrruntUI != null && m_CrruntUI.m_GameState == gamestate) return;

        UI_Base? next = null;
        foreach (var root in m_UIRootInfo)
            if (root != null && root.m_GameState == gamestate) { next = root; break; }
        if (next == null)
        {
            // A state without a root would leave no screen at all; keep the one shown.
            Debug.LogError($"SetGameState: no screen root for {gamestate}; staying on {m_CrruntUI?.m_GameState.ToString() ?? "none"}");
            return;
        }

        if (m_CrruntUI != null) m_CrruntUI.EndUI();
        foreach (var root in m_UIRootInfo)
        {
            if (root == null) continue;
            var isNext = ReferenceEquals(root, next);
            root.gameObject.SetActive(isNext);
        }
        m_CrruntUI = next;
        m_CrruntUI.StartUI();
    }

    void SetWorld(bool camera, bool map)
    {
        if (WorldCamera != null) WorldCamera.enabled = camera;
        if (m_WorldMap != null) m_WorldMap.SetActive(map);
    }

    public GAMESTATE GetGameState() => m_CrruntUI != null ? m_CrruntUI.m_GameState : GAMESTATE.Main;

    public static bool EqualCurrentGameState(GAMESTATE state)
    {
        if (Instance == null)
        {
            Debug.Log("GameManager Instance is NOT Created. CANNOT fount GameState");
            return false;
        }
        return Instance.GetGameState() == state;
    }

    // ---- stages ----

    public void GameStart(int stage) => StartCoroutine(Co_GameStart(stage));

    public IEnumerator Co_GameStart(int stage)
    {
        yield return null;
        var map = StageItemManager.Instance;
        if (map != null) map.nowplaystage = stage - 1;
        RequestedStage = stage;
        Debug.Log("GameStart stage " + stage.ToString(CultureInfo.InvariantCulture));
        StageStartRequested?.Invoke(stage);
    }

    // ---- loading ----

    public void TableLoadPlus()
    {
        if (UI_Main.Instance != null) UI_Main.Instance.ProgressState();
    }

    IEnumerator Process()
    {
        Debug.Log("test ::::::::::::::::: GameManager.Process()");
        if (!isPlayFromEditor)
        {
            if (UI_Main.Instance != null) UI_Main.Instance.ProgressLoading();
            TableLoadPlus();
            yield return null;
        }

        // A missing or damaged world file is logged by the loader, naming the file.
        m_WorldData = DataManager.LoadWorld(0);
        TableLoadPlus();
        yield return null;

        // First play's set-up spans this step and the language: a kill in between must not leave half of it
        // (a later launch would find calendars missing and start their sales at once).
        BeginSetUp();
        MyDataload();
        TableLoadPlus();
        yield return null;

        LoadLanguage();
        EndSetUp();
        TableLoadPlus();
        yield return null;

        var tables = TableDataManager.Instance;
        tables.Load_GateWay();
        tables.Load_GoldBox();
        TableLoadPlus();
        yield return null;

        tables.Load_Shop();
        tables.Load_DailyReward();
        tables.Load_FoodTruck();
        tables.Load_MissionGold();
        tables.Load_BuyGold();
        tables.Load_Achivement();
        tables.Load_Cp();
        tables.Load_FreeCoinReward();
        tables.Load_PackageItem();
        tables.Load_FreeBoxReward();
        TableLoadPlus();
        yield return null;

        if (isPlayFromEditor)
        {
            SetGameState(GAMESTATE.ThreeMatch);
            LoadingDone = true;
            if (m_EditorStage > 0) GameStart(m_EditorStage);
            yield break;
        }
        SetGameState(GAMESTATE.Main);
        TableLoadPlus();
        yield return null;

        GetCurrentTime();
        TableLoadPlus();
        yield return null;

        TableLoadPlus();
        yield return null;

        // Showing the fourth root once runs its creation-time set-up while the title still covers it.
        if (m_UIRootInfo.Count > 3 && m_UIRootInfo[3] != null)
        {
            m_UIRootInfo[3].gameObject.SetActive(true);
            m_UIRootInfo[3].gameObject.SetActive(false);
        }
        TableLoadPlus();
        yield return null;

        yield return null;

        if (m_WorldMap != null) m_WorldMap.SetActive(true);
        LoadingDone = true;
        if (UI_Main.Instance != null) UI_Main.Instance.ProgressLoadingEnd();
    }

    KeyValueStore? m_SetUpBatch;

    void BeginSetUp()
    {
        m_SetUpBatch = PlayerPrefs.Store;
        m_SetUpBatch.BeginBatch();
    }

    // Also on hide and destroy: a batch left open would hold back every later save.
    void EndSetUp()
    {
        var batch = m_SetUpBatch;
        m_SetUpBatch = null;
        batch?.EndBatch();
    }

    void LoadLanguage()
    {
        var tables = TableDataManager.Instance;
        if (m_GameData.GamePlayFirst)
        {
            tables.LocalTextSetting(Native_Brige.GetLanguage());
        }
        else
        {
            var stored = SecurityPlayerPrefs.GetInt(StoreKeys.CurrenLanguage, 0);
            // Kept as stored: a number that is no language reads the English texts.
            if (stored < 0 || stored >= TableDataManager.LanguageCodes.Count)
                Debug.LogWarning($"stored language {stored.ToString(CultureInfo.InvariantCulture)} is no language; English texts");
            tables.currentLanguage = (TableDataManager.Language)stored;
        }
        tables.Load_LocalizingTable();
    }

    /// <summary>Loading step 2: the save model, first-play set-up, ads, the sale draws and the default truck.</summary>
    public void MyDataload()
    {
        m_GameData.LoadData_PlayerPrefs(false);
        FreeUseTruckGrade = SecurityPlayerPrefs.GetInt(StoreKeys.FreeUseTruckGrade, 0);
        FreeUsecnt = SecurityPlayerPrefs.GetInt(StoreKeys.FreeUsecnt, 0);
        m_specialPopchk = SecurityPlayerPrefs.GetInt(StoreKeys.SpecialPopchk, 0) == 1;

        var time = TimeManager.Instance;
        if (m_GameData.GamePlayFirst)
        {
            LoginGPGS();
            // Memory keeps the first-play flag until the next launch.
            SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 0);
            time.AddFreeSetting();
            time.SuperSaleDaySetting();
            time.MissionDaySetting();
            time.FoodTruckSaleSetting();
        }
        else if (!m_GameData.LoginChk)
        {
            LoginGPGS();
        }

        if (!m_GameData.AdsFreeChk)
        {
            StartCoroutine(AddTimechk());
            ResumeAdsTimechk();
            if (AdMob_Manager.Instance != null) AdMob_Manager.Instance.Init_Banner();
            else Debug.LogError("no ad network in the scene; no banner");
        }

        if (time.AddFreeCheck()) m_addfreedisplaychk = true;

        if (time.SuperSaleDayChk())
        {
            if (!m_GameData.BeforeSuperSale)
            {
                time.SetSaleTimer(0);
                SecurityPlayerPrefs.SetInt(StoreKeys.beforesupersale, 1);
            }
            else if (Engine.Random.Range(0, 100) < 50)
            {
                time.SetSaleTimer(0);
                SecurityPlayerPrefs.SetInt(StoreKeys.beforesupersale, 1);
            }
            else
            {
                SecurityPlayerPrefs.SetInt(StoreKeys.beforesupersale, 0);
            }
            time.SuperSaleDaySetting();
        }

        if (time.MissionDayChk())
        {
            time.SetSaleTimer(1);
            time.MissionDaySetting();
            SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 0);
            m_GameData.NowMissionLevel = 0;
        }

        if (time.FoodTruckSalechk())
        {
            if (Engine.Random.Range(0, 100) < 50) time.SetSaleTimer(2);
            time.FoodTruckSaleSetting();
        }

        var trucks = m_GameData.MyFoodTruckData;
        if (trucks == null || trucks.gradelist.Count == 0)
        {
            trucks = new myfoodtruckdata { m_MyFoodTruckGrade = 0 };
            trucks.gradelist.Add(new Mytruck { truckgrade = 0, truckindex = 0 });
            m_GameData.MyFoodTruckData = trucks;
            DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, trucks);
        }
        // A damaged record may hold grades with no truck row: they neither count nor stand as the best.
        var rowCount = TableDataManager.Instance.m_Foodtruck.Count;
        var top = rowCount > 0 ? rowCount - 1 : TopTruckGrade;
        if (trucks.m_MyFoodTruckGrade < 0 || trucks.m_MyFoodTruckGrade > top)
        {
            Debug.LogError("stored best truck grade " + trucks.m_MyFoodTruckGrade + " has no truck row; the best owned is used");
            trucks.m_MyFoodTruckGrade = 0;
        }
        foreach (var t in trucks.gradelist)
            if (t.truckgrade <= top && t.truckgrade > trucks.m_MyFoodTruckGrade) trucks.m_MyFoodTruckGrade = t.truckgrade;
    }

    /// <summary>The top truck grade while the truck table is not loaded.</summary>
    const int TopTruckGrade = 29;

    void LoginGPGS()
    {
        if (GPGS_Manager.Instance != null) GPGS_Manager.Instance.LoginGPGS();
        else Debug.LogError("no game-services manager in the scene; no sign-in");
    }

    // ---- interstitial timers ----

    public void GameResultAddChk() => StartCoroutine(AddTimechk());

    IEnumerator AddTimechk()
    {
        yield return new WaitForSeconds(30f);
        m_gameresult_add_displaychk = true;
    }

    public void ResumeAdsTimechk()
    {
        Debug.Log("ResumeAdsTimechk::::::::" + (m_add_displaychk ? "True" : "False"));
        m_add_displaychk = false;
        StartCoroutine(Add_Display_Time());
    }

    IEnumerator Add_Display_Time()
    {
        yield return new WaitForSeconds(120f);
        m_add_displaychk = true;
    }

    /// <summary>The low 32 bits of <paramref name="x"/> with their bytes reversed.</summary>
    public static uint SwapEndianness(ulong x) =>
        System.Buffers.Binary.BinaryPrimitives.ReverseEndianness((uint)(x & 0xFFFF_FFFFUL));
}
