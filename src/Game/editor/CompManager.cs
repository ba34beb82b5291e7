using Engine;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Game;

/// <summary>
/// One palette group of the level editor: a toggle button showing its current component and a hidden extension
/// listing every component of the group. All groups together are the registry that turns a stage record's
/// values back into components.
/// </summary>
public class CompManager : MonoBehaviour, IPointerClickHandler
{
    public GameObject? m_Extension;
    public Toggle? m_Toggle;
    public Image? m_ToggleImage;
    public Comp? ShowComp;
    public int Ext_Cnt;

    static readonly List<ItemComp> m_ListItemComp = new();
    static readonly List<PanelComp> m_ListPanelComp = new();
    static readonly List<EtcComp> m_ListEtcComp = new();
    static readonly List<DropComp> m_ListDropComp = new();

    public bool m_ShowExtention;

    static CompManager() => EngineRuntime.OnReset(Destory_Comp);

    // ---- registry ----

    public static ItemComp? GetItemComp(ItemType _type, ColorType _color) => null;

    public static PanelComp? GetPanelComp(PanelType _type, int _def, int _val) => null;

    public static EtcComp? GetEtcComp(EtcType _type) => null;

    public static DropComp? GetDropComp(DROP_DIR _dir) => null;

    /// <summary>Empties the registry; the editor runs it before it hands over to the game scene.</summary>
    public static void Destory_Comp()
    {
        m_ListItemComp.Clear();
        m_ListPanelComp.Clear();
        m_ListEtcComp.Clear();
        m_ListDropComp.Clear();
    }

    // ---- group ----

    public void SetExtension() { }

    public void SetToggleImage() { }

    public void SetTotalComp() { }

    public void SetFirstComp() { }

    public void SetShowComp(Comp _comp) { }

    public void SetSelectComp(Comp _comp) { }

    public void SetShowExtension(bool var) { }

    public void OnPointerClick(PointerEventData eventData) => EventPointerClick(eventData);

    public void EventPointerClick(PointerEventData data) { }
}
