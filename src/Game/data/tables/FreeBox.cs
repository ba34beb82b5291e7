namespace Game;

/// <summary>
/// A reward the flying box can draw, by weight. The two running sums are not in the file;
/// the reward box writes them each time it draws.
/// </summary>
public class FreeBox
{
    public int index;
    public int type;
    public string kind = "";
    public int reward;
    public int rate1;
    public int accumulateRate1;
    public int rate2;
    public int accumulateRate2;
}
