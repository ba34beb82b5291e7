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

    // This group's components in hierarchy order; the ones the extension lists come first.
    readonly List<Comp> m_Comps = new();

    static CompManager() => EngineRuntime.OnReset(Destory_Comp);

    // ---- registry ----

    public static ItemComp? GetItemComp(ItemType _type, ColorType _color) =>
        m_ListItemComp.Find(c => c != null && c.m_ItemType == _type && c.m_ColorType == _color);

    /// <summary>The first component of the kind and defence; it takes <paramref name="_val"/> as its value.</summary>
    public static PanelComp? GetPanelComp(PanelType _type, int _def, int _val)
    {
        var comp = m_ListPanelComp.Find(c => c != null && c.m_PanelType == _type && c.Defence == _def);
        if (comp != null) comp.Value = _val;
        return comp;
    }

    public static EtcComp? GetEtcComp(EtcType _type) => m_ListEtcComp.Find(c => c != null && c.m_EtcType == _type);

    public static DropComp? GetDropComp(DROP_DIR _dir) => m_ListDropComp.Find(c => c != null && c.m_DropDir == _dir);

    /// <summary>Empties the registry; the editor runs it before it hands over to the game scene.</summary>
    public static void Destory_Comp()
    {
        m_ListItemComp.Clear();
        m_ListPanelComp.Clear();
        m_ListEtcComp.Clear();
        m_ListDropComp.Clear();
    }

    // ---- group ----

    protected override void Awake()
    {
        SetExtension();
        SetToggleImage();
        SetTotalComp();
    }

    protected override void Start() => SetFirstComp();

    /// <summary>The child "Extension", sized to one 60 x 60 slot per component it lists.</summary>
    public void SetExtension()
    {
        m_Extension = transform.Find("Extension")?.gameObject;
        if (m_Extension == null) return;
        var listed = 0;
        for (var i = 0; i < m_Extension.transform.childCount; i++)
            if (m_Extension.transform.GetChild(i).gameObject.activeSelf) listed++;
        var img = m_Extension.GetComponent<Image>();
        if (img != null) img.SetDimensions(EditorPaletteLayout.Slot, EditorPaletteLayout.Slot * Math.Max(1, listed));
    }

    public void SetToggleImage()
    {
        m_Toggle = GetComponent<Toggle>();
        m_ToggleImage = m_Toggle?.targetGraphic as Image;
    }

    /// <summary>Registers every component of the extension, hidden or not, in hierarchy order.</summary>
    public void SetTotalComp()
    {
        m_Comps.Clear();
        if (m_Extension == null) return;
        foreach (var comp in m_Extension.GetComponentsInChildren<Comp>(true))
        {
            comp.Init();
            m_Comps.Add(comp);
            switch (comp)
            {
                case ItemComp i: m_ListItemComp.Add(i); break;
                case PanelComp p: m_ListPanelComp.Add(p); break;
                case DropComp d: m_ListDropComp.Add(d); break;
                case EtcComp e: m_ListEtcComp.Add(e); break;
                default: Debug.LogWarning($"palette group {name}: component {comp.name} is of no kind; not registered"); break;
            }
        }
    }

    /// <summary>The first listed component becomes the group's picture and the editor's selection.</summary>
    public void SetFirstComp()
    {
        var listed = m_Comps.FindAll(c => c != null && c.gameObject.activeSelf);
        Ext_Cnt = listed.Count;
        if (listed.Count > 0) SetShowComp(listed[0]);
    }

    public void SetShowComp(Comp _comp)
    {
        if (m_ToggleImage != null && _comp.m_Image != null)
        {
            m_ToggleImage.sprite = _comp.m_Image.sprite;
            m_ToggleImage.color = _comp.m_Image.color;
        }
        ShowComp = _comp;
        var editor = EditorManager.Instance;
        if (editor != null) editor.SelectComp = _comp;
    }

    public void SetSelectComp(Comp _comp)
    {
        var editor = EditorManager.Instance;
        if (editor != null) editor.SelectComp = _comp;
        if (m_Toggle != null) m_Toggle.isOn = true;
        SetShowExtension(false);
    }

    public void SetShowExtension(bool var)
    {
        m_ShowExtention = var;
        if (m_Extension != null) m_Extension.SetActive(var);
    }

    public void OnPointerClick(PointerEventData eventData) => EventPointerClick(eventData);

    public void EventPointerClick(PointerEventData data)
    {
        var pressed = data.rawPointerPress ?? gameObject;
        var single = data.clickCount <= 1;
        switch (data.button)
        {
            case PointerEventData.InputButton.Left when single: OnLeftSingleClick(pressed); break;
            case PointerEventData.InputButton.Right when single: OnRightSingleClick(pressed); break;
        }
    }

    void OnLeftSingleClick(GameObject pressed)
    {
        var comp = CompOf(pressed);
        if (comp == null)
        {
            if (ShowComp != null) SetSelectComp(ShowComp);
            return;
        }
        SetShowComp(comp);
        SetSelectComp(comp);
    }

    void OnRightSingleClick(GameObject pressed)
    {
        if (Ext_Cnt >= 2) SetShowExtension(!m_ShowExtention);
    }

    // The component of a pressed slot inside the extension; none for the group button itself.
    Comp? CompOf(GameObject pressed)
    {
        for (var t = pressed.transform; t != null && t != transform; t = t.parent)
        {
            var comp = t.GetComponent<Comp>();
            if (comp != null) return comp;
        }
        return null;
    }
}
