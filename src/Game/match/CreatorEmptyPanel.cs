namespace Game;

/// <summary>Marks a spawner cell of plain pieces; what it spawns is the refill's business.</summary>
public class CreatorEmptyPanel : Panel
{
}
