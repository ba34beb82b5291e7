namespace Game;

/// <summary>One cell's panel stack, bottom first.</summary>
public class Pannels
{
    public List<PanelData> listinfo = new();
}
