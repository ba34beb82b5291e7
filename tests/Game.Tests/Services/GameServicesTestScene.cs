using Engine;

namespace Game.Tests.Services;

/// <summary>
/// A bare scene for the game services: the local stand-in, a game root that does not load, the level's popups
/// and a manager that records the cloud requests it resumes instead of running them.
/// </summary>
sealed class GameServicesTestScene : IDisposable
{
    public const string ScoreBoard = "board_score";
    public const string StarBoard = "board_stars";

    public GameServicesTestScene()
    {
        Host = new HeadlessHost();
        PlatformServices.GameServices = Services;
        Settings.Set(GPGSIds.HighScoreSetting, ScoreBoard);
        Settings.Set(GPGSIds.StarCollectorSetting, StarBoard);
        Settings.Set(GPGSIds.StageClearSetting, "stage_20,stage_50");
        Settings.Set(GPGSIds.CollectStarsSetting, "stars_30");
        Settings.Set(GPGSIds.ComboSetting, "combo_5");
        Settings.Set(GPGSIds.ClearScoreSetting, "score_5000");
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false;
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", root.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(root.transform);
        Gpgs = new GameObject("Services").AddComponent<RecordingGpgs>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LocalGameServices Services { get; } = new();
    public GameManager Game { get; }
    public Popup_Manager Popups { get; }
    public RecordingGpgs Gpgs { get; }
    public Game_Center Center => Popups.Pop<Game_Center>(Popup_Manager.GameCenterPopup)!;

    public int SignInRequests => Services.Calls.Count(c => c.StartsWith("sign-in requested", StringComparison.Ordinal));

    /// <summary>Signs in through the manager and lets the answer arrive.</summary>
    public void SignIn()
    {
        Gpgs.LoginGPGS();
        Host.Step();
        Assert.True(Game.m_GameData.LoginChk);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Keeps the cloud requests a sign-in resumes; the cloud path itself is not under test here.</summary>
sealed class RecordingGpgs : GPGS_Manager
{
    public List<SaveGameType> Resumed { get; } = new();

    protected override void ResumeSavedGame(SaveGameType type) => Resumed.Add(type);
}
