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
    public Dictionary<ItemType, int> Dic_TextInfo_Item = new();
    public Dictionary<PanelType, int> Dic_TextInfo_Panel = new();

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

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public EBoard? GetEBoard(int index) => index is >= 0 and < Stage.CellCount && index < m_ListEBoard.Count ? m_ListEBoard[index] : null;

    /// <summary>Shows a one-line note to the designer (a refused paint, a save's result) and logs it.</summary>
    public void ShowMessage(string message, bool error = false) { }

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

    public void LoadStage() { }

    public void ToggleBoxSave() { }

    public void ToggleBoxLoad() { }

    public void ToggleBoxEmptyCheck() { }

    public void SaveStage() { }

    public void NewStage() { }

    public void PlayGame() { }

    public void clickAllCheckToggle(int idxType) { }

    public void Destory_Scene() => CompManager.Destory_Comp();

    public void TextInfoUpdate() { }

    public void TextInfoInit()
    {
        Dic_TextInfo_Item.Clear();
        Dic_TextInfo_Panel.Clear();
    }

    public void SetTextInfo(ItemType type, int Plus) { }

    public void SetTextInfo(PanelType type, int Plus) { }

    public void DrawTextInfo() { }

    public void YellowPoint() { }

    public void SelectDataSet() { }
}
