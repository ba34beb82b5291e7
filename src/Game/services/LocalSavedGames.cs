using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Saved-game slots as files in a cloud folder on this machine; answers come on a later frame. The folder is a
/// setting, so a second profile pointed at the same folder sees what the first one saved. A commit writes a
/// temporary file and renames it over the slot, so a failed or stopped save leaves the old slot whole.
/// </summary>
public sealed class LocalSavedGames : LocalStandIn, ISavedGamesSdk
{
    /// <summary>The cloud folder; empty means "cloud" in the data folder, a relative path is taken under it.</summary>
    public const string FolderSetting = "cloud_save_folder";
    public const string DefaultFolder = "cloud";
    public const string TempSuffix = DurableFile.TempSuffix;
    public const string MetadataSuffix = ".meta.json";

    public LocalSavedGames() : base("saved-games") { }

    /// <summary>How the next opens end; null follows <see cref="LocalStandIn.Outcome"/>.</summary>
    public StandInOutcome? OpenOutcome { get; set; }
    /// <summary>How the next reads end; null follows <see cref="LocalStandIn.Outcome"/>.</summary>
    public StandInOutcome? ReadOutcome { get; set; }
    /// <summary>How the next commits end; null follows <see cref="LocalStandIn.Outcome"/>.</summary>
    public StandInOutcome? CommitOutcome { get; set; }

    /// <summary>
    /// Called with the temporary file's path once a commit has written it; false stops the commit there, as a
    /// game killed mid-save would: no rename and no answer.
    /// </summary>
    public Func<string, bool>? BeforeRename { get; set; }

    public static string Folder
    {
        get
        {
            var set = Settings.Get(FolderSetting);
            return string.IsNullOrWhiteSpace(set) ? Path.Combine(AppPaths.DataRoot, DefaultFolder) : Path.Combine(AppPaths.DataRoot, set);
        }
    }

    public static string SlotPath(string name) => Path.Combine(Folder, name);

    public void Open(string name, Action<SavedGameStatus, SavedGameSlot?> callback)
    {
        var outcome = OpenOutcome ?? Outcome;
        Record($"open '{name}' ({outcome})");
        if (outcome == StandInOutcome.Skip) return;
        Later(() =>
        {
            if (outcome != StandInOutcome.Succeed)
            {
                callback(SavedGameStatus.Failed, null);
                return;
            }
            // The game keeps one slot; any other name is a request this service does not know.
            if (name != GPGS_Manager.SlotName)
            {
                Record($"no slot '{name}'");
                callback(SavedGameStatus.Failed, null);
                return;
            }
            if (!TryMakeFolder(out var folder, out var problem))
            {
                Debug.LogError($"cloud folder {folder} cannot be used: {problem}");
                callback(SavedGameStatus.Failed, null);
                return;
            }
            callback(SavedGameStatus.Success, new SavedGameSlot(name, ReadMetadata(SlotPath(name))));
        });
    }

    public void Read(SavedGameSlot slot, Action<SavedGameStatus, byte[]> callback)
    {
        var outcome = ReadOutcome ?? Outcome;
        Record($"read '{slot.Name}' ({outcome})");
        if (outcome == StandInOutcome.Skip) return;
        Later(() =>
        {
            if (outcome != StandInOutcome.Succeed)
            {
                callback(SavedGameStatus.Failed, []);
                return;
            }
            var path = SlotPath(slot.Name);
            byte[] bytes = [];
            var status = SavedGameStatus.Success;
            try
            {
                // A slot never written reads as empty.
                if (File.Exists(path)) bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"cloud slot {path} could not be read: {e.Message}");
                status = SavedGameStatus.Failed;
            }
            callback(status, bytes);
        });
    }

    public void Commit(SavedGameSlot slot, SavedGameMetadata metadata, byte[] data, Action<SavedGameStatus, SavedGameSlot?> callback)
    {
        var outcome = CommitOutcome ?? Outcome;
        Record(string.Create(CultureInfo.InvariantCulture, $"commit '{slot.Name}' {data.Length} bytes ({outcome})"));
        if (outcome == StandInOutcome.Skip) return;
        // The caller may reuse its buffer before the answer.
        var bytes = data.ToArray();
        Later(() =>
        {
            var done = Write(slot.Name, metadata, bytes, outcome == StandInOutcome.Succeed, out var stopped);
            if (stopped) return;
            callback(done ? SavedGameStatus.Success : SavedGameStatus.Failed, done ? slot with { Metadata = metadata } : null);
        });
    }

    bool Write(string name, SavedGameMetadata metadata, byte[] bytes, bool succeed, out bool stopped)
    {
        stopped = false;
        var path = SlotPath(name);
        var temp = path + TempSuffix;
        var metaPath = path + MetadataSuffix;
        var metaTemp = metaPath + TempSuffix;
        try
        {
            if (!TryMakeFolder(out var folder, out var problem))
            {
                Debug.LogError($"cloud folder {folder} cannot be used: {problem}");
                return false;
            }
            DurableFile.Write(temp, bytes);
            DurableFile.Write(metaTemp, JsonSerializer.SerializeToUtf8Bytes(new MetadataFile(metadata.PlayedTime.TotalSeconds, metadata.Description)));
            if (!succeed)
            {
                // As a dropped upload: what was sent is thrown away and the slot stays as it was.
                Discard(temp, metaTemp);
                Record($"commit '{name}' failed; the slot is unchanged");
                return false;
            }
            if (BeforeRename != null && !BeforeRename(temp))
            {
                stopped = true;
                Record($"commit '{name}' stopped before the rename");
                return false;
            }
            File.Move(temp, path, overwrite: true);
            File.Move(metaTemp, metaPath, overwrite: true);
            Record($"commit '{name}' written");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"cloud slot {path} could not be written, the old one is kept: {e.Message}");
            Discard(temp, metaTemp);
            return false;
        }
    }

    static void Discard(params string[] paths)
    {
        foreach (var p in paths)
        {
            try { if (File.Exists(p)) File.Delete(p); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"could not remove {p}: {e.Message}"); }
        }
    }

    static bool TryMakeFolder(out string folder, out string problem)
    {
        folder = "";
        problem = "";
        try
        {
            folder = Folder;
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    static SavedGameMetadata? ReadMetadata(string slotPath)
    {
        var path = slotPath + MetadataSuffix;
        if (!File.Exists(path)) return null;
        try
        {
            var m = JsonSerializer.Deserialize<MetadataFile>(File.ReadAllBytes(path));
            return m == null ? null : new SavedGameMetadata(TimeSpan.FromSeconds(m.PlayedSeconds), m.Description ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or OverflowException or ArgumentException)
        {
            // Only a description for the player; the slot itself is still good.
            Debug.LogWarning($"cloud slot metadata {path} unreadable: {e.Message}");
            return null;
        }
    }

    sealed record MetadataFile(double PlayedSeconds, string? Description);

    /// <summary>The metadata stored beside a slot, or none (tests and tools).</summary>
    public static SavedGameMetadata? StoredMetadata(string name) => ReadMetadata(SlotPath(name));
}
