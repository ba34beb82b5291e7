namespace Game;

/// <summary>The Cake blocker; a hit has no effect until its own behaviour is built.</summary>
public class CakePanel : Panel
{
    /// <summary>The cake's top-left quarter, which stands for the whole 2 x 2 cake.</summary>
    public CakePanel? CakePanel_A;

    /// <summary>True while a cake's blast runs: cake parts then ignore hits from bursts beside them.</summary>
    public static bool IsCakeAbility;

    static CakePanel() => Engine.EngineRuntime.OnReset(() => IsCakeAbility = false);

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete) => Complete(false, this);
}
