using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The world map's stage list: 300 records, the recycled button rows that show them, the progress counters and
/// the return from a level (stars, gold box, the marker's walk on).
/// </summary>
public class StageItemManager : MonoBehaviour
{
    public static StageItemManager? Instance;

    public List<StageData> m_StageDatas = new();
    public List<StageItemLien> m_NewStageItemLiens = new();
    public UIScrollView? m_ScrollView;
    public UIWrapContent? m_WrapContent;
    public SpringPanel? m_SpringPnael;
    public GameObject? m_MyCharacter;
    public UIWidget? m_Widget;
    public ParticleSystem? arrivedeffect;
    public int CurrentPart;
    public int CurrentStage;
    public int TotalnowStage;
    public int LastStage = 300;
    public int rewardstar;
    public int nowplaystage;

    static StageItemManager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public Vector3 StartPos => new(0, TotalnowStage < 4 ? 270 : 360, 0);

    public bool isLastStage => TotalnowStage == LastStage;

    public bool isNewStage => nowplaystage == TotalnowStage;

    /// <summary>The map's return from a level: lights the stars of the stage just played and moves on.</summary>
    public void StageSartSetting(int star)
    {
        if (nowplaystage >= 0 && nowplaystage < m_StageDatas.Count)
        {
            var record = m_StageDatas[nowplaystage];
            record.StarCount = Math.Max(record.StarCount, star);
        }
        var gm = GameManager.Instance;
        gm?.m_GameData.SetBestStarCount(nowplaystage + 1, star, false);
        if (gm == null || !gm.newstageclear) return;
        gm.newstageclear = false;
        CharactermoveStart();
    }

    /// <summary>After a newly cleared stage the marker walks on: the newest open stage moves one on.</summary>
    public void CharactermoveStart()
    {
        // The last stage has nowhere to walk to; its progress was not stored either.
        if (isLastStage) return;
        var next = CurrentStage + 1;
        CurrentStage = next;
        TotalnowStage = next;
        if (next < m_StageDatas.Count) m_StageDatas[next].StageOpne = true;
        var data = GameManager.Instance?.m_GameData;
        if (data == null) return;
        data.CurrentStage = next;
        data.SaveKey(StoreKeys.CurrentStage);
    }

    /// <summary>Rebuilds the 300 records from the live save model (again after a cloud download).</summary>
    public void Init()
    {
        var data = GameManager.Instance?.m_GameData;
        if (data == null)
        {
            Debug.LogError("StageItemManager.Init: no game root; the map keeps its records");
            return;
        }
        CurrentPart = data.CurrentPart;
        CurrentStage = data.CurrentStage;
        TotalnowStage = CurrentStage;
        var boxes = TableDataManager.Instance.m_GoldBoxStage;
        m_StageDatas = new List<StageData>(LastStage);
        for (var i = 0; i < LastStage; i++)
        {
            var box = boxes.FirstOrDefault(b => b.stage == i + 1);
            m_StageDatas.Add(new StageData
            {
                StageNum = i + 1,
                StageOpne = CurrentStage >= i,
                isGoldBox = box != null,
                isGoldBoxOpen = box != null && i < TotalnowStage,
                Gold = box?.gold ?? 0,
                StarCount = i < TotalnowStage ? data.GetBestStarCount(i + 1) : 0,
            });
        }
    }

    public void MyPostionSetting() { }

    public void OnInitailizeItem(GameObject go, int wrapIndex, int realIndex) { }

    public StageItem? FindStageToStageIndex(int index) => null;

    public int PostionToIndex(float posY) => 0;

    public void ItemAllRePostion() { }

    public void ItemAllUpdata() { }

    public void NextStageMove() { }

    public void OpneStage(int index) { }

    /// <summary>
    /// True when stage <paramref name="stage"/> has a playable file; otherwise the loader has logged why and the
    /// "coming soon" notice is shown.
    /// </summary>
    public static bool StagePlayable(int stage)
    {
        if (DataManager.LoadStage(stage, 0) != null) return true;
        NoticePop.Show(LocalText.Get(ComingSoonTextId, "This stage is coming soon. Stay tuned!"));
        return false;
    }

    /// <summary>The notice of a stage that cannot be played yet.</summary>
    public const int ComingSoonTextId = 371;
}
