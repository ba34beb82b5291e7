using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The one controller of a level: owns the 81 cells and the step objects, runs the current step every frame, sets
/// a level up from a stage record, keeps the level state and the touch mode, and leaves the level. Partial: the
/// swap, moves and hints, bonus time, difficulty, score and the gravity set-up live in their own files.
/// </summary>
public partial class MatchManager : MonoBehaviour
{
    public static MatchManager? Instance;

    /// <summary>Raised after every kept player move, once the move is spent.</summary>
    public static event Action? SwitchingApply;

    static MatchManager() => EngineRuntime.OnReset(() =>
    {
        Instance = null;
        SwitchingApply = null;
    });

    public GameManager? m_GameMgr;
    public ItemManager? m_ItemMgr;
    public UI_ThreeMatch? m_UIMgr;

    /// <summary>Parent of all cells and board effects.</summary>
    public GameObject? GameField;
    public Border? m_Border;
    /// <summary>The cell template, taken 81 times from the pool.</summary>
    public GameObject? BoardTemplate;

    public List<Board> m_ListBoard = new();
    public List<Board> m_ListDropStart = new();
    public List<Board> m_ListDropHead = new();
    public Dictionary<StepType, BaseStep> m_DicStep = new();
    public StepType m_StepType = StepType.Wait;
    public BaseStep? m_Step;
    public MatchState m_MatchState = MatchState.Playing;
    public TouchState m_TouchState = TouchState.Switching;
    public int m_DataSet;
    public int m_StageIndex;
    public Stage? m_CSD;
    public List<ColorType> m_AppearColor = new();
    public int m_CrazyColorProb;
    public int ComboCnt = 1;
    public bool SpecialEffect;
    public int CountineFail;
    public int GameScore;
    public int TopEmptyCnt;
    public int BottomEmptyCnt;
    public RewardBox? RewardBox;
    public bool IsPlaytimeChk;
    public float GameStartTime;
    public bool isSwitching;
    public int CreateCnt;
    public bool IsShowComboText;

    /// <summary>
    /// Raised at every stage start. Work begun in one level (a swap still sliding, a flying goal icon) compares it
    /// before it touches the level, so it never spends or counts anything in the next one.
    /// </summary>
    public int m_LevelGeneration;

    // From a stage start until that level's first step, the old level's step stays readable but does not run.
    bool m_StepHeld;

    public static void RaiseSwitchingApply() => SwitchingApply?.Invoke();
    public static bool HasSwitchingApply => SwitchingApply != null;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Steps and cells are made once for the scene and reused by every level.
    protected override void Start()
    {
        BuildSteps();
        m_GameMgr = GameManager.Instance;
        m_ItemMgr = ItemManager.Instance;
        m_UIMgr = UI_ThreeMatch.Instance;
        BuildCells();
    }

    void BuildSteps()
    {
        if (m_DicStep.Count > 0) return;
        m_DicStep[StepType.Wait] = new WaitStep();
        m_DicStep[StepType.Shuffling] = new ShufflingStep();
        m_DicStep[StepType.Matching] = new MatchingStep();
        m_DicStep[StepType.TimeBomb] = new TimeBombStep();
        m_DicStep[StepType.IceCream] = new IceCreamStep();
        m_DicStep[StepType.ConveyerBelt] = new ConveyerBeltStep();
        m_DicStep[StepType.Chameleon] = new ChameleonStep();
        m_DicStep[StepType.MagicColor] = new MagicColorStep();
        m_DicStep[StepType.BearJump] = new BearJumpStep();
        m_DicStep[StepType.BearSpawn] = new BearSpawnStep();
        m_DicStep[StepType.Mission] = new MissionStep();
        m_DicStep[StepType.Clear] = new ClearStep();
        m_DicStep[StepType.Fail] = new FailStep();
    }

    void BuildCells()
    {
        if (m_ListBoard.Count > 0 || BoardTemplate == null || GameField == null) return;
        var pool = ObjectPool.Instance;
        for (var i = 0; i < MatchDefine.MaxX * MatchDefine.MaxY; i++)
        {
            var go = pool != null ? pool.GetObject(BoardTemplate, GameField.transform) : Instantiate(BoardTemplate, GameField.transform);
            var bd = go.GetComponent<Board>()!;
            bd.X = i % 9;
            bd.Y = i / 9;
            go.transform.localPosition = new System.Numerics.Vector3(Board.Pitch * bd.X, -Board.Pitch * bd.Y, 0f);
            m_ListBoard.Add(bd);
        }
    }

    /// <summary>Per-frame work of the current step.</summary>
    protected override void Update()
    {
        if (!m_StepHeld) m_Step?.Step_Process();
    }

    /// <summary>The cell at (x, y); null off the grid.</summary>
    public Board? GetBoard(int x, int y)
    {
        if (x < 0 || x >= MatchDefine.MaxX || y < 0 || y >= MatchDefine.MaxY) return null;
        var i = x + MatchDefine.MaxX * y;
        return i < m_ListBoard.Count ? m_ListBoard[i] : null;
    }

    /// <summary>Makes <paramref name="step"/> current and runs its entry action inside the call.</summary>
    public void SetStep(StepType step)
    {
        m_StepHeld = false;
        m_StepType = step;
        m_Step = m_DicStep[step];
        m_Step.Step_Play();
    }

    public void SetTouchState(TouchState state) => m_TouchState = state;

    static readonly StepType[] s_StepTypes = Enum.GetValues<StepType>();

    public void StepInit()
    {
        foreach (var t in s_StepTypes)
            if (m_DicStep.TryGetValue(t, out var s)) s.Step_Init();
    }
}
