namespace Game;

public class BonusBombItem : Item
{
}
