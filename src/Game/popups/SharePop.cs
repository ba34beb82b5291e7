using Engine;

namespace Game;

/// <summary>The share offer (popup 38).</summary>
public class SharePop : BackClickPop
{
    public override void BackButtonClick() { }
}
