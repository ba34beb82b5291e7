namespace Game;

/// <summary>A coupon row. Shipped and loaded; nothing redeems it.</summary>
public class CpInfo
{
    public string num = "";
    public int value;
}
