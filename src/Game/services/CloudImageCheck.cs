using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The ranges a downloaded image is held to, taken from the world file and the tables the game runs on. A null
/// range could not be found (its table is not loaded) and leaves its member as the image says.
/// </summary>
public sealed record CloudImageRanges(
    int? StageCount,
    int? LastPart,
    int? LastFreeRewardRow,
    IReadOnlyList<int>? AchievementCounts)
{
    /// <summary>Special-mission levels a period holds; the level after the last one is the reward.</summary>
    public const int LastMissionLevel = 5;
    /// <summary>
    /// The rate offer moves to 2 x index + 1 and stops from stage 100 on, so 2 x 99 + 1 is the largest index a
    /// game reaches; -1 marks a player who rated.
    /// </summary>
    public const int MinRateStageIndex = -1;
    public const int MaxRateStageIndex = 199;
    /// <summary>Achievement ladders, by progress type: stages, best truck, stars, combos, clear scores.</summary>
    public const int Ladders = 5;

    /// <summary>The ranges of the running game: its world file and loaded tables.</summary>
    public static CloudImageRanges FromGame()
    {
        var world = GameData.WorldSource != null ? GameData.WorldSource() : DataManager.LoadWorld(0);
        var tables = TableDataManager.Instance;
        int? Last<T>(List<T> rows) => rows.Count > 0 ? rows.Count - 1 : null;
        IReadOnlyList<int>? ladders = null;
        if (tables.m_achivement.Count > 0)
            ladders = Enumerable.Range(0, Ladders).Select(t => tables.m_achivement.Count(r => r.type == t)).ToArray();
        return new CloudImageRanges(world?.m_DicMissionType?.Count, Last(tables.m_missiongold), Last(tables.m_FreeRewardlist), ladders);
    }
}

/// <summary>
/// Reads a downloaded cloud image and holds it to what this game can hold, before anything is written. An image
/// that cannot be a save of this game is refused whole; a readable one has each value out of range clamped.
/// </summary>
public static class CloudImageCheck
{
    public const int MaxImageBytes = 1024 * 1024;
    public const int MaxCount = 99_999_999;
    public const int MaxTrucks = 1000;
    public const int MaxTruckGrade = 29;

    static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The checked model, or none (with the reason logged) when the image is not a usable save.</summary>
    public static GameData? Read(byte[] image, CloudImageRanges ranges)
    {
        if (image.Length == 0)
        {
            // Nothing saved there yet: no fault, only nothing to load.
            Debug.Log("cloud image: the slot is empty; nothing changed");
            return null;
        }
        if (image.Length > MaxImageBytes)
            return Refuse(string.Create(CultureInfo.InvariantCulture, $"{image.Length} bytes, over the {MaxImageBytes} a save can be"));
        try
        {
            s_StrictUtf8.GetString(image);
        }
        catch (DecoderFallbackException)
        {
            return Refuse("it is not UTF-8 text");
        }
        var data = GameData.ReadCloudImage(image);
        if (data == null) return null;
        var missing = NullMember(data);
        if (missing != null) return Refuse($"its member {missing} is null");
        Clamp(data, ranges);
        return data;
    }

    static GameData? Refuse(string why)
    {
        Debug.LogError("cloud image refused, nothing changed: " + why);
        return null;
    }

    // Our writer leaves nulls out, so a null member is no image of ours.
    static string? NullMember(GameData d) =>
        d.BestStartData == null ? nameof(GameData.BestStartData)
        : d.TruckIndex == null ? nameof(GameData.TruckIndex)
        : d.TruckGrade == null ? nameof(GameData.TruckGrade)
        : d.MyItemCnt == null ? nameof(GameData.MyItemCnt)
        : d.CashItemCover == null ? nameof(GameData.CashItemCover)
        : null;

