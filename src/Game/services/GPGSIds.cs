#pragma warning disable CA1707 // ids keep the game-services console's names
using Engine;

namespace Game;

/// <summary>
/// The game-services ids. Their values are settings: one per board, and per ladder a comma-separated list in
/// the order the achievements unlock. An unset id reads as empty.
/// </summary>
public static class GPGSIds
{
    public const string HighScoreSetting = "gpgs_leaderboard_high_score";
    public const string StarCollectorSetting = "gpgs_leaderboard_star_collector";
    public const string StageClearSetting = "gpgs_achievements_stage_clear";
    public const string CollectStarsSetting = "gpgs_achievements_collect_stars";
    public const string ComboSetting = "gpgs_achievements_combo";
    public const string ClearScoreSetting = "gpgs_achievements_clear_score";

    public static string leaderboard_high_score => Settings.Get(HighScoreSetting);
    public static string leaderboard_star_collector => Settings.Get(StarCollectorSetting);

    /// <summary>7 ids: stage 20, 50, 100, 150, 200, 250 and 300 cleared.</summary>
    public static IReadOnlyList<string> StageClear => List(StageClearSetting);
    /// <summary>9 ids: 30, 50, 100, 150, 200, 300, 400, 500 and 600 stars.</summary>
    public static IReadOnlyList<string> CollectStars => List(CollectStarsSetting);
    /// <summary>5 ids: combos of 5, 7, 9, 12 and 15.</summary>
    public static IReadOnlyList<string> Combo => List(ComboSetting);
    /// <summary>8 ids: clear scores 5000 to 50000.</summary>
    public static IReadOnlyList<string> ClearScore => List(ClearScoreSetting);

    static string[] List(string key) =>
        Settings.Get(key).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
