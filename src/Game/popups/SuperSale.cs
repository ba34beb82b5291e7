using Engine;

namespace Game;

/// <summary>The sale notice (popup 12).</summary>
public class SuperSale : BackClickPop
{
    public override void BackButtonClick() { }
}
