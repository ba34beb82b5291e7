using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Base of every piece that stands in a board cell. Kinds fill in burst, combination, collection and goal report;
/// their capability flags, scores and sprites are set on their templates.
/// </summary>
public partial class Item : MonoBehaviour
{
    // ---- template settings ----
    public List<Sprite> List_KindSprite = new();
    public int CreateScore;
    public int DestoryScore;
    public bool Match = true;
    public bool Switch = true;
    public bool Drop = true;
    public bool m_Brust = true;
    public bool ArountBrust;
    public bool HaveNextItem;
    /// <summary>The kind comes in the six piece colours; colourless kinds (rainbow, donut, ghost, foods...) are always None.</summary>
    public bool HasColour = true;

    // ---- run state ----
    public MatchManager? m_MatchMgr;
    public UI_ThreeMatch? m_UIMgr;
    public EffectManager? m_EffectMgr;
    public AbilityManager? m_AbilityMgr;
    public SpriteRenderer? m_SpriteRender;
    public Board? m_Board;
    public ItemType m_ItemType = ItemType.None;
    public ColorType m_Color;
    public int m_Value;
    public ItemType m_Conbinetype = ItemType.None;
    public ItemDrop m_ItemDrop = new();
    public bool m_BrustEffect = true;
    public bool m_BrustScore = true;
    public bool m_BrustArround = true;
    public bool m_BrustSound = true;
    public bool m_CreateAnim;
    public int m_WarpPassCount;
    public float ItemDestoryTime = 0.25f;
    public bool m_MissionApplied;
    public bool IsDropAnimCheck;
    public int permissibleFrame = 2;

    // ---- swipe state shared by all pieces ----
    public static event Action<Item>? OnClickItem;
    public static bool SwitchingTouch;
    public static bool SwitchStart;
    public static Item? Swap_A;
    public static Item? Swap_B;

    static Item() => EngineRuntime.OnReset(() =>
    {
        OnClickItem = null;
        SwitchingTouch = SwitchStart = false;
        Swap_A = Swap_B = null;
    });

    protected static bool HasClickHandlers => OnClickItem != null;
    protected static void RaiseClickItem(Item item) => OnClickItem?.Invoke(item);

    protected override void Awake() => OnCreate();

    /// <summary>Runs once when the piece's object is made.</summary>
    protected virtual void OnCreate() => m_SpriteRender ??= gameObject.GetComponentInChildren<SpriteRenderer>(true);

    public virtual int GetDestoryScore(bool combo) => DestoryScore;

    public virtual void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        m_MatchMgr = MatchManager.Instance;
        m_UIMgr = UI_ThreeMatch.Instance;
        m_EffectMgr = EffectManager.Instance;
        m_AbilityMgr = AbilityManager.Instance;
        SetVisible(true);
        m_Value = val;
        m_Conbinetype = ItemType.None;
        m_Board = board;
        m_ItemType = type;
        m_BrustEffect = m_BrustScore = m_BrustArround = m_BrustSound = true;
        m_MissionApplied = false;
        m_WarpPassCount = 0;
        ItemDestoryTime = 0.25f;
        m_CreateAnim = false;
        m_ItemDrop.Init();
        transform.localScale = Vector3.One;
        if (m_SpriteRender != null && m_SpriteRender.transform != transform) m_SpriteRender.transform.localPosition = Vector3.Zero;
        StopAllCoroutines();
        // Stage records default every colour to random, also for a jewel tree's rainbow.
        if (!HasColour) color = ColorType.None;
        if (color == ColorType.Rnd) SetColorRandom();
        else
        {
            m_Color = color;
            if (color != ColorType.None) SetSprite((int)color - 1);
        }
    }

    /// <summary>The piece's burst. Calls <paramref name="Complete"/> once, itself or through an ability.</summary>
    public virtual void Brust(Action Complete) { }

    /// <summary>Collection at an exit (food pieces).</summary>
    public virtual void Take(Action Complete) { }

    /// <summary>A swap partner of type <paramref name="combinetype"/> fires a combination on this piece.</summary>
    public virtual bool CheckCombine(ItemType combinetype) => false;

    public virtual void CombineBrust(ItemType combinetype, Action Complete) => m_Conbinetype = combinetype;

    /// <summary>Counts the piece for the goals; each kind reports once.</summary>
    public virtual void MissionApply() => m_MissionApplied = true;

    /// <summary>Back to the pool.</summary>
    public virtual void Destroy() => ObjectPool.Instance?.Restore(gameObject);

    public virtual void SetSprite(int index)
    {
        if (index < 0 || index >= List_KindSprite.Count)
        {
            Debug.LogError("이미지 갯수를 넘어가는 세팅 : " + m_ItemType);
            return;
        }
        if (m_SpriteRender != null) m_SpriteRender.sprite = List_KindSprite[index];
    }

    public void SetVisible(bool visible)
    {
        if (m_SpriteRender != null && m_SpriteRender.gameObject != gameObject) m_SpriteRender.gameObject.SetActive(visible);
        else if (m_SpriteRender != null) m_SpriteRender.enabled = visible;
    }

    public void SetColor(ColorType color)
    {
        m_Color = color;
        if (color != ColorType.None) SetSprite((int)color - 1);
    }

    public void SetColorRandom() => SetColor(GetColorRandom(true));

    /// <summary>A random colour of the level other than the current one; keeps the colour when no other can be drawn.</summary>
    public void SetColorRandomOther()
    {
        var colors = MatchManager.Instance?.m_AppearColor;
        if (colors == null || colors.Count < 2) return;
        // Bounded: with the rare colour held back, the only other colour may be one that is hardly ever drawn.
        for (var tries = 0; tries < 1000; tries++)
        {
            var c = GetColorRandom(true);
            if (c == m_Color) continue;
            SetColor(c);
            return;
        }
    }

    /// <summary>A random colour of the level; the last colour is rare while the difficulty setting holds it back.</summary>
    public static ColorType GetColorRandom(bool includecrazycolor)
    {
        var mgr = MatchManager.Instance;
        var colors = mgr?.m_AppearColor;
        if (colors == null || colors.Count == 0) return ColorType.None;
        var n = colors.Count;
        if (mgr!.m_CrazyColorProb > 0 && n > 1)
        {
            var all = includecrazycolor && Engine.Random.Range(0, 10) < mgr.m_CrazyColorProb;
            if (!all) n--;
        }
        return colors[Engine.Random.Range(0, n)];
    }

    public void SetBrustSound(bool snd) => m_BrustSound = snd;

    /// <summary>True when <paramref name="item"/> is the piece of a side neighbour of this piece's cell.</summary>
    public bool CheackNeighbor(Item item)
    {
        if (m_Board == null) return false;
        foreach (var dir in s_Sides)
        {
            var nb = m_Board[dir];
            if (nb != null && nb.m_Item == item) return true;
        }
        return false;
    }

    static readonly SQR_DIR[] s_Sides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };

    /// <summary>The landing shake.</summary>
    public void ListDropAnima(DROP_DIR drop_Dir) =>
        transform.DOShakePosition(0.1f, 0.03f, 1, 0.1f, false, true);
}
