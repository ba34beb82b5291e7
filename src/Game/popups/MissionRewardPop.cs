using Engine;

namespace Game;

/// <summary>The special mission reward (popup 27).</summary>
public class MissionRewardPop : BackClickPop
{
    public override void BackButtonClick() { }
}
