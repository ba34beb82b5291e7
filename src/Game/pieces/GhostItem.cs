namespace Game;

/// <summary>The ghost piece; bursts plainly until its own behaviour is built.</summary>
public class GhostItem : Item
{
    public override void Brust(Action Complete) => Complete();
}
