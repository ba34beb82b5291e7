namespace Game;

/// <summary>
/// Marks a magic-colour cell: after every kept move the coloured piece standing on it takes a new colour. The
/// cell is registered when the panel is placed; the panel itself never takes damage.
/// </summary>
public class MagicColorPanel : Panel
{
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
