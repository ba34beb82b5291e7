namespace Game;

/// <summary>A daily-reward row: <c>type</c> 0 gold (<c>reward2</c> past stage 20), 1 booster number <c>reward1</c>.</summary>
public class DailyReward
{
    public int index;
    public int type;
    public int reward1;
    public int reward2;
}
