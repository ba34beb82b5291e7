namespace Game;

/// <summary>One panel of a cell's stack as the stage file holds it.</summary>
public class PanelData
{
    public PanelType paneltype;
    public int defence;
    public int value;
    // Belt settings as their own JSON text; only conveyor belts carry it.
    public string? addData;
}
