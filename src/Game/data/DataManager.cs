using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Records to and from JSON: shipped resources, editor files, the enciphered store and the cloud image.
/// </summary>
public static class DataManager
{
    public const string StagePath = "Data/Stage/";
    public const string TutorialPath = "Data/Tutorial/Tutorial_";
    public const string ResourcesPath = "Assets/Resources/";
    /// <summary>What a record lookup in the store gets back when nothing is stored.</summary>
    public const string AbsentMarker = "-1";

    // ---- generic codec access ----

    /// <summary>The record in a shipped text resource; none when missing or unreadable (logged with the path).</summary>
    public static T? LoadFromResource<T>(string path) where T : class
    {
        var rec = ReadResource<T>(path, out var file, out var problem);
        if (problem != null && file != null) Debug.LogError($"resource \"{path}\" ({file}) {problem}");
        return rec;
    }

    /// <summary>
    /// Reads a text resource into a record without logging. The problem is null when the record was read,
    /// else why not ("is missing" when there is no file, which leaves file null).
    /// </summary>
    static T? ReadResource<T>(string path, out string? file, out string? problem) where T : class
    {
        problem = null;
        file = Resources.FindTextFile(path);
        if (file == null)
        {
            problem = "is missing";
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read: {e.Message}";
            return null;
        }
        try
        {
            var rec = RecordJson.Read<T>(text);
            if (rec == null) problem = $"holds null, not a {typeof(T).Name}";
            return rec;
        }
        catch (JsonException e)
        {
            problem = $"is not a readable {typeof(T).Name}: {e.Message}";
            return null;
        }
    }

    // A record read from a resource, or none with one error naming the file (a missing file too).
    static T? LoadChecked<T>(string path, Func<T, string?> check) where T : class
    {
        var rec = ReadResource<T>(path, out var file, out var problem);
        if (rec != null) problem = check(rec);
        if (problem == null) return rec;
        Debug.LogError($"resource \"{path}\"{(file != null ? $" ({file})" : "")} {problem}");
        return null;
    }

    // Weight tables are read by row (setting type) and column (outcome): every one must be there.
    static string? CheckWeights(int[][]? rows, int count, int columns)
    {
        if (rows == null) return "has no List_Prob";
        if (rows.Length < count) return $"has {rows.Length} List_Prob rows, expected {count}";
        for (var r = 0; r < rows.Length; r++)
        {
            if (rows[r] == null) return $"has List_Prob row {r} null";
            if (rows[r].Length < columns) return $"has {rows[r].Length} weights in List_Prob row {r}, expected {columns}";
            foreach (var w in rows[r])
                if (w < 0) return $"has a negative weight ({w}) in List_Prob row {r}";
        }
        return null;
    }

    /// <summary>Writes the multi-line JSON of obj to a file; false (and logged) when it could not be written.</summary>
    public static bool SaveToFile<T>(string path, T obj)
    {
        var problem = WriteFile(path, obj);
        if (problem == null) return true;
        Debug.LogError(problem);
        return false;
    }

    /// <summary>
    /// Writes the multi-line JSON of obj to a file, making its folder; null when written, else why not. The text
    /// goes to a side file first and replaces the old one only once whole, so a full disk keeps the old file.
    /// </summary>
    public static string? WriteFile<T>(string path, T obj)
    {
        path = path.Replace('\\', '/');
        var temp = path + ".saving";
        try
        {
            var dir = Path.GetDirectoryName(path);
            // The editor's stage folders do not exist on a fresh machine.
            if (!string.IsNullOrEmpty(dir)) JFileMgr.Directory_Create(dir);
            if (Directory.Exists(path)) return $"could not write \"{path}\": a folder is in its place";
            JFileMgr.File_Create_String(temp, RecordJson.Write(obj, indented: true));
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return $"could not write \"{path}\": {e.Message}";
        }
    }

