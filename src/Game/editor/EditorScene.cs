using Engine;

namespace Game;

/// <summary>Builds the level editor scene "EditorMode" for the game's 9:16 canvas.</summary>
public static class EditorScene
{
    public const string Name = "EditorMode";

    /// <summary>The stage the next editor scene opens.</summary>
    public static int OpenStage = 1;

    /// <summary>The editor was opened in this run: only then does the game scene's F2 go back to it.</summary>
    public static bool OpenedThisRun;

    static EditorScene() => EngineRuntime.OnReset(() => { OpenStage = 1; OpenedThisRun = false; });

    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>Builds the editor on <see cref="OpenStage"/>; the game scene's F2 works from now on.</summary>
    public static EditorManager Build()
    {
        var editor = EditorSceneLayout.Build(OpenStage);
        OpenedThisRun = true;
        return editor;
    }
}

public static partial class GameScenes
{
    static partial void RegisterMore() => EditorScene.Register();
}
