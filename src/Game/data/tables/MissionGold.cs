namespace Game;

/// <summary>The special-mission reward of one world part (row position = part).</summary>
public class MissionGold
{
    public int index;
    public int theme;
    public int rewardgold;
    public int rewardtruck;
}
