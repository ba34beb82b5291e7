using Engine;

namespace Game;

/// <summary>The stage clear (16): passes straight on to the result, or to the special-mission popups.</summary>
public class StageClearPop : MonoBehaviour
{
    /// <summary>Runs as soon as the popup shows.</summary>
    public void StageClear_Pop() { }

    public void Init() => StageClear_Pop();
}
