namespace Game;

/// <summary>The belt record of one cell, stored as the JSON text of its belt panel.</summary>
public class ConveyerBeltInfo
{
    public ConveyerBeltType Type;
    public ConveyerBeltDir Dir_In;
    public ConveyerBeltDir Dir_Out;
    public int WaropIndex;
}
