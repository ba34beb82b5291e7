namespace Game;

public class FoodArvPanel : Panel
{
}
