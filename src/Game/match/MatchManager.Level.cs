using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Level set-up, the level state and the level end.
public partial class MatchManager
{
    public const int PopupContinue = 4;
    public const int PopupMission = 6;
    public const int PopupGameOver = 14;
    public const int PopupStageClear = 16;

    /// <summary>Break-up passes of the initial fill before it gives up; a pass only recolours random pieces.</summary>
    public const int MaxRegenPasses = 100;

    /// <summary>Continue offer of the last fail: 0 to 2 after a loss by moves, 5 after a time bomb.</summary>
    public int ContinueType;

    /// <summary>Number of the last failed ending, as the continue offer shows it.</summary>
    public int ContinueFailCnt;

    Coroutine? m_RegenRoutine;

    // ---- level state ----

    public void SetMatchState(MatchState state)
    {
        m_MatchState = state;
        switch (state)
        {
            case MatchState.Playing:
                SetStep(StepType.Matching);
                break;
            case MatchState.Shuffling:
                StartCoroutine(Co_Shuffling());
                break;
            case MatchState.BonusTime:
                Anlytics_BonusTime();
                StartCoroutine(Co_BonusTime());
                break;
            case MatchState.GameClear:
                SoundManager.Instance.StopBGM(true, 0.5f);
                OpenPopup(PopupStageClear);
                StageFailCount(false);
                Analytics_GameEnd(true);
                PlayTimeCheck();
                break;
            case MatchState.GameFail:
                GameFail();
                break;
        }
    }

    void GameFail()
    {
        switch (MissionManager.Instance?.m_FailType ?? FailType.None)
        {
            case FailType.ShufflingOver:
                OpenPopup(PopupGameOver);
                break;
            case FailType.TimeBombOver:
                ContinueType = 5;
                ContinueFailCnt = CountineFail + 1;
                OfferContinue();
                break;
            case FailType.Limit_Move:
                ContinueType = Math.Min(CountineFail, 2);
                ContinueFailCnt = CountineFail + 1;
                OfferContinue();
                break;
        }
        CountineFail++;
        StageFailCount(true);

        void OfferContinue()
        {
            if (Popup_Manager.INSTANCE.Pop<GameContinuePop>(PopupContinue) is { } offer)
            {
                offer.continueType = ContinueType;
                offer.failCnt = ContinueFailCnt;
            }
            OpenPopup(PopupContinue);
        }
    }

    static void OpenPopup(int index)
    {
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = index;
        pm.Popup_Push(0);
    }

    // ---- set-up ----

    public void StartGame(int stage) => StartGame(stage, 0);

    /// <summary>Starts a stage of a stage set; a restart passes the set the level was loaded from.</summary>
    public void StartGame(int stage, int set)
    {
        var pm = Popup_Manager.INSTANCE;
        if (pm.popup_stack.Count > 0) pm.Popup_Pop();
        pm.add_displaychk = false;
        var csd = LoadStageOrLeave(stage, set);
        if (csd == null) return;
        m_StageIndex = stage;
        m_DataSet = set;
        StartGame(csd);
    }

    /// <summary>The HUD's restart: the same stage again.</summary>
    public void StartGame()
    {
        var csd = LoadStageOrLeave(m_StageIndex, m_DataSet);
        if (csd != null) StartGame(csd);
    }

    // A stage the loader rejects is not played: the map stays (or comes back) so the player can go on.
    static Stage? LoadStageOrLeave(int stage, int set)
    {
        var csd = DataManager.LoadStage(stage, set);
        if (csd != null) return csd;
        Debug.LogError($"StartGame: stage {stage} could not be loaded; back to the world map");
        GameManager.Instance?.SetGameState(GAMESTATE.WorldMap);
        return null;
    }

    public void StartGame(Stage stage)
    {
        m_LevelGeneration++;
        m_StepHeld = true;
        if (m_RegenRoutine != null) StopCoroutine(m_RegenRoutine);
        m_RegenRoutine = null;
        // Touches of the old level (a booster armed, a monster landing, a lesson page) do not carry over.
        if (TutorialManager.Instance is { isTutorial: true } lesson) lesson.Tutorial_Init(false);
        SetTouchState(TouchState.Switching);
        Board.List_Seed.Clear();
        Board.isTutorialSeed = false;

        ObjectPool.Instance?.Restore_All();
        SoundManager.Instance.PlayBGM(Engine.Random.Range(0, 2) == 0 ? "play_bgm1" : "play_bgm2", true, true, 0.5f);

        m_CSD = stage;
        // A stage object played again already holds its default gravity.
        if (!stage.isUseGravity && stage.DropDirs.Count < Stage.CellCount) stage.CreateGravity();

        // A restart in the middle of a move must not run the per-move steps in the new level's opening cascade.
        BaseStep.isItemStep = false;
        StepInit();
        VariableInit();
        (m_ItemMgr ??= ItemManager.Instance)?.Init();
        UI_ThreeMatch.Instance?.UI_Init();
        MissionManager.Instance?.MissionSetting(stage);
        MissionPopupSetting(stage);
        StageSetting(stage);
        CrazyLevelSetting();

        for (var y = 0; y < MatchDefine.MaxY; y++)
        for (var x = 0; x < MatchDefine.MaxX; x++)
        {
            var i = x + MatchDefine.MaxX * y;
            if (i < m_ListBoard.Count) m_ListBoard[i].Init(x, y, stage);
        }
        Board.AddMgrVarClear();
        Board.SpecialPanelDestory();

        PanelSetting(stage);
        m_RegenRoutine = StartCoroutine(RegenMatches(stage, m_LevelGeneration));
        BoardPosionSetting();

        if (RewardBox != null) RewardBox.ReStart();
        JellyMon.StageReset();
        GravityDisplayer.ClearData();
        SetMatchState(MatchState.PrepareGame);

        IsPlaytimeChk = true;
        GameStartTime = Time.realtimeSinceStartup;
    }

