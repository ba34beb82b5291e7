namespace Game;

public class LollyCagePanel : Panel
{
}
