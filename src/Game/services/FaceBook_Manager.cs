#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The social SDK: start-up and the link share that pays 1000 gold.</summary>
public class FaceBook_Manager : MonoBehaviour
{
    public static FaceBook_Manager? Instance;

    static FaceBook_Manager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
