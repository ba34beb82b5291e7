using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// The level editor scene's controller: makes the 81 cells, loads the stage into them, keeps the spawn-line
/// toggles in step with the record, counts what was placed, saves, starts a new stage and plays it.
/// </summary>
public class EditorManager : MonoBehaviour
{
    public static EditorManager? Instance;

    public GameObject? EBoard_Prefab;
    public Text? TextInfo;
    public Transform? EditorField;
    public float CellWidth = 80f, CellHight = 80f;

    public List<Toggle> List_Toggle_Default = new(), List_Toggle_Food = new(), List_Toggle_Spiral = new(),
        List_Toggle_Donut = new(), List_Toggle_TimeBomb = new(), List_Toggle_Mystery = new(),
        List_Toggle_Chameleon = new(), List_Toggle_Key = new();

    public Toggle? ToggleSwitch;
    public Text? ToggleSwitchText;
    public List<EBoard> m_ListEBoard = new();
    public Stage CSD = new();
    Comp? m_SelectComp;
    public int m_Set;
    public int m_Stage = 1;

    public const string DataSetKey = "SelectDataSet", SaveStageKey = "EditingStage", EditorToPlayKey = "EditorToPlay";

    public bool isControl;
    public bool ToggleOn = true;
    // Insertion-ordered, so the list reads in the order things were first counted.
    public OrderedDictionary<ItemType, int> Dic_TextInfo_Item = new();
    public OrderedDictionary<PanelType, int> Dic_TextInfo_Panel = new();

    /// <summary>The header's stage label, its file state, and the status line; found by name at creation.</summary>
    public Text? HeaderText, FileStateText, StatusText;
    /// <summary>The stage file being edited: where it came from and where saves go.</summary>
    public EditorStageFile? m_File;
    /// <summary>The last note shown on the status line, and whether it was an error.</summary>
    public string? LastMessage;
    public bool LastMessageIsError;
    /// <summary>Why the last save failed.</summary>
    public string? LastSaveProblem;

    public enum TOGGLE_TYPE
    {
        DEFAULT = 0,
        FOOD = 1,
        SPIRAL = 2,
        DONUT = 3,
        TIMEBOMB = 4,
        MYSTERY = 5,
        CHAMELEON = 6,
        KEY = 7,
        NUM = 8,
    }

    static EditorManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>The palette component painting applies; choosing one shows the cells' drop arrows only for a direction.</summary>
    public Comp? SelectComp
    {
        get => m_SelectComp;
        set
        {
            var arrows = value is DropComp;
            foreach (var cell in m_ListEBoard)
                if (cell.Drop_EBoard != null && cell.Drop_EBoard.gameObject.activeSelf != arrows)
                    cell.Drop_EBoard.gameObject.SetActive(arrows);
            m_SelectComp = value;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        // Parts given by whoever built the editor stay; the scene's own are found by name.
        TextInfo = transform.Find("TextInfo")?.GetComponent<Text>() ?? TextInfo;
        EditorField = transform.Find("EditorField") ?? EditorField;
        HeaderText = transform.Find("Header/StageName")?.GetComponent<Text>() ?? HeaderText;
        FileStateText = transform.Find("Header/FileState")?.GetComponent<Text>() ?? FileStateText;
        StatusText = transform.Find("Status")?.GetComponent<Text>() ?? StatusText;
        var groups = transform.Find("CheckGroups");
        if (groups == null)
        {
            Debug.LogWarning("EditorManager: no \"CheckGroups\"; the spawn lines cannot be edited");
            return;
        }
        ToggleSwitch = groups.Find("ToggleSwitch")?.GetComponent<Toggle>();
        ToggleSwitchText = ToggleSwitch?.transform.Find("XroY")?.GetComponent<Text>();
        for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++)
        {
            var row = groups.Find(RowNames[kind]);
            var list = Row(kind);
            list.Clear();
            if (row == null) continue;
            for (var k = 0; k < row.childCount; k++)
                if (row.GetChild(k).GetComponent<Toggle>() is { } t) list.Add(t);
        }
    }

