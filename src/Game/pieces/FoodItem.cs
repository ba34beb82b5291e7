namespace Game;

/// <summary>A goal or blocker piece; bursts plainly until its own behaviour is built.</summary>
public class FoodItem : CountedItem<FoodItem>
{
    public override void Brust(Action Complete) => Complete();

    public override void Take(Action Complete) => Complete();
}
