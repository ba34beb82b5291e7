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
    public static T? LoadFromResource<T>(string path) where T : class => LoadFromResource<T>(path, out _);

    static T? LoadFromResource<T>(string path, out bool unreadable) where T : class
    {
        unreadable = false;
        var text = Resources.LoadText(path);
        if (text == null) return null;
        try
        {
            return RecordJson.Read<T>(text.text);
        }
        catch (JsonException e)
        {
            unreadable = true;
            Debug.LogError($"resource \"{path}\" is not a readable {typeof(T).Name}: {e.Message}");
            return null;
        }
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
        var s = LoadFromResource<Stage>(StagePath + stage.ToString(CultureInfo.InvariantCulture));
        if (s == null) return null;
        var errors = StageValidator.Validate(s, stage);
        if (errors.Count == 0) return s;
        foreach (var e in errors) Debug.LogError(e);
        return null;
    }

    /// <summary>Writes an editor stage to &lt;data&gt;/Assets/Data/Stage/&lt;letter&gt;/&lt;stage&gt;.txt.</summary>
    public static bool SaveStage(int stage, Stage csd, int set) =>
        EditorFile(set, stage.ToString(CultureInfo.InvariantCulture) + ".txt") is { } path && SaveToFile(path, csd);

    public static WorldData? LoadWorld(int set) => LoadFromResource<WorldData>(StagePath + "World/WorldData");

    public static bool SaveGame(WorldData cgd, int set) =>
        EditorFile(set, "World/WorldData.txt") is { } path && SaveToFile(path, cgd);

    public static bool SaveGame_Mission(int stage, MissionType type)
    {
        var world = LoadWorld(0) ?? new WorldData();
        world.m_DicMissionType[stage.ToString(CultureInfo.InvariantCulture)] = type;
        return SaveGame(world, 0);
    }

    public static MysteryData? LoadMysteryData(int set) => LoadFromResource<MysteryData>(StagePath + "Item/MysteryData");

    public static bool SaveMysteryData(MysteryData info, int set) =>
        EditorFile(set, "Item/MysteryData.txt") is { } path && SaveToFile(path, info);

    public static S_TreeData? LoadSTreeData(int set)
    {
        var data = LoadFromResource<S_TreeData>(StagePath + "Item/S_TreeData", out var unreadable);
        if (unreadable) Debug.LogError("S_TreeData.txt 파일이 존재하지 않습니다.");
        return data;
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
