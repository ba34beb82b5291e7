using Engine;

namespace Game;

/// <summary>
/// Runs what happens when a special piece bursts, two specials combine, a booster or a blocker blast fires. Every
/// operation starts its sequence and returns at once; one given a completion invokes it exactly once.
/// </summary>
public class AbilityManager : MonoBehaviour
{
    public static AbilityManager? Instance;

    static AbilityManager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Ability_LineX(Board board, ColorType color) { }
    public void Ability_LineY(Board board, ColorType color) { }
    public void Ability_Cross(Board board, ColorType color) { }
    public void Ability_LineLine(ColorType color) { }
    public void Ability_CrossLine(ColorType color) { }
    public void Ability_LineXButterfly() { }
    public void Ability_LineYButterfly() { }
    public void Ability_CrossButterfly() { }
    public void Ability_Bomb(Board board, Item item, int range, Action complete) => complete();
    public void Ability_BombLine(ColorType color, Action complete) => complete();
    public void Ability_BombCross(ColorType color, Action complete) => complete();
    public void Ability_BombBomb(Board board, int range, Action complete) => complete();
    public void Ability_BombButterfly(Board board) { }
    public void Ability_BonusCross(Board board) { }
    public void Ability_BonusBomb(Board board, int range) { }
    public void Ability_Rainbow(Board board, Action complete) => complete();
    public void Ability_RainbowNormal(Board board, Action complete) => complete();
    public void Ability_RainbowLine(Board board) { }
    public void Ability_RainbowCross(Board board) { }
    public void Ability_RainbowBomb(Board board) { }
    public void Ability_RainbowButterfly(Board board) { }
    public void Ability_RainbowRainbow(Board board, Action complete) => complete();
    public void Ability_Butterfly(Board bd, ColorType color, ItemType combine) { }
    public void Ability_ButterflyButterfly(Board bd, ColorType color) { }
}
