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

    /// <summary>The marker's walk from one button to the next.</summary>
    public const float WalkTime = 0.1f;
    /// <summary>Where the arrival burst plays, from the marker.</summary>
    public static readonly Vector3 ArrivedOffset = new(0, -10, 0);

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

    Coroutine? m_Placement;
    readonly List<StageData> m_RowRecords = new(4);
    UIDragScrollView[]? m_Drags;
    bool m_ListHeld;

    static StageItemManager() => EngineRuntime.OnReset(() => Instance = null);

    // Set as it is made, not on its first show: a map never shown yet (play straight into a level) still
    // gets its records.
    public StageItemManager() => Instance ??= this;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => StartPlacement();

    protected override void OnDisable()
    {
        m_Placement = null;
        HoldList(false);
    }

    /// <summary>The placement sequence is still waiting to put the marker on the newest stage.</summary>
    public bool isPlacing => m_Placement != null;

    public Vector3 StartPos => new(0, TotalnowStage < 4 ? 270 : 360, 0);

    public bool isLastStage => TotalnowStage == LastStage;

    public bool isNewStage => nowplaystage == TotalnowStage;

    /// <summary>The list's row pitch: rows run downwards while it is positive.</summary>
    public int Pitch => m_WrapContent != null ? m_WrapContent.itemSize : WorldMapScene.RowPitch;

    /// <summary>Rebuilds the 300 records from the live save model (again after a cloud download) and places the list.</summary>
    public void Init()
    {
        var data = GameManager.Instance?.m_GameData;
        if (data == null)
        {
            Debug.LogError("StageItemManager.Init: no game root; the map keeps its records");
            return;
        }
        // Assigned, not added: a second build keeps one callback.
        if (m_WrapContent != null) m_WrapContent.onInitializeItem = OnInitailizeItem;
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
        var rows = m_StageDatas.Count / 4;
        if (m_WrapContent != null)
        {
            m_WrapContent.minIndex = 1 - rows;
            m_WrapContent.maxIndex = 0;
        }
        if (m_Widget != null) m_Widget.height = Math.Max(2, Pitch * (rows - 1));
        MyPostionSetting();
        StartPlacement();
    }

    // ---- placing the list ----

    /// <summary>Places the list so that the newest open stage is in view and refills every row.</summary>
    public void MyPostionSetting()
    {
        var pitch = Pitch;
        var posY = StartPos.Y;
        var a = TotalnowStage / 4 - 3;
        if (a * pitch > 0) posY += a * pitch;
        var idx = PostionToIndex(posY);
        var rows = m_StageDatas.Count / 4;
        // Near the end the list stops with the last row in view.
        if (rows <= idx + 4) posY -= (idx - rows + 3) * pitch;
        MovePanel(posY);
        ItemAllRePostion();
        ItemAllUpdata();
    }

    // At once, no glide: the spring and any drag momentum stop here.
    void MovePanel(float posY)
    {
        var go = m_SpringPnael != null ? m_SpringPnael.gameObject : m_ScrollView != null ? m_ScrollView.gameObject : null;
        if (go == null) return;
        if (m_SpringPnael != null) m_SpringPnael.enabled = false;
        go.transform.localPosition = new Vector3(0, posY, 0);
        if (go.GetComponent<UIPanel>() is { } panel) panel.clipOffset = new Vector2(0, -posY);
    }

    /// <summary>The list's clipping panel, or null when the list is not built.</summary>
    public UIPanel? ListPanel => (m_SpringPnael != null ? m_SpringPnael.gameObject : m_ScrollView?.gameObject)?.GetComponent<UIPanel>();

    public int PostionToIndex(float posY)
    {
        var pitch = Pitch;
        return pitch == 0 ? 0 : (int)Math.Round(Math.Abs(posY / (double)pitch), MidpointRounding.ToEven);
    }

    /// <summary>Row object i goes to the i-th row below the one the panel's position names.</summary>
    public void ItemAllRePostion()
    {
        var panel = ListPanel;
        var panelPos = panel != null ? panel.transform.localPosition : StartPos;
        var pitch = Pitch;
        for (var i = 0; i < m_NewStageItemLiens.Count; i++)
        {
            var row = m_NewStageItemLiens[i];
            if (row == null) continue;
            row.transform.localPosition = -(panelPos - StartPos) - new Vector3(0, i * pitch, 0);
        }
    }

    /// <summary>Every row object shows the records of the row its position names, or nothing past the end.</summary>
    public void ItemAllUpdata()
    {
        foreach (var row in m_NewStageItemLiens)
        {
            if (row == null) continue;
            var r = PostionToIndex(row.transform.localPosition.Y);
            var n = row.ItemCount;
            row.Init(n + r * n - 1 < m_StageDatas.Count ? RowRecords(r, n) : null);
        }
    }

    /// <summary>The recycling list's row callback: rows count 0, -1, -2 ... down the list.</summary>
    public void OnInitailizeItem(GameObject go, int wrapIndex, int realIndex)
    {
        var row = go != null ? go.GetComponent<StageItemLien>() : null;
        if (row == null) return;
        var r = Math.Abs(realIndex);
        var n = row.ItemCount;
        row.Init((r + 1) * n <= m_StageDatas.Count ? RowRecords(r, n) : null);
        if (m_MyCharacter == null) return;
        var newest = FindStageToStageIndex(TotalnowStage + 1);
        if (newest != null && m_MyCharacter.transform.parent != newest.transform) StandOn(newest);
        m_MyCharacter.SetActive(newest != null);
    }

    // One scratch list: a row copies the records into its buttons at once.
    List<StageData> RowRecords(int row, int count)
    {
        m_RowRecords.Clear();
        for (var i = row * count; i < row * count + count && i < m_StageDatas.Count; i++) m_RowRecords.Add(m_StageDatas[i]);
        return m_RowRecords;
    }

    /// <summary>The button of stage number <paramref name="index"/> among the rows built now, or null.</summary>
    public StageItem? FindStageToStageIndex(int index)
    {
        foreach (var row in m_NewStageItemLiens)
        {
            if (row == null) continue;
            var item = row.FindStageToStageIndex(index);
            if (item != null) return item;
        }
        return null;
    }

    void StartPlacement()
    {
        if (m_Placement != null) StopCoroutine(m_Placement);
        m_Placement = null;
        if (!isActiveAndEnabled) return; // runs when the map is next shown
        var sequence = StartCoroutine(Placement());
        m_Placement = sequence;
    }

    /// <summary>One frame on: the list placed again, then the marker onto the newest open stage.</summary>
    IEnumerator Placement()
    {
        yield return null;
        MyPostionSetting();
        if (m_WrapContent != null) m_WrapContent.WrapContent();
        while (true)
        {
            // Every stage cleared (or none built yet): there is nothing to stand on.
            if (TotalnowStage + 1 > m_StageDatas.Count)
            {
                if (m_MyCharacter != null) m_MyCharacter.SetActive(false);
                break;
            }
            var newest = FindStageToStageIndex(TotalnowStage + 1);
            if (newest != null)
            {
                StandOn(newest);
                m_MyCharacter?.SetActive(true);
                break;
            }
            yield return null;
        }
        m_Placement = null;
    }

    void StandOn(StageItem item)
    {
        if (m_MyCharacter == null) return;
        var t = m_MyCharacter.transform;
        t.DOKill();
        t.SetParent(item.transform, false);
        t.localPosition = Vector3.Zero;
    }

    // ---- the return from a level ----

    /// <summary>The map's return from a level: lights the stars of the stage just played and moves on.</summary>
    public void StageSartSetting(int cnt)
    {
        var item = FindStageToStageIndex(nowplaystage + 1);
        if (item != null && item.StageData != null)
        {
            if (item.StageData.StarCount < cnt) item.StarDisplay(cnt);
        }
        else ReturnWithoutButton(cnt);
        GameManager.Instance?.m_GameData.SetBestStarCount(nowplaystage + 1, cnt, false);
        rewardstar = 0;
    }

    // The stage's button is not built: the record, the box and the walk go on all the same, without the show.
    void ReturnWithoutButton(int cnt)
    {
        if (nowplaystage < 0 || nowplaystage >= m_StageDatas.Count) return;
        var record = m_StageDatas[nowplaystage];
        if (record.StarCount >= cnt) return;
        record.StarCount = cnt;
        if (record is { isGoldBox: true, isGoldBoxOpen: false })
        {
            record.isGoldBoxOpen = true;
            if (StageItem.isNextPlayButtonClick) PayGold(record.Gold);
            else
            {
                Special_Gift.Gold = record.Gold;
                var popups = Popup_Manager.INSTANCE;
                popups.popup_index = Popup_Manager.SpecialGiftPopup;
                popups.Popup_Push(0);
            }
        }
        NextStageMove();
    }

    /// <summary>Adds gold to the save and stores it at once.</summary>
    public static void PayGold(int gold)
    {
        if (gold == 0) return;
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("gold box: no game root; " + gold + " gold not paid");
            return;
        }
        gm.m_GameData.MyGold += gold;
        gm.m_GameData.SaveKey(StoreKeys.MyGold);
    }

    /// <summary>The walk on, when the level just played was the newest open stage and its clear was new.</summary>
    public void NextStageMove()
    {
        var gm = GameManager.Instance;
        if (m_StageDatas.Count == 0 || nowplaystage != TotalnowStage || gm == null || !gm.newstageclear) return;
        CharactermoveStart();
    }

    /// <summary>After a newly cleared stage the marker walks on: the newest open stage moves one on.</summary>
    public void CharactermoveStart()
    {
        var from = FindStageToStageIndex(TotalnowStage + 1);
        if (from != null) StandOn(from);
        // The last stage has nowhere to walk to.
        if (TotalnowStage + 1 >= LastStage) return;
        TotalnowStage += 1;
        CurrentStage += 1;

        var to = FindStageToStageIndex(TotalnowStage + 1);
        if (m_MyCharacter != null)
        {
            if (to != null)
            {
                var t = m_MyCharacter.transform;
                t.DOKill();
                t.SetParent(to.transform, true);
                m_MyCharacter.SetActive(true);
                t.DOLocalMove(Vector3.Zero, WalkTime);
            }
            else m_MyCharacter.SetActive(false);
        }
        if (arrivedeffect != null)
        {
            arrivedeffect.transform.localPosition = ArrivedOffset;
            if (arrivedeffect.gameObject.activeInHierarchy)
                foreach (var ps in arrivedeffect.GetComponentsInChildren<ParticleSystem>()) ps.Play();
        }
        SoundManager.Instance.PlayEffect("5m");

        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.newstageclear = false;
            // The live save model follows: the cloud image is taken from it.
            gm.m_GameData.CurrentStage = CurrentStage;
        }
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, CurrentStage);
        // The stage left behind loses the newest stage's look.
        from?.Init(from.StageData);
        OpneStage(CurrentStage + 1);
    }

    /// <summary>Opens stage number <paramref name="index"/>: its record always, its button when built.</summary>
    public void OpneStage(int index)
    {
        if (index < 1 || index > m_StageDatas.Count) return;
        var record = m_StageDatas[index - 1];
        record.StageOpne = true;
        var item = FindStageToStageIndex(index);
        item?.Init(item.StageData);
    }

    // ---- the input gate holds the list ----

    protected override void LateUpdate()
    {
        // Before the scroll view's own late update (it was made after this): no momentum or spring moves the
        // rows under a star sequence, a box opening or the gold flight.
        var gm = GameManager.Instance;
        HoldList(gm != null && !gm.m_isTouch);
    }

    void HoldList(bool hold)
    {
        if (hold == m_ListHeld || m_ScrollView == null) return;
        m_ListHeld = hold;
        m_Drags ??= m_ScrollView.GetComponentsInChildren<UIDragScrollView>(true);
        foreach (var drag in m_Drags)
            if (drag != null) drag.enabled = !hold;
        // Held as if pressed: momentum and the spring stop; letting go springs back inside the list.
        m_ScrollView.Press(hold);
    }

    /// <summary>
    /// True when stage <paramref name="stage"/> has a playable file; otherwise the loader has logged why and the
    /// "coming soon" notice is shown.
    /// </summary>
    public static bool StagePlayable(int stage)
    {
        if (DataManager.LoadStage(stage, 0) != null) return true;
        NoticePop.Show(ComingSoonTextId, "This stage is coming soon. Stay tuned!");
        return false;
    }

    /// <summary>The notice of a stage that cannot be played yet.</summary>
    public const int ComingSoonTextId = 371;
}
