namespace Game;

/// <summary>A cage opened by keys; board hits never reach it (its template turns hits off).</summary>
public class BottleCagePanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);

    /// <summary>A key burst elsewhere: a copy of it flies here and takes one layer off when it lands.</summary>
    public void BottleBrust(KeyItem key) { }
}
