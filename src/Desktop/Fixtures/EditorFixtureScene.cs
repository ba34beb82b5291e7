using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The level editor for screenshots and the window smoke run: "EditorStage1" (stage 1 open), "EditorPainted"
/// (the scripted painting session played with the mouse, counts showing), "EditorPalette" (a group's list open
/// over the grid) and "EditorPlay" (the painted stage saved, handed to the game scene and on the board). The
/// painted fixtures work on a scratch stage, <see cref="ScratchStage"/>, seeded from stage 1's shipped file.
/// </summary>
public static class EditorFixtureScene
{
    public const string Stage1 = "EditorStage1";
    public const string Painted = "EditorPainted";
    public const string Palette = "EditorPalette";
    public const string Play = "EditorPlay";

    /// <summary>The stage the painted fixtures write, so a run never touches a real stage's saved copy.</summary>
    public const int ScratchStage = 290;

    public static void Register()
    {
        SceneManager.Register(Stage1, () => Open(1));
        SceneManager.Register(Painted, () => Drive(EditorFixtureDriver.Mode.Paint));
        SceneManager.Register(Palette, () => Drive(EditorFixtureDriver.Mode.Palette));
        SceneManager.Register(Play, () => Drive(EditorFixtureDriver.Mode.Play));
    }

    static EditorManager Open(int stage)
    {
        EditorScene.OpenStage = stage;
        return EditorScene.Build();
    }

    static void Drive(EditorFixtureDriver.Mode mode)
    {
        var stage = 1;
        if (mode != EditorFixtureDriver.Mode.Palette)
        {
            stage = ScratchStage;
            var file = DataManager.StageOverrideFile(stage);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.Copy(Path.Combine(AppPaths.ResourcesRoot, "Data", "Stage", "1.txt"), file, overwrite: true);
        }
        var editor = Open(stage);
        var go = new GameObject("EditorFixtureDriver");
        // The play fixture goes on in the game scene.
        EngineObject.DontDestroyOnLoad(go);
        var driver = go.AddComponent<EditorFixtureDriver>();
        driver.mode = mode;
        driver.editor = editor;
    }
}