    protected override void Start()
    {
        // The item rules read the panel templates' flags.
        if (PanelManager.Instance != null) EditorPalette.FillPanelInfo(PanelManager.Instance);
        // Cells made by hand before the start (a bare field) are left as they are.
        if (m_ListEBoard.Count > 0) return;
        CreateCells();
        LoadStage();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public EBoard? GetEBoard(int index) => index is >= 0 and < Stage.CellCount && index < m_ListEBoard.Count ? m_ListEBoard[index] : null;

    /// <summary>Shows a one-line note to the designer (a refused paint, a save's result) and logs it.</summary>
    public void ShowMessage(string message, bool error = false)
    {
        LastMessage = message;
        LastMessageIsError = error;
        if (StatusText != null)
        {
            StatusText.text = message;
            StatusText.color = error ? new Color(1f, 0.45f, 0.4f) : new Color(0.75f, 0.9f, 1f);
        }
        if (error) Debug.LogError("editor: " + message);
        else Debug.Log("editor: " + message);
    }

    /// <summary>Copies the cell template 81 times under the field, row by row; index = column + 9 x row.</summary>
    public void CreateCells()
    {
        m_ListEBoard.Clear();
        if (EBoard_Prefab == null || EditorField == null)
        {
            Debug.LogError("EditorManager: no cell template or field; the editor has no cells");
            return;
        }
        for (var i = 0; i < Stage.LineCount; i++)
            for (var j = 0; j < Stage.LineCount; j++)
            {
                var go = Instantiate(EBoard_Prefab, EditorField);
                go.name = $"EBoard {j},{i}";
                go.SetActive(true);
                go.transform.localPosition = new System.Numerics.Vector3(j * CellWidth, -i * CellHight, 0f);
                go.transform.localScale = System.Numerics.Vector3.One;
                var cell = go.GetComponent<EBoard>()!;
                cell.Init(j, i);
                m_ListEBoard.Add(cell);
            }
    }

    /// <summary>
    /// Fills the cells from the stage file (the saved copy, else the shipped one; blank when there is none or it
    /// cannot be used). Cells are painted without writing, so the record stays exactly as read.
    /// </summary>
    public void LoadStage()
    {
        m_File = EditorStageFile.Open(m_Stage, BlankStage, out CSD);
        foreach (var cell in m_ListEBoard) cell.Reset();
        if (CSD.DropDirs.Count == 0)
            for (var i = 0; i < Stage.CellCount; i++) CSD.DropDirs.Add(new[] { DROP_DIR.U });
        var focus = CompManager.GetEtcComp(EtcType.Focus);
        for (var i = 0; i < Stage.CellCount && i < m_ListEBoard.Count; i++)
        {
            var cell = m_ListEBoard[i];
            cell.IninDropDir(CSD.DropDirs[i]);
            foreach (var pd in CSD.panels[i].listinfo)
            {
                var comp = CompManager.GetPanelComp(pd.paneltype, pd.defence, pd.value);
                if (comp == null) continue;
                cell.SetPanel(comp, false);
                if (pd.paneltype == PanelType.ConveyerBelt && !string.IsNullOrEmpty(pd.addData))
                {
                    var belt = ConveyerBeltInfo.Read(pd.addData, out var error);
                    if (belt == null)
                    {
                        Debug.LogWarning($"editor: stage {m_Stage} cell {i} has an unreadable belt record ({error}); drawn as a fresh belt");
                        continue;
                    }
                    cell.m_ConveyerBeltInfo = belt;
                    cell.ConveyerBeltUpdate(false);
                }
            }
            cell.ClearItem();
            cell.SetItem(CompManager.GetItemComp(CSD.items[i], CSD.colors[i]), false);
            // The marker is cleared without touching the list, so the focus list keeps its order.
            cell.ClearEtc();
            if (focus != null && CSD.focus.Contains(i)) cell.SetEtc(focus);
        }
        ToggleBoxLoad();
        TextInfoUpdate();
        ShowHeader();
        if (m_File.state == EditorStageFile.State.Unreadable)
            ShowMessage($"Stage {m_Stage} opened blank: {m_File.Reason}", true);
        else if (m_File.state == EditorStageFile.State.New)
            ShowMessage($"Stage {m_Stage} has no file yet: a blank stage, written when you save");
        else
            ShowMessage(m_File.state == EditorStageFile.State.Saved
                ? $"Stage {m_Stage} opened from your saved copy; delete it to bring back the shipped stage"
                : $"Stage {m_Stage} opened from the shipped file; Save writes your own copy, which the game then plays");
    }

    /// <summary>Replaces every spawn-line array that is missing or empty by nine unset flags.</summary>
    public void ToggleBoxEmptyCheck()
    {
        for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++)
            foreach (var x in new[] { true, false })
            {
                ref var line = ref Line(CSD, kind, x);
                if (line == null || line.Length == 0) line = new bool[Stage.LineCount];
            }
    }

