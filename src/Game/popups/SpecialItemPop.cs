using Engine;

namespace Game;

/// <summary>The package offers (popup 35).</summary>
public class SpecialItemPop : BackClickPop
{
    public override void BackButtonClick() { }
}
