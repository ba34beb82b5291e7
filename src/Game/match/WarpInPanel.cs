namespace Game;

public class WarpInPanel : Panel
{
}
