namespace Game;

/// <summary>One step of the free-coin ladder: the cooldown after the video and what the video pays.</summary>
public class FreeReward
{
    public int index;
    public int cooltime;
    public int type;
    public int kind;
    public int reward;
}
