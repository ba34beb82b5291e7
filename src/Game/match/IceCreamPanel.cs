namespace Game;

/// <summary>The IceCream blocker; a hit has no effect until its own behaviour is built.</summary>
public class IceCreamPanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
