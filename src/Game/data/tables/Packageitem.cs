namespace Game;

/// <summary>One of the four packages: <c>itemcnt</c> of every booster plus <c>glodcnt</c> gold.</summary>
public class Packageitem
{
    public int index;
    public int itemcnt;
    public int glodcnt;
    public string price = "";
}
