/*
 * Runs each generator a second time into a new temporary folder and compares the result, byte for
 * byte, with the folder the shared fixture chose. When the fixture had to generate that folder
 * itself, the comparison is between two fresh runs.
 */
namespace Game.Tests.Art;

/// <summary>
/// The generated content is reproducible: running the generators again gives byte-identical files, and
/// those match what set-up left in content/Resources (so stale output is caught).
/// </summary>
[Collection("Content")]
public sealed class GeneratorDeterminismTests
{
    readonly ContentFixture _f;
    public GeneratorDeterminismTests(ContentFixture f) => _f = f;

    [Fact]
    public void ArtGenRegeneratesTheSameBytes()
    {
        var again = _f.NewTemp("atlas-again");
        _f.Run("ArtGen", again);
        AssertSameFiles(_f.AtlasDir, again, "*.json");
        AssertSameFiles(_f.AtlasDir, again, "*.png");
    }

    [Fact]
    public void SoundGenRegeneratesTheSameBytes()
    {
        var again = _f.NewTemp("sound-again");
        _f.Run("SoundGen", again);
        AssertSameFiles(_f.SoundDir, again, "*.wav");
    }

    static void AssertSameFiles(string expectedDir, string actualDir, string pattern)
    {
        // Directory listings have no promised order, so both are sorted ordinally before
        // comparing.
        var expected = Directory.GetFiles(expectedDir, pattern).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var actual = Directory.GetFiles(actualDir, pattern).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToList();
        // Comparing names first catches a missing or extra file, and makes it certain that each
        // name read below exists in both folders.
        Assert.Equal(expected, actual);
        foreach (var name in actual)
        {
            var a = File.ReadAllBytes(Path.Combine(expectedDir, name!));
            var b = File.ReadAllBytes(Path.Combine(actualDir, name!));
            Assert.True(a.AsSpan().SequenceEqual(b), $"{name} differs from a fresh run of the generator (re-run set-up if the generator changed)");
        }
    }
}
