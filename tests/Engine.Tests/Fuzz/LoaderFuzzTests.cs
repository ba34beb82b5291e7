/*
 * Each test hands FuzzPass.Run a body that takes a case number, damages a valid source with a
 * seeded Mutator and gives the result to one loader. The font and sound cases take the host's
 * error count just before the read, so that AtMostOneError can tie the loader's null or non-null
 * answer to what it logged. Settings returns no such answer, so its test goes through a file on
 * disk and the static content root, and puts that shared state back at the end.
 */
using System.Text;
using Engine.Tests.Audio;
using Engine.Tests.Rendering;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Fuzz;

/// <summary>
/// A few hundred damaged files per engine loader, from a fixed seed: none may throw, hang, or log more than
/// one error for one file, and a file that loads must then answer every question about it.
/// </summary>
[Collection("engine")]
public class LoaderFuzzTests
{
    const int Seed = 20261227;

    /// <summary>
    /// Checks the count exactly in both directions: with 4 errors before, a loaded file must leave
    /// 4 and a refused one 5, so a silent refusal fails too.
    /// </summary>
    static void AtMostOneError(HeadlessHost host, int before, bool loaded, string what)
    {
        var errors = host.Errors.Count();
        if (loaded) Assert.True(errors == before, $"{what} loaded but logged {errors - before} errors");
        else Assert.True(errors == before + 1, $"{what} was refused with {errors - before} errors");
    }

    /// <summary>
    /// Asserts nothing itself: an exception from a lookup is what fails the case.
    /// </summary>
    static void Probe(TrueTypeInfo info)
    {
        for (int cp = 0; cp < 0x800; cp++) info.HasVisibleGlyph(cp);
        // These sit at range edges: the first and last Hangul syllables, both sides of the 16-bit
        // limit, the last Unicode code point and a negative value.
        foreach (var cp in new[] { 0xAC00, 0xD7A3, 0x4E00, 0xFFFF, 0x10000, 0x10FFFF, -1 }) info.HasVisibleGlyph(cp);
        _ = (info.AscentRatio, info.LineHeightRatio);
    }

    [Fact]
    public void Damaged_fonts_are_refused_or_read_never_thrown()
    {
        using var host = new HeadlessHost();
        var mutate = new Mutator(Seed);
        var tiny = new TinyFont().Build();
        var shipped = File.ReadAllBytes(ContentFont("JandaManateeSolid.ttf"));
        var tags = new[] { "head", "hhea", "maxp", "hmtx", "loca", "glyf", "cmap" };
        var refused = 0;
        FuzzPass.Run("font", 600, i =>
        {
            var source = i % 3 == 2 ? shipped : tiny;
            // The table is looked up in the undamaged source, so its offset is valid when the
            // edits are aimed at it.
            var bytes = mutate.Bytes(source, TinyFont.Table(source, tags[mutate.Next(tags.Length)]));
            var before = host.Errors.Count();
            var info = TrueTypeInfo.Read(bytes, $"fuzz {i}");
            AtMostOneError(host, before, info != null, $"font {i}");
            if (info != null) Probe(info); else refused++;
        });
        // The damage must reach the checks, or the pass proves nothing.
        Assert.InRange(refused, 200, 590);
    }

    [Fact]
    public void Damaged_sounds_give_a_clip_or_silence_never_thrown()
    {
        using var host = new HeadlessHost();
        var mutate = new Mutator(Seed + 1);
        var sources = new[] { AudioTests.Wav(2, 8000, 16, 200), AudioTests.Wav(1, 11025, 8, 300) };
        var refused = 0;
        FuzzPass.Run("sound", 400, i =>
        {
            var bytes = mutate.Bytes(sources[i % 2], (0, 48));
            var before = host.Errors.Count();
            var clip = WavReader.Read(bytes, $"fuzz {i}");
            AtMostOneError(host, before, clip != null, $"sound {i}");
            if (clip != null) Assert.True(clip.samples > 0 && clip.channels > 0); else refused++;
        });
        // The upper bound matters as well: at most 390 refusals out of 400 leaves at least 10
        // clips whose contents were checked.
        Assert.InRange(refused, 50, 390);
    }

    [Fact]
    public void Damaged_settings_give_defaults_never_thrown()
    {
        using var host = new HeadlessHost();
        var mutate = new Mutator(Seed + 2);
        const string good = "{\n  \"store_key_phrase\": \"abc\",\n  \"time_host\": \"\",\n  \"n\": 3,\n  \"flag\": true,\n  \"list\": [1, 2]\n}\n";
        var content = Path.Combine(host.DataDir, "content");
        Directory.CreateDirectory(content);
        AppPaths.ContentRoot = content;
        try
        {
            FuzzPass.Run("settings", 300, i =>
            {
                File.WriteAllText(Path.Combine(content, "settings.json"), mutate.Text(good), Encoding.UTF8);
                // Each case rewrites the same path, so the settings held from the previous case
                // have to be dropped before the reads.
                Settings.Reset();
                var before = host.Errors.Count();
                _ = (Settings.Get("store_key_phrase"), Settings.GetInt("n", -1), Settings.GetBool("flag"), Settings.Get("list"));
                Assert.InRange(host.Errors.Count() - before, 0, 1);
            });
        }
        finally
        {
            Settings.Reset();
            AppPaths.ContentRoot = null!;
        }
    }
}
