using Engine;

namespace Game;

/// <summary>The gateway unlock (popup 11).</summary>
public class GateWayPop : BackClickPop
{
    public override void BackButtonClick() { }
}
