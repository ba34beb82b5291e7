namespace Game.Tests.Art;

/// <summary>The whole content folder stays under 60 MB, generated art and sound included.</summary>
[Collection("Content")]
public sealed class ContentSizeTests
{
    readonly ContentFixture _f;
    public ContentSizeTests(ContentFixture f) => _f = f;

    [Fact]
    public void ContentFolderStaysUnderSixtyMegabytes()
    {
        static long Size(string dir) => Directory.Exists(dir) ? Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) : 0;
        var total = Size(_f.ContentRoot);
        // When the tests generated their own copy, count it as if it were in place.
        if (_f.GeneratedHere)
            total += Size(_f.AtlasDir) + Size(_f.SoundDir);
        Assert.True(total < 60L * 1024 * 1024, $"content is {total / 1048576.0:0.0} MB");
    }
}
