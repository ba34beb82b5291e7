namespace Game;

/// <summary>A cage opened by keys; board hits never reach it (its template turns hits off).</summary>
public class BottleCagePanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