    /// <summary>Builds the panels of every cell from the stage, then the outline, drop starts and gravity chains.</summary>
    public void PanelSetting(Stage stage)
    {
        var field = new List<Point>();
        for (var y = 0; y < MatchDefine.MaxY; y++)
        for (var x = 0; x < MatchDefine.MaxX; x++)
        {
            var bd = GetBoard(x, y);
            if (bd == null) continue;
            foreach (var pd in stage.panels[x + MatchDefine.MaxX * y].listinfo)
            {
                switch (pd.paneltype)
                {
                    case PanelType.Warp_In:
                    case PanelType.Warp_Out:
                    case PanelType.FoodArrive:
                    case PanelType.JellyBearStart:
                    case PanelType.ConveyerBelt:
                        bd.GenSpecialPanel(pd.paneltype, pd.defence, pd.value, pd.addData);
                        break;
                    case PanelType.Default_Full:
                        bd.DefaultPanel(pd.paneltype, pd.defence, pd.value, pd.addData);
                        field.Add(new Point(x, y));
                        break;
                    default:
                        bd.GenPanel(pd.paneltype, pd.defence, pd.value, pd.addData);
                        break;
                }
            }
        }
        ConveyerBeltAddSetting();
        m_Border?.SetBorderMesh(field);
        m_ListDropStart.Clear();
        foreach (var bd in m_ListBoard)
            if (bd.isListDrop) m_ListDropStart.Add(bd);
        if (m_ListDropStart.Count == 0) GetBoardDropStartSetting();
        m_ListDropHead.Clear();
        GetGravitySetting();
    }

    // Initial fill: the stage's pieces, then random colours broken up until no line stands, then a move must exist.
    IEnumerator RegenMatches(Stage stage, int generation)
    {
        for (var y = 0; y < MatchDefine.MaxY; y++)
        for (var x = 0; x < MatchDefine.MaxX; x++)
        {
            var bd = GetBoard(x, y);
            var i = x + MatchDefine.MaxX * y;
            if (bd != null && bd.IsNowItemEmpty) bd.GenItem(stage.items[i], stage.colors[i], 0, false, false, false);
        }
        yield return new WaitForFixedUpdate();
        if (generation != m_LevelGeneration) yield break;

        var passes = 0;
        while (MatchsCheckAndChange(stage))
        {
            // Few colours can keep making lines; the board opens as it is rather than hang the level.
            if (++passes < MaxRegenPasses) continue;
            Debug.LogWarning($"RegenMatches: lines still stand after {MaxRegenPasses} passes");
            break;
        }
        m_RegenRoutine = null;
        start_Shuffling();
    }

    /// <summary>One break-up pass of the initial fill; true when it recoloured a piece.</summary>
    public bool MatchsCheckAndChange(Stage stage)
    {
        var changed = false;
        for (var y = 0; y < MatchDefine.MaxY; y++)
        for (var x = 0; x < MatchDefine.MaxX; x++)
        {
            var bd = GetBoard(x, y);
            if (bd == null) continue;
            if (bd.m_Item != null && IsRandomColour(stage, bd) && bd.FindMatchesAround(2).Count > 0)
                changed |= Recolour(bd.m_Item);
            if (!bd.m_IsRingBoard) continue;
            var ring = bd.GetPanel<RingPanel>();
            if (ring == null) continue;
            if (bd.PossibleDrop_Dirs.Count == 1)
            {
                if (RingSource(stage, bd.Drop, ring.m_Color) is { } it) changed |= Recolour(it);
            }
            else
            {
                foreach (var src in bd.Drops)
                    if (RingSource(stage, src, ring.m_Color) is { } it) changed |= Recolour(it);
            }
        }
        return changed;
    }

