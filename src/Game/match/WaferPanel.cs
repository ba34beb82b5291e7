namespace Game;

public class WaferPanel : Panel
{
}
