namespace Game;

public class EmptyPanel : Panel
{
}