    public static T? LoadFromFile<T>(string path) where T : class
    {
        string text;
        try
        {
            text = JFileMgr.File_Read_String(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"could not read \"{path}\": {e.Message}");
            return null;
        }
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (JsonException e)
        {
            Debug.LogError($"file \"{path}\" is not a readable {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The record stored under key; none when absent, altered or unreadable (only the last is logged).</summary>
    public static T? LoadFromPlayerPrefs<T>(string key) where T : class
    {
        var text = SecurityPlayerPrefs.GetString(key, AbsentMarker);
        if (text == AbsentMarker) return null;
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (JsonException e)
        {
            Debug.Log("error Load Data!!!!!!!!!!!!!!" + key + e.Message);
            return null;
        }
    }

    public static void SaveToPlayerPrefs<T>(string key, T obj) =>
        SecurityPlayerPrefs.SetString(key, RecordJson.Write(obj, indented: true));

    /// <summary>The compact JSON of a record (the cloud image).</summary>
    public static string Serialize<T>(T obj) => RecordJson.Write(obj, indented: false);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on unreadable text.</summary>
    public static T? Deserialize<T>(string data) => RecordJson.Read<T>(data);

    // ---- stages, world and weight tables ----

    /// <summary>
    /// The stage's file, checked; none when missing, unreadable or failing the checks (each problem logged).
    /// The set is not used for loading.
    /// </summary>
    public static Stage? LoadStage(int stage, int set)
    {
        var s = LoadChecked<Stage>(StagePath + stage.ToString(CultureInfo.InvariantCulture), _ => null);
        if (s == null) return null;
        var errors = StageValidator.Validate(s, stage);
        if (errors.Count == 0) return s;
        foreach (var e in errors) Debug.LogError(e);
        return null;
    }

    /// <summary>
    /// Reads the stage the game would play, without logging: the user's saved copy, else the shipped file.
    /// <paramref name="file"/> is the file read (null when there is none); <paramref name="problem"/> is null when
    /// the stage is sound, else why it cannot be used (missing, unreadable, or the first failed check).
    /// </summary>
    public static Stage? ReadStage(int stage, out string? file, out string? problem)
    {
        var s = ReadResource<Stage>(StagePath + stage.ToString(CultureInfo.InvariantCulture), out file, out problem);
        if (s == null) return null;
        var errors = StageValidator.Validate(s, stage);
        if (errors.Count == 0) return s;
        problem = errors.Count == 1 ? errors[0] : $"{errors[0]} (and {errors.Count - 1} more)";
        return null;
    }

    /// <summary>The user's copy of a stage: the override folder the resource loader reads before the shipped files.</summary>
    public static string StageOverrideFile(int stage) =>
        Path.Combine(AppPaths.OverrideRoot, StagePath + stage.ToString(CultureInfo.InvariantCulture) + ".txt").Replace('\\', '/');

    /// <summary>Writes an editor stage to the user's copy of the stage, which the game then plays.</summary>
    public static bool SaveStage(int stage, Stage csd, int set) => SaveStage(stage, csd, set, out _);

    /// <summary>As <see cref="SaveStage(int, Stage, int)"/>; <paramref name="problem"/> says why a save failed (logged too).</summary>
    public static bool SaveStage(int stage, Stage csd, int set, out string? problem) =>
        SaveEditorFile(set, stage.ToString(CultureInfo.InvariantCulture) + ".txt", csd, out problem);

    /// <summary>The world file; none, with one error naming the file, when it is missing, unreadable or has no map.</summary>
    public static WorldData? LoadWorld(int set) => LoadChecked<WorldData>(StagePath + "World/WorldData",
        w => w.m_DicMissionType == null ? "has no m_DicMissionType" : null);

    public static bool SaveGame(WorldData cgd, int set) => SaveEditorFile(set, "World/WorldData.txt", cgd);

    public static bool SaveGame_Mission(int stage, MissionType type)
    {
        var world = LoadWorld(0) ?? new WorldData();
        world.m_DicMissionType[stage.ToString(CultureInfo.InvariantCulture)] = type;
        return SaveGame(world, 0);
    }

    /// <summary>The mystery weights; none, with one error naming the file, when missing, unreadable or short of rows or columns.</summary>
    public static MysteryData? LoadMysteryData(int set) => LoadChecked<MysteryData>(StagePath + "Item/MysteryData",
        m => CheckWeights(m.List_Prob, Enum.GetValues<MysterySettingType>().Length, (int)MysteryItemType.Last));

    public static bool SaveMysteryData(MysteryData info, int set) => SaveEditorFile(set, "Item/MysteryData.txt", info);

    /// <summary>
    /// The tree weights; none when missing, unreadable or short of rows or columns: the reason goes out as a
    /// warning naming the file, then the table's own error line.
    /// </summary>
    public static S_TreeData? LoadSTreeData(int set)
    {
        const string path = StagePath + "Item/S_TreeData";
        var data = ReadResource<S_TreeData>(path, out var file, out var problem);
        if (data != null) problem = CheckWeights(data.List_Prob, Enum.GetValues<S_TreeSettingType>().Length, (int)S_TreeItemType.Last);
        if (problem == null) return data;
        Debug.LogWarning($"resource \"{path}\"{(file != null ? $" ({file})" : "")} {problem}");
        Debug.LogError("S_TreeData.txt 파일이 존재하지 않습니다.");
        return null;
    }

    public static bool SaveSTreeData(S_TreeData info, int set) => SaveEditorFile(set, "Item/S_TreeData.txt", info);

    static bool SaveEditorFile<T>(int set, string name, T obj) => SaveEditorFile(set, name, obj, out _);

    static bool SaveEditorFile<T>(int set, string name, T obj, out string? problem)
    {
        problem = EditorFile(set, name, out var path) ?? WriteFile(path, obj);
        if (problem == null) return true;
        Debug.LogError(problem);
        return false;
    }

    /// <summary>
    /// The editor's file in the user's override folder, where the game reads it first; null when it may be
    /// written, else why not. Only set 0 is played by the game, so other sets are refused rather than
    /// written over the stages of set 0.
    /// </summary>
    static string? EditorFile(int set, string name, out string path)
    {
        path = Path.Combine(AppPaths.OverrideRoot, StagePath + name).Replace('\\', '/');
        return set == 0 ? null : $"editor set {set} is not played by the game (only set 0 is); \"{name}\" not written";
    }
}
