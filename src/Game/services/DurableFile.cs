using Engine;

namespace Game;

/// <summary>File writes that survive a kill: the bytes are on disk before the call returns.</summary>
internal static class DurableFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (<see cref="FileMode.CreateNew"/> refuses an
    /// existing file). A file this call made and could not finish is removed; IO failures are passed on.
    /// </summary>
    public static void Write(string path, byte[] bytes, FileMode mode = FileMode.Create)
    {
        var created = false;
        try
        {
            using var fs = new FileStream(path, mode, FileAccess.Write, FileShare.None);
            created = true;
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch (Exception e) when (created && e is IOException or UnauthorizedAccessException)
        {
            Remove(path);
            throw;
        }
    }

    /// <summary>Writes a temporary copy and renames it over <paramref name="path"/>: a failure leaves the old file whole.</summary>
    public static void Replace(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        try
        {
            Write(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(temp);
            throw;
        }
    }

    static void Remove(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"could not remove {path}: {e.Message}"); }
    }
}
