using Engine;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// One of the editor's 81 cells: stacked layer pictures of what the stage holds there, the rules of what may
/// share a cell, and the cell's part of the stage record, written after every change.
/// </summary>
public class EBoard : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? DPanel_Img, MPanel_Img, BPanel_Img, BPanel_Img_Sub, Item_Img, FPanel_Img, WPanel_Img;
    public Text? WPanel_Text;
    public string D_Panel1 = "board_tile_0", D_Panel2 = "board_tile_1";
    public Image? Etc_Img;
    public DropEBoard? Drop_EBoard;

    public PanelComp? m_DpanelComp, m_MPanelComp, m_BPanelComp;
    public ItemComp? m_ItemComp;
    public PanelComp? m_FPanelComp, m_WPanelComp;
    public int m_WPanelValue;

    public string ConveyerBelt1 = "panel_belt_straight", ConveyerBelt2 = "panel_belt_bend", ConveyerBelt3 = "panel_belt_arrow";
    public ConveyerBeltInfo m_ConveyerBeltInfo = new() { Type = ConveyerBeltType.Start, Dir_In = ConveyerBeltDir.Left, Dir_Out = ConveyerBeltDir.Left };

    public static List<EBoard>? List_EBoard;

    public int X, Y, INDEX;
    public EditorManager? Edit_Mgr;
    public Stage? CCS;
    public float AxiScrollWheel;
    public static bool isDown;
    public static bool isLeftDown = true;
    public bool MouseOver;

    static EBoard() => EngineRuntime.OnReset(() => { List_EBoard = null; isDown = false; isLeftDown = true; });

    public void Init(int x, int y)
    {
        X = x;
        Y = y;
        INDEX = x + 9 * y;
    }

    public void Reset() => CCS = EditorManager.Instance?.CSD;

    public void SetPanel(PanelComp? pcomp, bool save) { }

    public void SetPanel_Click(PanelComp pcomp) { }

    public void DeletePanel(PanelComp pcomp) { }

    public void SetItem(ItemComp? icomp, bool save) { }

    public void DeleteItem(ItemComp icomp) { }

    public void SetDropDir(DropComp? dcomp, bool save) { }

    public void DeleteDropDir(DropComp dcomp) { }

    public void IninDropDir(DROP_DIR[] drop_dirs) { }

    public void SetEtc(EtcComp? ecomp) { }

    public void DeleteEtc(EtcComp ecomp) { }

    public void SaveCopyData() { }

    public void ConveyerBeltUpdate(bool save) { }

    public void ConveyerBeltSetting() { }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) { }
}
