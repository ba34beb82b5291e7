namespace Game;

public class CreatorPanel : Panel
{
}
