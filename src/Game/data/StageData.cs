namespace Game;

/// <summary>One world-map stage button; built with the map, never stored.</summary>
public class StageData
{
    public int StageNum;
    public bool StageOpne;
    public bool isGoldBox;
    public bool isGoldBoxOpen;
    public int Gold;
    public int StarCount;
}