    static bool IsRandomColour(Stage stage, Board bd) => stage.colors[bd.Index] == ColorType.Rnd;

    static Item? RingSource(Stage stage, Board? src, ColorType ringColour)
    {
        if (src?.m_Item == null || !IsRandomColour(stage, src)) return null;
        return src.m_Item.m_Color == ringColour ? src.m_Item : null;
    }

    // Reports a change only when the colour really changed: a level of one colour cannot be broken up.
    static bool Recolour(Item item)
    {
        var before = item.m_Color;
        item.SetColorRandomOther();
        return item.m_Color != before;
    }

    /// <summary>
    /// Shows the field and centres the part of the grid inside it between the HUD's top and bottom markers.
    /// Without cameras or a HUD (headless) the markers are taken at y = +4 and -4, so the grid sits on (0, 0).
    /// </summary>
    public void BoardPosionSetting()
    {
        if (GameField == null) return;
        GameField.SetActive(true);

        int l = 0, r = 0, t = 0, b = 0;
        while (l < MatchDefine.MaxX && ColumnOutside(l)) l++;
        while (r < MatchDefine.MaxX && ColumnOutside(MatchDefine.MaxX - 1 - r)) r++;
        while (t < MatchDefine.MaxY && RowOutside(t)) t++;
        while (b < MatchDefine.MaxY && RowOutside(MatchDefine.MaxY - 1 - b)) b++;
        // A grid with nothing inside is not shifted at all.
        if (l == MatchDefine.MaxX) l = r = 0;
        if (t == MatchDefine.MaxY) t = b = 0;

        TopEmptyCnt = t;
        BottomEmptyCnt = b;

        var (topY, bottomY) = MarkerHeights();
        const float half = 0.72f * 0.5f;
        GameField.transform.position = new Vector3(
            -2.88f + (r - l) * half,
            (topY + bottomY) * 0.5f + 2.88f + (t - b) * half,
            0f);
    }

    (float top, float bottom) MarkerHeights()
    {
        var gm = GameManager.Instance;
        var ui = UI_ThreeMatch.Instance;
        if (gm?.MatchCamera == null || gm.UICamera == null || ui?.Top_Point == null || ui.Bottom_Point == null)
            return (4f, -4f);
        float Height(Transform marker) =>
            gm.MatchCamera.ScreenToWorldPoint(gm.UICamera.WorldToScreenPoint(marker.position)).Y;
        return (Height(ui.Top_Point), Height(ui.Bottom_Point));
    }

    bool ColumnOutside(int x)
    {
        for (var y = 0; y < MatchDefine.MaxY; y++)
            if (!IsOutside(GetBoard(x, y))) return false;
        return true;
    }

    bool RowOutside(int y)
    {
        for (var x = 0; x < MatchDefine.MaxX; x++)
            if (!IsOutside(GetBoard(x, y))) return false;
        return true;
    }

    static bool IsOutside(Board? bd)
    {
        if (bd == null) return false;
        if (bd.m_DefaultPanel is EmptyPanel) return true;
        foreach (var p in bd.m_ListPanel)
            if (p is EmptyPanel) return true;
        return false;
    }

    /// <summary>Opens the goal banner and lays the stage's goals out on it.</summary>
    public void MissionPopupSetting(Stage stage)
    {
        OpenPopup(PopupMission);
        // A bare level (no popup list) has no banner to fill.
        Popup_Manager.INSTANCE.Pop<MissionPop>(PopupMission)?.MissioninfoSetting(stage);
    }

    public bool TutorialCheck()
    {
        if (m_DataSet != 0) return false;
        return TutorialManager.Instance?.Tutorial_Start(m_StageIndex, 0, 10) ?? false;
    }

    public void StartFoodCarAbility()
    {
        var ui = UI_ThreeMatch.Instance;
        if (ui != null) StartCoroutine(ui.FoodTruck_CutScene(TruckAbilityType.ButterFlyPlus));
    }

    public void VariableInit()
    {
        ComboCnt = 1;
        CountineFail = 0;
        GameScore = 0;
        UI_ThreeMatch.Instance?.ScoreUpdate(0);
        FocusInit();
        HintInit();
    }

    public void EndGame()
    {
        // Leaving ends a running tutorial outright: its next start is at the first page, and the map's back key is not taken for a skip.
        var tutorial = TutorialManager.Instance;
        if (tutorial != null && (tutorial.isTutorial || tutorial.isDirty)) tutorial.Tutorial_Init(false);
        GameField?.SetActive(false);
        GameManager.Instance?.SetGameState(GAMESTATE.WorldMap);
    }

    public void GoToEditor() => SceneManager.LoadScene("EditorMode");

    // Play time is logged only for levels played without leaving the application.
    protected override void OnApplicationPause(bool pause)
    {
        if (pause) IsPlaytimeChk = false;
    }
}
