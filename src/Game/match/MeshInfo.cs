namespace Game;

/// <summary>One cell of the outline's work grid: whether it belongs to the area being traced, and its part label.</summary>
public class MeshInfo
{
    public int x;
    public int y;
    public bool Exist;
    public int Label;

    public MeshInfo(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
