namespace Game;

/// <summary>Registers every scene the game can load. Add one line per scene builder.</summary>
public static partial class GameScenes
{
    public static void RegisterAll()
    {
        RegisterMore();
        ThreematchScene.Register();
        StartupScenes.Register();
    }

    /// <summary>Other scene files register themselves here (the game scene, the editor).</summary>
    static partial void RegisterMore();
}
