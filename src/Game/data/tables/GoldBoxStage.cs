namespace Game;

/// <summary>A gold box of <c>gold</c> standing on stage number <c>stage</c>.</summary>
public class GoldBoxStage
{
    public int index;
    public int stage;
    public int gold;
}
