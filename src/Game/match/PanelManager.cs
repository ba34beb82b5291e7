using Engine;

namespace Game;

/// <summary>The table from panel type to template object; makes pooled panels for the cells.</summary>
public class PanelManager : MonoBehaviour
{
    public static PanelManager? Instance;

    static PanelManager() => EngineRuntime.OnReset(() => Instance = null);

    public List<PanelObj> List_Panel = new();
    public Dictionary<PanelType, Panel> Dic_PanelInfo = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    GameObject? Template(PanelType type)
    {
        foreach (var row in List_Panel)
            if (row.m_PanelType == type) return row.m_PanelObj;
        return null;
    }

    /// <summary>A pooled panel object of the type under <paramref name="parent"/>; null when the table has no row.</summary>
    public GameObject? CreatePanel(PanelType type, Transform parent)
    {
        var t = Template(type);
        if (t == null || ObjectPool.Instance == null) return null;
        return ObjectPool.Instance.GetObject(t, parent);
    }

    /// <summary>The template's own panel, so flags can be read before any panel exists.</summary>
    public Panel? GetPanelInfo(PanelType type) => Template(type)?.GetComponent<Panel>();
}
