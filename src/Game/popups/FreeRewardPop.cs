using Engine;

namespace Game;

/// <summary>The free-coin ladder (popup 34).</summary>
public class FreeRewardPop : BackClickPop
{
    public override void BackButtonClick() { }
}
