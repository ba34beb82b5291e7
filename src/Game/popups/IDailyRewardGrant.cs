namespace Game;

/// <summary>What the daily reward popup shows, for the popup manager to grant when it closes.</summary>
public interface IDailyRewardGrant
{
    /// <summary>0 gold, 1 a booster, 2 a truck trial.</summary>
    int DailyRewardtype { get; }
    int DailyRewardcnt { get; }
    /// <summary>The booster, 0 to 2, of a booster reward.</summary>
    int itemtype { get; }
}
