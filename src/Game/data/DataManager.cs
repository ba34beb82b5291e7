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
    public const string EditorStagePath = "Assets/Data/Stage/";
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
        try
        {
            var dir = Path.GetDirectoryName(path.Replace('\\', '/'));
            // The editor's stage folders do not exist on a fresh machine.
            if (!string.IsNullOrEmpty(dir)) JFileMgr.Directory_Create(dir);
            JFileMgr.File_Create_String(path, RecordJson.Write(obj, indented: true));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"could not write \"{path}\": {e.Message}");
            return false;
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

    /// <summary>Writes an editor stage to &lt;data&gt;/Assets/Data/Stage/&lt;letter&gt;/&lt;stage&gt;.txt.</summary>
    public static bool SaveStage(int stage, Stage csd, int set) =>
        EditorFile(set, stage.ToString(CultureInfo.InvariantCulture) + ".txt") is { } path && SaveToFile(path, csd);

    /// <summary>The world file; none, with one error naming the file, when it is missing, unreadable or has no map.</summary>
    public static WorldData? LoadWorld(int set) => LoadChecked<WorldData>(StagePath + "World/WorldData",
        w => w.m_DicMissionType == null ? "has no m_DicMissionType" : null);

    public static bool SaveGame(WorldData cgd, int set) =>
        EditorFile(set, "World/WorldData.txt") is { } path && SaveToFile(path, cgd);

    public static bool SaveGame_Mission(int stage, MissionType type)
    {
        var world = LoadWorld(0) ?? new WorldData();
        world.m_DicMissionType[stage.ToString(CultureInfo.InvariantCulture)] = type;
        return SaveGame(world, 0);
    }

    /// <summary>The mystery weights; none, with one error naming the file, when missing, unreadable or short of rows or columns.</summary>
    public static MysteryData? LoadMysteryData(int set) => LoadChecked<MysteryData>(StagePath + "Item/MysteryData",
        m => CheckWeights(m.List_Prob, Enum.GetValues<MysterySettingType>().Length, (int)MysteryItemType.Last));

    public static bool SaveMysteryData(MysteryData info, int set) =>
        EditorFile(set, "Item/MysteryData.txt") is { } path && SaveToFile(path, info);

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

    public static bool SaveSTreeData(S_TreeData info, int set) =>
        EditorFile(set, "Item/S_TreeData.txt") is { } path && SaveToFile(path, info);

    /// <summary>The editor's file under the set's folder letter (set 0 is "A"); null for a set with no letter.</summary>
    internal static string? EditorFile(int set, string name)
    {
        if (set is < 0 or > 25)
        {
            Debug.LogError($"editor set {set} has no folder letter (0..25); nothing written");
            return null;
        }
        var letter = (char)('A' + set);
        return Path.Combine(AppPaths.DataRoot, EditorStagePath + letter + "/" + name).Replace('\\', '/');
    }
}
