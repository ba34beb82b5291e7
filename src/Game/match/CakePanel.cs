namespace Game;

/// <summary>The Cake blocker; a hit has no effect until its own behaviour is built.</summary>
public class CakePanel : Panel
{
    /// <summary>The cake's top-left quarter, which stands for the whole 2 x 2 cake.</summary>
    public CakePanel? CakePanel_A;

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
