namespace Game;

/// <summary>A gold price read by row position (continues, boosters, star gold, truck sale, gateway).</summary>
public class BuyPrice
{
    public int index;
    public string type = "";
    public int typeindex;
    public int buyprice;
}
