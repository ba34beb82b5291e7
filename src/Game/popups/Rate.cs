using Engine;

namespace Game;

/// <summary>The rate-us offer (popup 8).</summary>
public class Rate : BackClickPop
{
    public override void BackButtonClick() { }
}
