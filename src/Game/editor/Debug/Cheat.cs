using Engine;

namespace Game;

/// <summary>The game scene's debug flag: with it set, bonus time shows the moves that were left.</summary>
public class Cheat : MonoBehaviour
{
    public const string ShowLeftMoveSetting = "debug_show_left_move";
    /// <summary>Put after the stage number, then the moves left.</summary>
    public const string LeftMoveCaption = " LeftMove : ";

    public static Cheat? Instance;

    public bool ShowLeftMove;

    static Cheat() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