    /// <summary>Holds every ranged member to its range, one warning per member changed.</summary>
    public static void Clamp(GameData d, CloudImageRanges r)
    {
        d.MyGold = One(nameof(GameData.MyGold), d.MyGold, 0, MaxCount);
        d.MyStar = One(nameof(GameData.MyStar), d.MyStar, 0, MaxCount);
        d.MyItemCnt = Boosters(d.MyItemCnt);
        d.CashItemCover = Covers(d.CashItemCover);
        d.BestStartData = Stars(d.BestStartData, r.StageCount);

        if (r.StageCount is { } stages) d.CurrentStage = One(nameof(GameData.CurrentStage), d.CurrentStage, 0, stages);
        if (r.LastPart is { } part) d.CurrentPart = One(nameof(GameData.CurrentPart), d.CurrentPart, 0, part);
        d.NowMissionLevel = One(nameof(GameData.NowMissionLevel), d.NowMissionLevel, 0, CloudImageRanges.LastMissionLevel);
        if (r.LastFreeRewardRow is { } row) d.FreeRewardnowindex = One(nameof(GameData.FreeRewardnowindex), d.FreeRewardnowindex, 0, row);
        d.RateStageIndex = One(nameof(GameData.RateStageIndex), d.RateStageIndex, CloudImageRanges.MinRateStageIndex, CloudImageRanges.MaxRateStageIndex);
        if (r.AchievementCounts is { } n)
        {
            // A progress index counts the ladder's achievements unlocked, so it runs up to the ladder's length.
            d.NowClearStageIndex = One(nameof(GameData.NowClearStageIndex), d.NowClearStageIndex, 0, n[0]);
            d.NowMyBestTruckIndex = One(nameof(GameData.NowMyBestTruckIndex), d.NowMyBestTruckIndex, 0, n[1]);
            d.NowMyStarIndex = One(nameof(GameData.NowMyStarIndex), d.NowMyStarIndex, 0, n[2]);
            d.NowComboIndex = One(nameof(GameData.NowComboIndex), d.NowComboIndex, 0, n[3]);
            d.NowClearPointIndex = One(nameof(GameData.NowClearPointIndex), d.NowClearPointIndex, 0, n[4]);
        }

        d.MyTruckGrade = One(nameof(GameData.MyTruckGrade), d.MyTruckGrade, 0, MaxTruckGrade);
        d.TruckIndex = Trucks(nameof(GameData.TruckIndex), d.TruckIndex, int.MinValue, int.MaxValue);
        d.TruckGrade = Trucks(nameof(GameData.TruckGrade), d.TruckGrade, 0, MaxTruckGrade);
    }

    static int One(string member, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        var held = Math.Clamp(value, min, max);
        Warn(string.Create(CultureInfo.InvariantCulture, $"{member} {value} clamped to {held} (range {min}..{max})"));
        return held;
    }

    static List<int> Boosters(List<int> counts)
    {
        var outside = counts.Count(c => c is < 0 or > MaxCount);
        var held = counts.Take(GameData.BoosterCount).Select(c => Math.Clamp(c, 0, MaxCount)).ToList();
        // Three boosters: a count the image lacks stays as this device holds it, as the write-back keeps it.
        for (var i = held.Count; i < GameData.BoosterCount; i++) held.Add(SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(i), 0));
        if (outside > 0 || counts.Count != GameData.BoosterCount)
            Warn(string.Create(CultureInfo.InvariantCulture, $"{nameof(GameData.MyItemCnt)} {counts.Count} counts, {outside} clamped to 0..{MaxCount}; kept {GameData.BoosterCount}"));
        return held;
    }

    static bool[] Covers(bool[] covers)
    {
        if (covers.Length == GameData.BoosterCount) return covers;
        var held = new bool[GameData.BoosterCount];
        for (var i = 0; i < held.Length; i++)
            held[i] = i < covers.Length ? covers[i] : SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(i), true);
        Warn(string.Create(CultureInfo.InvariantCulture, $"{nameof(GameData.CashItemCover)} {covers.Length} covers; kept {GameData.BoosterCount}"));
        return held;
    }

    static string Stars(string stars, int? stageCount)
    {
        var keep = stageCount is { } n && stars.Length > n ? n : stars.Length;
        var sb = new StringBuilder(keep);
        var changed = 0;
        for (var i = 0; i < keep; i++)
        {
            var c = stars[i];
            // No stage holds more than three stars: anything else is no record of ours, so no stars.
            var d = c is >= '0' and <= '3' ? c : '0';
            if (d != c) changed++;
            sb.Append(d);
        }
        if (keep < stars.Length || changed > 0)
            Warn(string.Create(CultureInfo.InvariantCulture, $"{nameof(GameData.BestStartData)} {stars.Length} digits cut to {keep}, {changed} outside 0-3 corrected"));
        return sb.ToString();
    }

    static List<int> Trucks(string member, List<int> list, int min, int max)
    {
        var held = list.Take(MaxTrucks).ToList();
        var outside = held.Count(v => v < min || v > max);
        if (held.Count == list.Count && outside == 0) return list;
        var cut = held.Count < list.Count ? string.Create(CultureInfo.InvariantCulture, $" {list.Count} trucks cut to {held.Count}") : "";
        var clamped = outside > 0 ? string.Create(CultureInfo.InvariantCulture, $" {outside} clamped to {min}..{max}") : "";
        Warn(member + cut + clamped);
        return held.Select(v => Math.Clamp(v, min, max)).ToList();
    }

    static void Warn(string line) => Debug.LogWarning("cloud image: " + line);
}
