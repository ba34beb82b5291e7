using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Runs what happens when a special piece bursts, two specials combine, a booster or a blocker blast fires. Every
/// entry point starts its timed sequence (the first step runs inside the call) and returns at once; one given a
/// completion invokes it exactly once. The executor keeps no state of its own between abilities.
/// </summary>
public partial class AbilityManager : MonoBehaviour
{
    public static AbilityManager? Instance;

    static AbilityManager() => EngineRuntime.OnReset(() => Instance = null);

    public MatchManager? m_MatchMgr;
    public EffectManager? m_EffectMgr;

    /// <summary>Seconds between the cells of a line shot and between the rings of a bomb.</summary>
    public const float SerialBrustDelay = 0.01f;

    /// <summary>Extra per-cell delay of the bonus cross.</summary>
    public float BC_adddelay = 0.03f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        m_MatchMgr = MatchManager.Instance;
        m_EffectMgr = EffectManager.Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    MatchManager? Match => m_MatchMgr ??= MatchManager.Instance;
    EffectManager? Effects => m_EffectMgr ??= EffectManager.Instance;

    // ---- plumbing shared by every ability ----

    static readonly SQR_DIR[] s_Sides = { SQR_DIR.TOP, SQR_DIR.BOTTOM, SQR_DIR.LEFT, SQR_DIR.RIGHT };
    static readonly SQR_DIR[] s_Diagonals = { SQR_DIR.TOPLEFT, SQR_DIR.TOPRIGHT, SQR_DIR.BOTTOMLEFT, SQR_DIR.BOTTOMRIGHT };

    /// <summary>Starts a sequence; when the executor is hidden it runs to its end at once, so no completion is lost.</summary>
    void Run(IEnumerator routine)
    {
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(routine);
            return;
        }
        Debug.LogWarning("AbilityManager hidden: ability run without its waits");
        Drain(routine);
    }

    static void Drain(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) stack.Push(nested);
        }
    }

    /// <summary>A completion that runs at most once, however often it is called.</summary>
    static Action Once(Action? complete)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            done = true;
            complete?.Invoke();
        };
    }

    /// <summary>The cell burst every blast uses: area burst, no delay, with the piece's sound, no combo score.</summary>
    static void Burst(Board? bd)
    {
        if (bd != null) bd.Brust(true, 0f, true, false);
    }

    /// <summary>Bursts a swap cell's piece as a plain participant; a cell already bursting is left alone.</summary>
    static void Combine(Board? bd)
    {
        if (bd != null) bd.CombineBrust(ItemType.None);
    }

    /// <summary>
    /// Bursts the rings one after another, <paramref name="interval"/> apart; each cell is offered jam when the blast
    /// came from a jam cell. Run inline by the blast that yields it.
    /// </summary>
    static IEnumerator Co_Rings(IEnumerable<List<Board>> rings, bool jam, float interval)
    {
        foreach (var ring in rings)
        {
            foreach (var bd in ring)
            {
                Burst(bd);
                if (jam) bd.JamPanelCreate(0f);
            }
            yield return new WaitForSeconds(interval);
        }
    }

    static void Sound(string clip) => SoundManager.Instance.PlayEffect(clip, false, 1f, null, 1f);

    static Board? SwapCell(Item? item) => item != null ? item.m_Board : null;

    void SetSpecial(bool on)
    {
        if (Match != null) Match.SpecialEffect = on;
    }

    /// <summary>The swapped piece that is not on <paramref name="board"/>.</summary>
    static Item? OtherSwapItem(Board? board)
    {
        if (Item.Swap_A != null && Item.Swap_A.m_Board != board) return Item.Swap_A;
        if (Item.Swap_B != null && Item.Swap_B.m_Board != board) return Item.Swap_B;
        return null;
    }

    // ---- screen shake ----

    public const int ShakeFrames = 6;
    const float ShakeMin = 0.02f;

    /// <summary>
    /// Jitters every piece's sprite by one shared offset for six frames, then puts the sprites back. Only the pieces
    /// on the board when it starts shake: one arriving meanwhile keeps still, one that left is not touched again.
    /// </summary>
    public IEnumerator Co_Shake(float power)
    {
        var mgr = Match;
        if (mgr == null) yield break;
        var shaking = new HashSet<Item>();
        foreach (var bd in mgr.m_ListBoard)
            if (bd.m_Item != null) shaking.Add(bd.m_Item);
        for (var frame = 0; frame < ShakeFrames; frame++)
        {
            var x = ShakeOffset(power);
            var y = ShakeOffset(power);
            foreach (var bd in mgr.m_ListBoard)
                if (bd.m_Item != null && shaking.Contains(bd.m_Item)) PlaceSprite(bd.m_Item, x, y);
            yield return null;
        }
        foreach (var bd in mgr.m_ListBoard)
            if (bd.m_Item != null && shaking.Contains(bd.m_Item)) PlaceSprite(bd.m_Item, 0f, 0f);
    }

    static float ShakeOffset(float power)
    {
        var magnitude = VisualRandom.Range(ShakeMin, power);
        return VisualRandom.Range(0, 2) == 0 ? -magnitude : magnitude;
    }

    static void PlaceSprite(Item? item, float x, float y)
    {
        var spr = item != null ? item.m_SpriteRender : null;
        if (spr == null) return;
        var t = spr.transform;
        t.localPosition = new Vector3(x, y, t.localPosition.Z);
    }
}
