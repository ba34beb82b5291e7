namespace Game;

public class CreatorEmptyPanel : Panel
{
}
