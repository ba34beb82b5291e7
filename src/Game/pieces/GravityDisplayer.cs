using Engine;

namespace Game;

/// <summary>The arrow on each cell that shows which way pieces flow through it, played as a wave down the chains.</summary>
public class GravityDisplayer : MonoBehaviour
{
    /// <summary>True until an arrow other than "from above" has been shown in the current stage.</summary>
    public static bool useDefaultGravity { get; private set; } = true;

    static GravityDisplayer() => EngineRuntime.OnReset(() => useDefaultGravity = true);

    public static void ClearData() => useDefaultGravity = true;

    public void Play() { }

    public void Disable() { }
}
