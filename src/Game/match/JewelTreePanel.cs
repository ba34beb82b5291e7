namespace Game;

/// <summary>The JewelTree blocker; a hit has no effect until its own behaviour is built.</summary>
public class JewelTreePanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
