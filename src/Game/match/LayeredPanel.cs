namespace Game;

/// <summary>
/// A panel that loses one layer per counted hit and shows the sprite for the layers left: wafer, bread, the two
/// cages, ice cream and the tree. Each kind names its effect, sound and goal.
/// </summary>
public abstract class LayeredPanel : Panel
{
    protected abstract string HitSound { get; }
    protected virtual float HitVolume => 1f;

    /// <summary>Plays the kind's hit effect; <paramref name="left"/> is the layers left after the hit.</summary>
    protected abstract void HitEffect(int left);

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        Defence--;
        SetSprite(Defence);
        HitEffect(Defence);
        PlaySound(HitSound, HitVolume);
        Complete(true, this);
    }
}
