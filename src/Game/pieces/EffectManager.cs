/*
 * Turns a request for a board effect into a pooled copy of its template, placed under the game
 * field. Requests go through Take, which logs and gives null when the template or the pool is
 * missing, so a missing effect is skipped and play goes on. Bundle adds the start of the particles
 * for effects that need just a position and an index. The Get methods return an effect that has
 * not been started, and the caller must play it. Awake publishes the instance that pieces reach,
 * and Start warms the pool for the default burst.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Hands out the pooled board effects; each returns itself to the pool when it has played.</summary>
public class EffectManager : MonoBehaviour
{
    /// <summary>
    /// Null before Awake and after the manager is destroyed, so callers need a null check.
    /// </summary>
    public static EffectManager? Instance;

    static EffectManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>
    /// Copies of the default burst made ahead in Start, so that a large clear need not create them
    /// in the middle of play.
    /// </summary>
    public const int DefaultEffectPool = 50;
    /// <summary>Bundles stand this far in front of the position they are played at.</summary>
    public const float FrontDepth = -2f;

    /// <summary>
    /// Cached in Start; Field looks it up itself if an effect is asked for before that.
    /// </summary>
    public MatchManager? matchMgr;

    /// <summary>
    /// The PF_ fields are templates. One left null costs a log entry and its effect, not an
    /// exception.
    /// </summary>
    public GameObject? PF_DefaultEffect;
    public GameObject? PF_DefaultPiece;
    public GameObject? PF_BombEffect, PF_BombBigEffect;
    public GameObject? PF_SpiralEffect, PF_DonutEffect, PF_TimeBombEffect;
    public GameObject? PF_CashItemEffect;
    public GameObject? PF_RainbowEffect, PF_RainbowMoveEffect;
    public GameObject? PF_RainbowConvertEffect, PF_GhostEffect;
    public GameObject? PF_SmokeEffect, PF_ButterflyEffect;
    public GameObject? PF_WaferEffect, PF_BreadEffect, PF_LollyCageEffect, PF_IceCageEffect, PF_IceCreamEffect, PF_CakeEffect,
        PF_JamEffect, PF_CrackerEffect, PF_BottleEffect, PF_BottleShine, PF_MagicColorEffect, PF_S_TreeEffect, PF_JewelTreeEffect;
    public GameObject? PF_LineEffect, PF_TwinLineEffect;
    public GameObject? PF_BigShotEffect, PF_ItemChangeEffect, PF_BonusItemChangeEffect;
    public GameObject? PF_SignEffect;
    public GameObject? PF_BigBrustEffect, PF_RainbowBigBrustEffect, PF_RainbowBurstEffect;

    /// <summary>
    /// Logged for a colour outside None to ORANGE.
    /// </summary>
    const string BadColour = "여기를 타는건 문제 있음!!";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A manager destroyed after another one has taken over must not clear the newer instance.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        matchMgr = MatchManager.Instance;
        ObjectPool.Instance?.CreatePool(PF_DefaultEffect, DefaultEffectPool);
    }

    /// <summary>
    /// Retries the lookup while no match manager is known. The result may be null, and the pool is
    /// then given no parent.
    /// </summary>
    Transform? Field => (matchMgr ??= MatchManager.Instance)?.GameField?.transform;

    /// <summary>A pooled copy of the template under the game field; null (and logged) when the template is missing.</summary>
    GameObject? Take(GameObject? template, string name)
    {
        if (template == null || ObjectPool.Instance == null)
        {
            // The name is passed along because a null template cannot tell which field was empty.
            Debug.LogError("effect template missing: " + name);
            return null;
        }
        return ObjectPool.Instance.GetObject(template, Field);
    }

    ParticleManager? Bundle(GameObject? template, Vector3 pos, int index, string name)
    {
        // A copy without a ParticleManager gives null here, and nothing is played.
        var pm = Take(template, name)?.GetComponent<ParticleManager>();
        pm?.Play(pos, index, FrontDepth);
        return pm;
    }

    /// <summary>
    /// Colour values count from 1 and bundle indices from 0, so colour 1 plays index 0. The colour
    /// is not range-checked here.
    /// </summary>
    public void PieceEffect(Vector3 pos, ColorType color) => Bundle(PF_DefaultPiece, pos, (int)color - 1, nameof(PF_DefaultPiece));

    public void BombEffect(Vector3 pos, ColorType color)
    {
        // A bad colour is just reported: the blast looks the same for all colours, so it still
        // plays with index 0.
        if (color < ColorType.None || color > ColorType.ORANGE) Debug.LogError(BadColour);
        Bundle(PF_BombEffect, pos, 0, nameof(PF_BombEffect));
    }

    public void BombBigEffect(Vector3 pos) => Bundle(PF_BombBigEffect, pos, 0, nameof(PF_BombBigEffect));
    public void SpiralEffect(Vector3 pos) => Bundle(PF_SpiralEffect, pos, 0, nameof(PF_SpiralEffect));
    public void DonutEffect(Vector3 pos) => Bundle(PF_DonutEffect, pos, 0, nameof(PF_DonutEffect));
    public void TimeBombEffect(Vector3 pos, int index) => Bundle(PF_TimeBombEffect, pos, index, nameof(PF_TimeBombEffect));
    public void CashItemEffect(Vector3 pos) => Bundle(PF_CashItemEffect, pos, 0, nameof(PF_CashItemEffect));
    public void SmokeEffect(Vector3 pos) => Bundle(PF_SmokeEffect, pos, 0, nameof(PF_SmokeEffect));
    public void WaferEffect(Vector3 pos, int index) => Bundle(PF_WaferEffect, pos, index, nameof(PF_WaferEffect));
    public void BreadEffect(Vector3 pos, int index) => Bundle(PF_BreadEffect, pos, index, nameof(PF_BreadEffect));
    public void JamEffect(Vector3 pos) => Bundle(PF_JamEffect, pos, 0, nameof(PF_JamEffect));
    public void LollyCageEffect(Vector3 pos, int index) => Bundle(PF_LollyCageEffect, pos, index, nameof(PF_LollyCageEffect));
    public void IceCageEffect(Vector3 pos, int index) => Bundle(PF_IceCageEffect, pos, index, nameof(PF_IceCageEffect));
    public void CrackerEffect(Vector3 pos, int index) => Bundle(PF_CrackerEffect, pos, index, nameof(PF_CrackerEffect));

    public void BottleEffect(Vector3 pos, int index)
    {
        Bundle(PF_BottleEffect, pos, index, nameof(PF_BottleEffect));
        // A second bundle from the same template goes with the first: index 0 plays 0 and 2, index
        // 1 plays 1 and 3.
        Bundle(PF_BottleEffect, pos, index != 0 ? 3 : 2, nameof(PF_BottleEffect));
    }

    /// <summary>
    /// Unlike most effects here, the shine is handed back, so the caller can keep hold of it while
    /// it plays.
    /// </summary>
    public ParticleManager? BottleShine(Vector3 pos) => Bundle(PF_BottleShine, pos, 0, nameof(PF_BottleShine));

    public void IceCreamEffect(Vector3 pos, int index) => Bundle(PF_IceCreamEffect, pos, index, nameof(PF_IceCreamEffect));
    public void MagicColorEffect(Vector3 pos) => Bundle(PF_MagicColorEffect, pos, 0, nameof(PF_MagicColorEffect));
    public void CakeEffect(Vector3 pos, int index) => Bundle(PF_CakeEffect, pos, index, nameof(PF_CakeEffect));
    public void S_TreeEffect(Vector3 pos) => Bundle(PF_S_TreeEffect, pos, 0, nameof(PF_S_TreeEffect));
    public void JewelTreeEffect(Vector3 pos) => Bundle(PF_JewelTreeEffect, pos, 0, nameof(PF_JewelTreeEffect));
    public void BigShotEffect(Vector3 pos) => Bundle(PF_BigShotEffect, pos, 0, nameof(PF_BigShotEffect));
    public void ItemChangeEffect(Vector3 pos) => Bundle(PF_ItemChangeEffect, pos, 0, nameof(PF_ItemChangeEffect));
    public void BonusItemChangeEffect(Vector3 pos) => Bundle(PF_BonusItemChangeEffect, pos, 0, nameof(PF_BonusItemChangeEffect));
    public void BigBrustEffect(Vector3 pos) => Bundle(PF_BigBrustEffect, pos, 0, nameof(PF_BigBrustEffect));
    public void RainbowBigBrustEffect(Vector3 pos) => Bundle(PF_RainbowBigBrustEffect, pos, 0, nameof(PF_RainbowBigBrustEffect));
    public void RainbowBurstEffect(Vector3 pos) => Bundle(PF_RainbowBurstEffect, pos, 0, nameof(PF_RainbowBurstEffect));

    /// <summary>The butterfly's trail, tinted by colour and carried along by the flying butterfly.</summary>
    public void ButterflyEffect(Transform parent, ColorType color)
    {
        var pm = Take(PF_ButterflyEffect, nameof(PF_ButterflyEffect))?.GetComponent<ParticleManager>();
        if (pm == null) return;
        // Starts at the origin, since the real place comes from the parent set below. Without a
        // parent the trail stays under the field.
        pm.Play(Vector3.Zero, GetColor(color), FrontDepth);
        if (parent == null) return;
        pm.transform.SetParent(parent, false);
        // Must follow SetParent and Play: it replaces the position Play gave, so the trail sits
        // exactly on the butterfly.
        pm.transform.localPosition = Vector3.Zero;
    }

    /// <summary>
    /// Null when the template is missing or carries no such component; the same holds for the other
    /// Get methods.
    /// </summary>
    public RainbowConvertEffect? GetRainbowConvertEffect() =>
        Take(PF_RainbowConvertEffect, nameof(PF_RainbowConvertEffect))?.GetComponent<RainbowConvertEffect>();

    public GhostEffect? GetGhostEffect() => Take(PF_GhostEffect, nameof(PF_GhostEffect))?.GetComponent<GhostEffect>();

    public LineEffect? GetLineEffect() => Take(PF_LineEffect, nameof(PF_LineEffect))?.GetComponent<LineEffect>();

    public TwinLineEffect? GetTwinLineEffect() => Take(PF_TwinLineEffect, nameof(PF_TwinLineEffect))?.GetComponent<TwinLineEffect>();

    /// <summary>The blinking warning over a piece's sprite for <paramref name="time"/> seconds.</summary>
    public void SignEffect(SpriteRenderer? spr, float time)
    {
        // Checked before Take, so no pooled copy is drawn that nobody would play.
        if (spr == null) return;
        Take(PF_SignEffect, nameof(PF_SignEffect))?.GetComponent<SignEffect>()?.Play(spr, time);
    }

    public ItemEffect? GetDefaultEffect() => Take(PF_DefaultEffect, nameof(PF_DefaultEffect))?.GetComponent<ItemEffect>();

    /// <summary>The display colour of a piece colour.</summary>
    public static Color GetColor(ColorType color)
    {
        var html = color switch
        {
            ColorType.None => "#FFFFFFFF",
            ColorType.RED => "#FF3737FF",
            ColorType.YELLOW => "#FFD939FF",
            ColorType.GREEN => "#6DFF37FF",
            ColorType.BLUE => "#1EBEFFFF",
            ColorType.PURPLE => "#BD37FFFF",
            ColorType.ORANGE => "#FF9F26FF",
            _ => null,
        };
        if (html == null)
        {
            // An unknown colour is logged and shown as white, so the caller still gets a usable
            // colour.
            Debug.LogError(BadColour);
            return Color.white;
        }
        return ParseHtml(html);
    }

    static Color ParseHtml(string html)
    {
        // Skips the '#' and reads eight digits as RRGGBBAA: "#FF3737FF" gives red 255/255 = 1,
        // green and blue 55/255 = 0.216, alpha 1. The alpha digits are required; with six digits
        // each channel would be read from the wrong place.
        var v = uint.Parse(html.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
