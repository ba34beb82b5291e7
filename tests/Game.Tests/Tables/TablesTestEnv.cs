using Engine;
using Game.Tests.Data;

namespace Game.Tests.Tables;

/// <summary>
/// The data test environment plus a fresh table manager and font cache. <see cref="UseEmptyContent"/>
/// hides the shipped resources so only what a test writes can be found.
/// </summary>
public sealed class TablesTestEnv : IDisposable
{
    public DataTestEnv Data { get; } = new();
    string? _content;

    public TablesTestEnv()
    {
        TableDataManager.ResetInstance();
        FontManager.ClearCache();
    }

    public TableDataManager Tables => TableDataManager.Instance;

    public IEnumerable<string> Errors => Data.At(LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Data.At(LogLevel.Warning).Select(e => e.Message);

    public void UseEmptyContent()
    {
        _content = Path.Combine(Data.Root, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Resources"));
        AppPaths.ContentRoot = _content;
    }

    /// <summary>A table resource as the game would find it (in the override folder, searched first).</summary>
    public void Put(string path, string text) => Data.PutResource(path, text);

    /// <summary>A file under the resources folder with the given first bytes.</summary>
    public void PutFile(string relativePath, byte[] bytes)
    {
        var f = Path.Combine(AppPaths.OverrideRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(f)!);
        File.WriteAllBytes(f, bytes);
    }

    public void Dispose()
    {
        TableDataManager.ResetInstance();
        FontManager.ClearCache();
        if (_content != null) AppPaths.ContentRoot = null!;
        Data.Dispose();
    }
}
