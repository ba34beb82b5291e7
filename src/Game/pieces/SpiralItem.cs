namespace Game;

/// <summary>A goal or blocker piece; bursts plainly until its own behaviour is built.</summary>
public class SpiralItem : CountedItem<SpiralItem>
{
    public override void Brust(Action Complete) => Complete();
}
