namespace Game;

public class DefaultPanel : Panel
{
}
