using Engine;

namespace Game;

/// <summary>The daily reward and the free-coin video reward (popup 0).</summary>
public class DailyRewardPop : BackClickPop, IDailyRewardGrant
{
    public int DailyRewardtype { get; set; }
    public int DailyRewardcnt { get; set; }
    public int itemtype { get; set; }

    public override void BackButtonClick() { }
}
