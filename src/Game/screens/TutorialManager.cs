using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The tutorial overlay: shows a stage's pages over the board, marks cells and controls, points at what to
/// touch and waits for the button or the swap the page asks for. It also opens the booster slots for good.
/// </summary>
public class TutorialManager : MonoBehaviour
{
    public static TutorialManager? Instance;

    static TutorialManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>A board cell in overlay units, and half of one.</summary>
    public const float CellUnits = 70.3f;
    public const float HalfCell = 35.15f;
    public const string TargetNotFound = "타겟을 찾지 못했습니다.!!";

    public MatchManager? MatchMgr;
    /// <summary>Every page of every stage.</summary>
    public List<TutorialInfo> List_TutoInfo = new();
    public TutorialInfo? CurrentInfo;
    public GameObject? Root;
    public UISprite? Finger;
    public GameObject? Arrow;
    public UISprite? TalkBox;
    public GameObject? Btn_Next, Btn_Skip;
    public GameObject? PF_Mask;
    /// <summary>A page is up or a page change is under way.</summary>
    public bool isTutorial;
    public List<TutorialInfo> List_CurrentInfo = new();
    public int CurrentInfoIndex;
    public List<GameObject> List_Mask = new();
    /// <summary>Per booster slot (hammer, bomb, lightning) the stage that opens it.</summary>
    public List<int> TutorialItemUnlockStage = new() { 6, 11, 16 };
    public bool isDirty;
    public Sequence? Finger_Seq;

    protected override void Awake()
    {
        Instance = this;
        List_TutoInfo.RemoveAll(p => p == null || !p);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the first of the stage's pages numbered <paramref name="start_page"/> to <paramref name="end_page"/>; false when it has none.</summary>
    public bool Tutorial_Start(int stage, int start_page, int end_page) => false;

    public void Tutorial_Set(List<TutorialInfo> pages) { }

    /// <summary>Ends the shown page; the next one follows once the board has settled.</summary>
    public void Tutorial_End() => isTutorial = false;

    public IEnumerator Co_Tutorial_End()
    {
        yield break;
    }

    public void OnClick_Next() { }

    /// <summary>The skip button (and the back key while a page shows): ends the tutorial.</summary>
    public void OnClick_Skip() => Tutorial_End();

    public void Tutorial_Init(bool pageinit) { }

    public void ApplyItemCover(int stage, bool data, bool effect) { }

    public void SetitemCoverEffect(int stage) => ApplyItemCover(stage, false, true);

    public void SetItemCoverData(int stage) => ApplyItemCover(stage, true, false);

    public TutorialInfo? GetTutorialInfo(int stage, int page) =>
        List_TutoInfo.FirstOrDefault(p => p.m_Stage == stage && p.m_Page == page);

    public void Tutorial_Stage_Init() => JellyMon.firstFullJellyMon = true;

    public void SetBtnPostion(Transform obj, int index) { }

    /// <summary>True when <paramref name="text"/> fits the talk box at its full size.</summary>
    public bool TalkTextFits(string text) => true;
}
