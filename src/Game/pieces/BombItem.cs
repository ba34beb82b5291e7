namespace Game;

public class BombItem : Item
{
}
