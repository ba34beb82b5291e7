using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game;

/// <summary>
/// What the local game services keep between runs: each board's best score and each unlocked achievement, in
/// "game-services.json" in the user's data folder. Read at first use; every change rewrites the file whole.
/// </summary>
public sealed class GameServicesRecord
{
    public const string FileName = "game-services.json";

    const string BoardsMember = "boards";
    const string AchievementsMember = "achievements";
    static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    readonly Dictionary<string, long> m_Best = new(StringComparer.Ordinal);
    readonly List<string> m_Unlocked = new();
    readonly string? m_Path;
    bool m_Loaded;
    bool m_InMemory;

    /// <param name="path">The file; by default the one in the data folder at first use.</param>
    public GameServicesRecord(string? path = null) => m_Path = path;

    public string FilePath => m_Path ?? Path.Combine(AppPaths.DataRoot, FileName);

    /// <summary>False once the file could not be read or written: this run's results are not kept.</summary>
    public bool IsPersistent { get { EnsureLoaded(); return !m_InMemory; } }

    /// <summary>The board's best score, or null before any report.</summary>
    public long? Best(string boardId)
    {
        EnsureLoaded();
        return m_Best.TryGetValue(boardId, out var v) ? v : null;
    }

    public bool IsUnlocked(string achievementId)
    {
        EnsureLoaded();
        return m_Unlocked.Contains(achievementId, StringComparer.Ordinal);
    }

    /// <summary>Unlocked achievements, in the order they were unlocked.</summary>
    public IReadOnlyList<string> Unlocked
    {
        get { EnsureLoaded(); return m_Unlocked; }
    }

    /// <summary>Keeps the value when it beats the board's best; true when it did.</summary>
    public bool ReportScore(string boardId, long value)
    {
        EnsureLoaded();
        if (m_Best.TryGetValue(boardId, out var best) && best >= value) return false;
        m_Best[boardId] = value;
        Write();
        return true;
    }

    /// <summary>True when the achievement was locked until now.</summary>
    public bool Unlock(string achievementId)
    {
        if (IsUnlocked(achievementId)) return false;
        m_Unlocked.Add(achievementId);
        Write();
        return true;
    }

    void EnsureLoaded()
    {
        if (m_Loaded) return;
        m_Loaded = true;
        var path = FilePath;
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file stays as it is, and nothing is written over it this run.
            m_InMemory = true;
            Debug.LogError($"game-services record cannot be read at {path} ({e.Message}); this run keeps scores and achievements in memory only");
            return;
        }
        if (Parse(text)) return;
        m_Best.Clear();
        m_Unlocked.Clear();
        KeepAside(path);
    }

    bool Parse(string text)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (Exception e) when (e is JsonException or ArgumentException) { return false; }
        if (root is not JsonObject obj) return false;
        try
        {
            if (obj[BoardsMember] is { } boards)
            {
                if (boards is not JsonObject b) return false;
                foreach (var (id, node) in b)
                {
                    if (node is not JsonValue v || !v.TryGetValue<long>(out var score)) return false;
                    m_Best[id] = score;
                }
            }
            if (obj[AchievementsMember] is { } achievements)
            {
                if (achievements is not JsonArray a) return false;
                foreach (var node in a)
                {
                    if (node is not JsonValue v || !v.TryGetValue<string>(out var id)) return false;
                    if (!m_Unlocked.Contains(id, StringComparer.Ordinal)) m_Unlocked.Add(id);
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException) { return false; }
        return true;
    }

    void KeepAside(string path)
    {
        // Never over an earlier bad copy.
        var aside = AppPaths.FreeName(path + ".bad");
        try
        {
            File.Move(path, aside);
            Debug.LogError($"game-services record unreadable; kept as {aside}, a fresh one is started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_InMemory = true;
            Debug.LogError($"game-services record unreadable and cannot be moved aside ({e.Message}); this run keeps scores and achievements in memory only");
        }
    }

    void Write()
    {
        if (m_InMemory) return;
        var boards = new JsonObject();
        foreach (var (id, score) in m_Best.OrderBy(p => p.Key, StringComparer.Ordinal)) boards[id] = score;
        var achievements = new JsonArray();
        foreach (var id in m_Unlocked) achievements.Add(id);
        var text = new JsonObject { [BoardsMember] = boards, [AchievementsMember] = achievements }
            .ToJsonString(s_Indented);
        var path = FilePath;
        try
        {
            // A kill mid-write leaves the old record whole.
            DurableFile.Replace(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_InMemory = true;
            Debug.LogError($"game-services record cannot be written at {path} ({e.Message}); this run keeps scores and achievements in memory only");
        }
    }
}
