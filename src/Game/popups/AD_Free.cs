using Engine;

namespace Game;

/// <summary>The remove-ads offer (popup 7).</summary>
public class AD_Free : BackClickPop
{
    public override void BackButtonClick() { }
}