    /// <summary>Writes the toggle rows into the shown set (X or Y).</summary>
    public void ToggleBoxSave()
    {
        // A save without gravity dropped the Y set; it comes back unset rather than failing.
        ToggleBoxEmptyCheck();
        for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++)
        {
            var row = Row(kind);
            var line = Line(CSD, kind, ToggleOn);
            for (var k = 0; k < row.Count && k < line.Length; k++) line[k] = row[k].isOn;
        }
    }

    /// <summary>Shows the shown set (X or Y) on the toggle rows.</summary>
    public void ToggleBoxLoad()
    {
        ToggleBoxEmptyCheck();
        for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++)
        {
            var row = Row(kind);
            var count = Line(CSD, kind, true).Length;
            var line = Line(CSD, kind, ToggleOn);
            for (var k = 0; k < count && k < row.Count && k < line.Length; k++) row[k].isOn = line[k];
        }
    }

    protected override void Update()
    {
        isControl = Input.GetKey(KeyCode.LeftControl);
        if (ToggleSwitch == null || ToggleSwitch.isOn == ToggleOn) return;
        ToggleBoxSave();
        ToggleOn = ToggleSwitch.isOn;
        ToggleBoxLoad();
        if (ToggleSwitchText != null) ToggleSwitchText.text = ToggleOn ? "X" : "Y";
    }

    /// <summary>
    /// Writes the stage to the user's copy the game plays; false, with the reason shown and logged, when it
    /// could not be written. The record and the screen stay as they are either way.
    /// </summary>
    public bool SaveStage()
    {
        ToggleBoxSave();
        // A failed save leaves the record as it was, Y set included.
        var gravityBefore = CSD.isUseGravity;
        var yBefore = Enumerable.Range(0, (int)TOGGLE_TYPE.NUM).Select(k => Line(CSD, k, false)).ToArray();
        CSD.isUseGravity = CSD.DropDirs.Any(d => d != null && d.Any(v => v != DROP_DIR.U));
        if (!CSD.isUseGravity)
        {
            foreach (var d in CSD.DropDirs)
                if (d != null) Array.Fill(d, DROP_DIR.U);
            // The file carries only the X set.
            for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++) Line(CSD, kind, false) = null!;
        }
        string? problem = null;
        if (m_File == null || !m_File.Save(CSD, out problem))
        {
            LastSaveProblem = problem ?? "no stage is open";
            CSD.isUseGravity = gravityBefore;
            for (var kind = 0; kind < (int)TOGGLE_TYPE.NUM; kind++) Line(CSD, kind, false) = yBefore[kind];
            ShowMessage($"Stage {m_Stage} NOT saved: {LastSaveProblem}", true);
            return false;
        }
        ShowHeader();
        ShowMessage(m_File.MovedAsideTo != null
            ? $"Stage {m_Stage} saved; the unusable file was kept as {Path.GetFileName(m_File.MovedAsideTo)}"
            : $"Stage {m_Stage} saved to {m_File.SaveFile}");
        return true;
    }

    /// <summary>
    /// Writes a blank stage (the new-stage defaults) to the stage's file at once. The grid and the record being
    /// edited stay as they are: saving again writes them over the blank file.
    /// </summary>
    public bool NewStage()
    {
        var blank = BlankStage();
        string? problem = null;
        if (m_File == null || !m_File.Save(blank, out problem))
        {
            ShowMessage($"Stage {m_Stage}: the blank stage was NOT written: {problem ?? "no stage is open"}", true);
            return false;
        }
        ShowHeader();
        ShowMessage($"Stage {m_Stage}: a blank stage was written to its file; the grid still shows your work (Save writes it back)");
        return true;
    }

    /// <summary>
    /// Saves, then hands the stage to the game scene when the saved file passes the game's own checks; else
    /// says why and stays in the editor.
    /// </summary>
    public bool PlayGame()
    {
        if (!SaveStage())
        {
            ShowMessage($"Play: stage {m_Stage} not started, it could not be saved: {LastSaveProblem}", true);
            return false;
        }
        // The game reads what was written, so check that, not the record in memory.
        if (DataManager.ReadStage(m_Stage, out _, out var problem) == null)
        {
            ShowMessage($"Play: stage {m_Stage} not started: {problem}", true);
            return false;
        }
        ThreematchScene.EditorStage = m_Stage;
        Destory_Scene();
        SceneManager.LoadScene(ThreematchScene.Name);
        return true;
    }

    /// <summary>Sets every toggle of a spawn kind's row to the state of that kind's "all" toggle.</summary>
    public void clickAllCheckToggle(int idxType)
    {
        if (idxType < 0 || idxType >= (int)TOGGLE_TYPE.NUM) return;
        var all = transform.Find("CheckGroups/AllCheckGroups/" + (TOGGLE_TYPE)idxType)?.GetComponent<Toggle>();
        if (all == null) return;
        foreach (var t in Row(idxType)) t.isOn = all.isOn;
    }

    public void Destory_Scene() => CompManager.Destory_Comp();

    /// <summary>Counts the pieces (Normal excepted) and the M, B, F and W layers (floors excepted) of every cell.</summary>
    public void TextInfoUpdate()
    {
        TextInfoInit();
        foreach (var cell in m_ListEBoard)
        {
            if (cell.m_ItemComp != null && cell.m_ItemComp.m_ItemType != ItemType.Normal) SetTextInfo(cell.m_ItemComp.m_ItemType, 1);
            foreach (var layer in new[] { cell.m_MPanelComp, cell.m_BPanelComp, cell.m_FPanelComp, cell.m_WPanelComp })
                if (layer != null && layer.m_PanelType != PanelType.Default_Full) SetTextInfo(layer.m_PanelType, 1);
        }
        DrawTextInfo();
    }

    public void TextInfoInit()
    {
        Dic_TextInfo_Item.Clear();
        Dic_TextInfo_Panel.Clear();
    }

    public void SetTextInfo(ItemType type, int Plus) => Count(Dic_TextInfo_Item, type, Plus);

    public void SetTextInfo(PanelType type, int Plus) => Count(Dic_TextInfo_Panel, type, Plus);

    static void Count<T>(OrderedDictionary<T, int> map, T type, int plus) where T : notnull
    {
        if (map.TryGetValue(type, out var n))
        {
            if (n + plus <= 0) map.Remove(type);
            else map[type] = n + plus;
        }
        else if (plus > 0) map.Add(type, plus);
    }

    /// <summary>The count list: each kind's name, then its count in yellow, items first, in first-counted order.</summary>
    public void DrawTextInfo()
    {
        var sb = new StringBuilder();
        foreach (var (type, n) in Dic_TextInfo_Item) Append(sb, type.ToString(), n);
        foreach (var (type, n) in Dic_TextInfo_Panel) Append(sb, type.ToString(), n);
        if (TextInfo != null) TextInfo.text = sb.ToString();

        static void Append(StringBuilder sb, string name, int n) =>
            sb.Append(name).Append('\n').Append("<color=yellow>").Append(n.ToString(CultureInfo.InvariantCulture)).Append("</color>").Append('\n');
    }

    /// <summary>
    /// The stage a new or unusable file opens as, and what New writes: full floors with random normal pieces,
    /// the first five X spawn lines and every colour on, no goals; everything else the record's defaults.
    /// </summary>
    public static Stage BlankStage()
    {
        var s = new Stage();
        foreach (var p in s.panels) p.listinfo = new List<PanelData> { new() { paneltype = PanelType.Default_Full, defence = -1 } };
        Array.Fill(s.items, ItemType.Normal);
        Array.Fill(s.colors, ColorType.Rnd);
        foreach (var line in new[] { s.defaultSpawnLine, s.foodSpawnLine, s.SpiralSpawnLine, s.DonutSpawnLine, s.TimeBombSpawnLine })
            Array.Fill(line, true);
        Array.Fill(s.appearColor, true);
        s.missionInfo = new List<MissionInfo>();
        return s;
    }

    void ShowHeader()
    {
        if (HeaderText != null) HeaderText.text = $"Stage {m_Stage}";
        if (FileStateText != null && m_File != null)
        {
            FileStateText.text = m_File.Describe();
            FileStateText.color = m_File.state switch
            {
                EditorStageFile.State.Saved => new Color(0.55f, 0.95f, 0.6f),
                EditorStageFile.State.Shipped => new Color(0.75f, 0.85f, 1f),
                EditorStageFile.State.New => new Color(1f, 0.9f, 0.5f),
                _ => new Color(1f, 0.45f, 0.4f),
            };
        }
    }

    List<Toggle> Row(int kind) => (TOGGLE_TYPE)kind switch
    {
        TOGGLE_TYPE.DEFAULT => List_Toggle_Default,
        TOGGLE_TYPE.FOOD => List_Toggle_Food,
        TOGGLE_TYPE.SPIRAL => List_Toggle_Spiral,
        TOGGLE_TYPE.DONUT => List_Toggle_Donut,
        TOGGLE_TYPE.TIMEBOMB => List_Toggle_TimeBomb,
        TOGGLE_TYPE.MYSTERY => List_Toggle_Mystery,
        TOGGLE_TYPE.CHAMELEON => List_Toggle_Chameleon,
        _ => List_Toggle_Key,
    };

    /// <summary>The spawn-line array of a kind, set X (per column) or Y (per row).</summary>
    static ref bool[] Line(Stage s, int kind, bool x)
    {
        switch ((TOGGLE_TYPE)kind)
        {
            case TOGGLE_TYPE.DEFAULT: if (x) return ref s.defaultSpawnLine; return ref s.defaultSpawnLineY;
            case TOGGLE_TYPE.FOOD: if (x) return ref s.foodSpawnLine; return ref s.foodSpawnLineY;
            case TOGGLE_TYPE.SPIRAL: if (x) return ref s.SpiralSpawnLine; return ref s.SpiralSpawnLineY;
            case TOGGLE_TYPE.DONUT: if (x) return ref s.DonutSpawnLine; return ref s.DonutSpawnLineY;
            case TOGGLE_TYPE.TIMEBOMB: if (x) return ref s.TimeBombSpawnLine; return ref s.TimeBombSpawnLineY;
            case TOGGLE_TYPE.MYSTERY: if (x) return ref s.MysterySpawnLine; return ref s.MysterySpawnLineY;
            case TOGGLE_TYPE.CHAMELEON: if (x) return ref s.ChameleonSpawnLine; return ref s.ChameleonSpawnLineY;
            case TOGGLE_TYPE.KEY: if (x) return ref s.KeySpawnLine; return ref s.KeySpawnLineY;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a spawn kind");
        }
    }

    /// <summary>The row objects under "CheckGroups", in spawn-kind order.</summary>
    public static readonly string[] RowNames =
        { "DefaultDropSpawn", "FoodDropSpawn", "SpiralDropSpawn", "DonutDropSpawn", "TimeBombDropSpawn", "MysterytDropSpawn", "ChameleonDropSpawn", "KeyDropSpawn" };

    public void YellowPoint() { }

    public void SelectDataSet() { }
}
