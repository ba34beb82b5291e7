using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The level editor for screenshots and the window smoke run: "EditorStage1" (stage 1 open).
/// </summary>
public static class EditorFixtureScene
{
    public const string Stage1 = "EditorStage1";

    public static void Register()
    {
        SceneManager.Register(Stage1, () => Open(1));
    }

    static EditorManager Open(int stage)
    {
        EditorScene.OpenStage = stage;
        return EditorScene.Build();
    }
}
