using System.Buffers.Binary;
using Engine;
using Engine.Tests.Rendering;
using Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// The built host with a damaged copy of the label font in the player's override folder or in the shipped
/// content: the game starts, logs one error naming the file, and keeps drawing with the other fonts. Skips
/// like the other smoke tests.
/// </summary>
[Collection("desktop")]
public class DamagedFontSmokeTests
{
    readonly ITestOutputHelper m_Out;

    public DamagedFontSmokeTests(ITestOutputHelper output) => m_Out = output;

    /// <summary>The shipped face with the glyph of 'A' damaged one way.</summary>
    static byte[] DamagedFace(string damage)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppPaths.ResourcesRoot, "Font", "BMJUA_TTF.ttf"));
        var g = TrueTypeInfo.TryRead(bytes, out var info) == null ? info!.GlyphIndex('A') : throw new InvalidOperationException("shipped font unreadable");
        var (start, end) = TinyFont.Glyph(bytes, g);
        Assert.True(end - start >= 16);
        switch (damage)
        {
            case "a composite glyph that uses itself":
                BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(start), -1);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(start + 10), 0x0002);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(start + 12), (ushort)g);
                bytes[start + 14] = 0; bytes[start + 15] = 0;
                break;
            case "a glyph offset far past the file":
                var (loca, _) = TinyFont.Table(bytes, "loca");
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(loca + 4 * g), 0x7FFF0000);
                break;
        }
        return bytes;
    }

    /// <summary>
    /// A content folder of links to the shipped files, so one of them can be swapped for a damaged copy. Folders
    /// other than the fonts are linked whole: atlas pages must resolve beside their manifest.
    /// </summary>
    static string LinkedContent(string at)
    {
        var shipped = AppPaths.ContentRoot;
        var fonts = Path.Combine(shipped, "Resources", "Font");
        foreach (var dir in Directory.GetDirectories(Path.Combine(shipped, "Resources")).Where(d => d != fonts))
        {
            var link = Path.Combine(at, Path.GetRelativePath(shipped, dir));
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            Directory.CreateSymbolicLink(link, dir);
        }
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories)
                     .Where(f => !f.StartsWith(Path.Combine(shipped, "Resources") + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                                 || f.StartsWith(fonts + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            var copy = Path.Combine(at, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.CreateSymbolicLink(copy, file);
        }
        return at;
    }

    [Theory]
    [InlineData("a composite glyph that uses itself", false, GalleryScene.Name)]
    [InlineData("a glyph offset far past the file", false, GalleryScene.Name)]
    [InlineData("a composite glyph that uses itself", true, ThreematchScene.Name)]
    public async Task The_game_starts_logs_one_error_and_carries_on(string damage, bool inContent, string scene)
    {
        if (DesktopHostRun.WhyNot() is { } why)
        {
            m_Out.WriteLine("skipped: " + why);
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-font-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = inContent ? LinkedContent(Path.Combine(work, "content")) : null;
            var font = content != null
                ? Path.Combine(content, "Resources", "Font", "BMJUA_TTF.ttf")
                : Path.Combine(work, "snackstreet", "Resources", "Font", "BMJUA_TTF.ttf");
            var bytes = DamagedFace(damage);
            Directory.CreateDirectory(Path.GetDirectoryName(font)!);
            File.Delete(font);
            File.WriteAllBytes(font, bytes);
            var shot = Path.Combine(work, scene + ".png");
            var run = await DesktopHostRun.RunAsync(work, scene, 60, shot, 540, 960, contentRoot: content);
            m_Out.WriteLine(run.Output);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains($"starting scene '{scene}'", run.Log, StringComparison.Ordinal);
            var errors = run.Log.Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToList();
            Assert.Contains(font, Assert.Single(errors), StringComparison.Ordinal);
            Assert.True(File.Exists(shot), "no screenshot was written");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
