namespace Game;

public class BonusCrossItem : Item
{
}
