using Engine;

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

    /// <summary>
    /// Starts reading the sound clips every game scene loads on worker threads, so a host can have them read
    /// while it opens its window.
    /// </summary>
    public static void Prefetch() => Resources.Prefetch<AudioClip>(List_Sound.All.Select(n => List_Sound.Folder + n));

    /// <summary>Other scene files register themselves here (the game scene, the editor).</summary>
    static partial void RegisterMore();
}
