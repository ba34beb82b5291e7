namespace Game;

/// <summary>One achievement threshold; rows of a ladder stand together in ascending <c>value</c>.</summary>
public class GPGSAchivement
{
    public int index;
    public int point;
    public int type;
    public int value;
}
