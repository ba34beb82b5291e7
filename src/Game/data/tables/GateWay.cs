namespace Game;

/// <summary>A theme gate on the world map: the gate after <c>stage</c> leads into <c>theme</c>.</summary>
public class GateWay
{
    public int index;
    public int stage;
    public int needstar;
    public int theme;
}
