using System.Globalization;
using Engine;

namespace Game.Tests.Editor.Scene;

/// <summary>A headless editor scene on a stage, with the user's data folder in a temporary place.</summary>
sealed class EditorTestEnv : IDisposable
{
    readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;

    public EditorTestEnv()
    {
        Host = new HeadlessHost(width: 540, height: 960);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        GameScenes.RegisterAll();
    }

    public HeadlessHost Host { get; }
    public EditorManager Editor => EditorManager.Instance ?? throw new InvalidOperationException("no editor in the scene");

    /// <summary>Opens the editor on a stage as the --editor switch does and lets it start.</summary>
    public EditorManager Open(int stage)
    {
        EditorScene.OpenStage = stage;
        SceneManager.LoadScene(EditorScene.Name);
        Host.RunFrames(2);
        return Editor;
    }

    /// <summary>The user's saved copy of a stage (the file the editor writes and the game reads first).</summary>
    public static string SavedFile(int stage) => DataManager.StageOverrideFile(stage);

    public static void PutSaved(int stage, string text)
    {
        var f = SavedFile(stage);
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllText(f, text);
    }

    public static string ShippedFile(int stage) =>
        Path.Combine(AppPaths.ResourcesRoot, "Data/Stage/" + stage.ToString(CultureInfo.InvariantCulture) + ".txt");

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = m_Culture;
    }
}
