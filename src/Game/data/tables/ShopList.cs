namespace Game;

/// <summary>One shop cell: <c>price</c> is only a caption; <c>salegold</c> is paid while the super sale runs.</summary>
public class ShopList
{
    public int index;
    public int saletype;
    public string price = "";
    public int gold;
    public int salegold;
}
