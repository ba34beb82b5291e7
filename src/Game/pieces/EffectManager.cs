using System.Numerics;
using Engine;

namespace Game;

/// <summary>Hands out the pooled board effects; each returns itself to the pool when it has played.</summary>
public class EffectManager : MonoBehaviour
{
    public static EffectManager? Instance;

    static EffectManager() => EngineRuntime.OnReset(() => Instance = null);

    public MatchManager? matchMgr;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void PieceEffect(Vector3 pos, ColorType color) { }
    public void BombEffect(Vector3 pos, ColorType color) { }
    public void BombBigEffect(Vector3 pos) { }
    public void SpiralEffect(Vector3 pos) { }
    public void DonutEffect(Vector3 pos) { }
    public void TimeBombEffect(Vector3 pos, int index) { }
    public void CashItemEffect(Vector3 pos) { }
    public void SmokeEffect(Vector3 pos) { }
    public void WaferEffect(Vector3 pos, int index) { }
    public void BreadEffect(Vector3 pos, int index) { }
    public void JamEffect(Vector3 pos) { }
    public void LollyCageEffect(Vector3 pos, int index) { }
    public void IceCageEffect(Vector3 pos, int index) { }
    public void CrackerEffect(Vector3 pos, int index) { }
    public void BottleEffect(Vector3 pos, int index) { }
    public void IceCreamEffect(Vector3 pos, int index) { }
    public void MagicColorEffect(Vector3 pos) { }
    public void CakeEffect(Vector3 pos, int index) { }
    public void S_TreeEffect(Vector3 pos) { }
    public void JewelTreeEffect(Vector3 pos) { }
    public void BigShotEffect(Vector3 pos) { }
    public void ItemChangeEffect(Vector3 pos) { }
    public void BonusItemChangeEffect(Vector3 pos) { }
    public void BigBrustEffect(Vector3 pos) { }
    public void RainbowBigBrustEffect(Vector3 pos) { }
    public ItemEffect? GetDefaultEffect() => null;

    /// <summary>The display colour of a piece colour.</summary>
    public static Color GetColor(ColorType color) => Color.white;
}
