namespace Game;

/// <summary>The S_Tree blocker; a hit has no effect until its own behaviour is built.</summary>
public class S_TreePanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
