using Engine;

namespace Game;

/// <summary>The booster purchase (15): four of the tapped booster for gold.</summary>
public class ItemBuyPop : BackClickPop
{
    /// <summary>The booster, 0 to 2, set by the opener before the push.</summary>
    public int itemkind;

    public override void Init() { }

    public override void BackButtonClick() => GetComponent<Child_Pop>()?.MoveToTop();
}
