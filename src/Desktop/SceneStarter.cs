using System.Reflection;
using Engine;

namespace Desktop;

/// <summary>
/// Picks and builds the first scene: the one asked for, else the game's opening scene, else the built-in
/// title fixture. The game registers its scenes through Game.GameScenes.RegisterAll when it has them.
/// </summary>
public static class SceneStarter
{
    public const string GameStartScene = "Opening";

    /// <summary>The game's own start scene name (Game.StartupScenes.Opening), else the usual spellings.</summary>
    static IEnumerable<string> StartCandidates()
    {
        var t = Type.GetType("Game.StartupScenes, Game", throwOnError: false);
        if (t?.GetField("Opening", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is string own) yield return own;
        yield return GameStartScene;
        yield return "opening";
    }

    static readonly string[] s_Fixtures =
        { TitleFixtureScene.Name, DrawLoadScene.Name, GalleryScene.Name, EditorWidgetsScene.Name, PieceBoardScene.Name };

    public static void RegisterFixtures()
    {
        SceneManager.Register(TitleFixtureScene.Name, TitleFixtureScene.Build);
        SceneManager.Register(DrawLoadScene.Name, () => DrawLoadScene.Build());
        SceneManager.Register(GalleryScene.Name, GalleryScene.Build);
        SceneManager.Register(EditorWidgetsScene.Name, EditorWidgetsScene.Build);
        SceneManager.Register(PieceBoardScene.Name, PieceBoardScene.Build);
        LevelFixtureScene.Register();
        ServicesFixtureScene.Register();
        PopupFixtureScene.Register();
        LevelHelpersFixtureScene.Register();
        MapFixtureScene.Register();
        ShopFixtureScene.Register();
        RewardsFixtureScene.Register();
        OptionsFixtureScene.Register();
        LanguageFixtureScene.Register();
        CarPortFixtureScene.Register();
        TruckShopFixtureScene.Register();
        TruckRewardFixtureScene.Register();
        TruckTutorialFixtureScene.Register();
        DebugFixtureScene.Register();
        EditorFixtureScene.Register();
    }

    /// <summary>
    /// Has the game start reading what its scenes load (Game.GameScenes.Prefetch) before the window opens,
    /// unless a fixture scene was asked for, which would never use it.
    /// </summary>
    public static void Prefetch(string? asked)
    {
        if (asked != null && s_Fixtures.Contains(asked, StringComparer.Ordinal)) return;
        Type.GetType("Game.GameScenes, Game", throwOnError: false)
            ?.GetMethod("Prefetch", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)?.Invoke(null, null);
    }

    /// <summary>Calls the game's scene registration if the game assembly has one.</summary>
    public static bool RegisterGameScenes()
    {
        var t = Type.GetType("Game.GameScenes, Game", throwOnError: false);
        var m = t?.GetMethod("RegisterAll", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (m == null) return false;
        m.Invoke(null, null);
        return true;
    }

    public static string Choose(string? asked)
    {
        if (asked != null)
        {
            if (SceneManager.IsRegistered(asked)) return asked;
            Log.Error($"scene '{asked}' is not registered; starting the title fixture");
            return TitleFixtureScene.Name;
        }
        return StartCandidates().FirstOrDefault(SceneManager.IsRegistered) ?? TitleFixtureScene.Name;
    }

    public static void Start(string? asked)
    {
        RegisterFixtures();
        RegisterGameScenes();
        var name = Choose(asked);
        if (name == HostOptions.EditorStartScene && HostOptions.RequestedEditorStage is { } stage) Game.EditorScene.OpenStage = stage;
        Log.Info($"starting scene '{name}'");
        SceneManager.LoadSceneNow(name);
    }
}
