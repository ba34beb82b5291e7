using Engine;

namespace Game;

/// <summary>
/// One layer of a cell's panel stack: floors, blocks, cages, spawners and the rest. Capability flags, score and
/// sprites are settings of each kind's template; the code holds only the defaults.
/// </summary>
public class Panel : MonoBehaviour
{
    public List<Sprite> List_Sprite = new();
    public int CreateScore;
    public int DestoryScore;
    public bool ItemExist = true;
    public bool ItemDrop = true;
    public bool ItemMatch = true;
    public bool ItemSwitch = true;
    public bool ItemBrust = true;
    public bool PanelBrust = true;
    public bool PanelDestroy = true;
    public bool ArountBrust = true;
    public bool TogetherMission = true;
    public SpriteRenderer? m_SpriteRender;
    public Board? m_Board;
    public PanelType m_PanelType;
    public int Defence = 1;
    public int Value;
    public float PanelDestoryTime = 0.25f;

    protected override void Awake() => OnCreate();

    /// <summary>Runs once when the object is made: finds the sprite renderer among the children.</summary>
    protected virtual void OnCreate() => m_SpriteRender = gameObject.GetComponentInChildren<SpriteRenderer>(true);

    public virtual void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        SetVisible(true);
        m_Board = board;
        m_PanelType = type;
        Defence = def;
        Value = val;
        PanelDestoryTime = 0.25f;
    }

    /// <summary>One hit. A kind calls <paramref name="Complete"/> exactly once: true when the hit counted.</summary>
    /// <remarks>A kind without a hit of its own answers "no effect", so the cell never stays busy.</remarks>
    public virtual void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    /// <summary>Appearance when the panel is added during play.</summary>
    public virtual void Create() { }

    /// <summary>Reports one unit of this panel to the goals.</summary>
    public virtual void MissionApply() { }

    /// <summary>Shows the sprite for <paramref name="def"/> hits left (entry def - 1); out of range changes nothing.</summary>
    public virtual void SetSprite(int def)
    {
        if (m_SpriteRender == null || def < 1 || def > List_Sprite.Count) return;
        m_SpriteRender.sprite = List_Sprite[def - 1];
    }

    /// <summary>Animation when a spawner has just produced a piece.</summary>
    public virtual void AddAction() { }

    /// <summary>The cell's world position, where the kind's effects play.</summary>
    protected System.Numerics.Vector3 CellPosition => m_Board != null ? m_Board.GetBoardPos() : transform.position;

    protected static void PlaySound(string clip, float volume) => SoundManager.Instance.PlayEffect(clip, false, volume);

    public void SetVisible(bool visible)
    {
        if (m_SpriteRender != null) m_SpriteRender.gameObject.SetActive(visible);
    }

    /// <summary>A touch while a booster is armed fires it on this cell.</summary>
    public void OnPress(bool pressed)
    {
        if (!pressed || m_Board == null) return;
        var mgr = MatchManager.Instance;
        if (mgr == null || mgr.m_StepType != StepType.Wait || mgr.m_TouchState != TouchState.CashItemUse) return;
        UI_ThreeMatch.Instance?.CashItemUse(m_Board);
    }
}
