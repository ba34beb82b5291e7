using Engine;

namespace Game;

/// <summary>The special mission entry (popup 26).</summary>
public class SpecialMissionPop : BackClickPop
{
    public override void BackButtonClick() { }
}
