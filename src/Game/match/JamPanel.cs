namespace Game;

public class JamPanel : Panel
{
}
