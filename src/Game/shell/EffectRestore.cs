namespace Game;

/// <summary>Goes back to the pool <see cref="RestoreTime"/> seconds after each show. Showing never cancels an earlier return.</summary>
public class EffectRestore : BaseRestore
{
    public float RestoreTime = 1f;

    protected override void OnEnable() => Invoke(nameof(Restore), RestoreTime);
}
