using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Tests.Rendering;

/// <summary>
/// Override manifests are files anyone can edit: mangled ones must come back as a logged error or a partial
/// atlas, never as an exception, and never with a page outside the atlas folder.
/// </summary>
[Collection("engine")]
public partial class AtlasManifestFuzzTests
{
    const string Seed = """
        {"name":"Fuzz","pages":["Fuzz_0.png","Fuzz_1.png"],"sprites":[
          {"name":"fa","page":0,"x":0,"y":0,"w":32,"h":32,"pivotX":0.5,"pivotY":0.5,"border":[0,0,0,0],"ppu":100},
          {"name":"fb","page":1,"x":4,"y":4,"w":8,"h":8,"pivotX":0,"pivotY":1,"border":[1,2,3,4],"ppu":50}]}
        """;

    // Values a careless or hostile edit might leave in a slot: mostly of the slot's own kind, so the file still
    // parses and the page and sprite checks run, sometimes of any kind.
    static readonly string[] s_NastyNumbers = { "-1", "0", "1", "2", "2147483647", "-2147483648", "1e38", "-0.0", "0.0001", "99999" };

    static readonly string[] s_NastyStrings =
    {
        "\"\"", "\".\"", "\"..\"", "\"../outside.png\"", "\"/etc/passwd\"", "\"link.png\"", "\"a\\u0000b.png\"",
        "\"Fuzz_0.png/..\"", "\"\\\\server\\\\share.png\"", "\"" + new string('x', 5000) + "\"", "\" \"", "\"\\ud800\"",
        "\"Fuzz_1.png\"", "\"sub/Fuzz_0.png\"", "\"~/Fuzz_0.png\"",
    };

    static readonly string[] s_NastyAny =
    {
        "null", "2147483648", "1e400", "true", "[]", "{}", "[null]", "[[[[[[[[[[]]]]]]]]]]", "[\"../outside.png\"]", "[1,2,3]",
    };

    const string Structural = "{}[]\",:.-0123456789eE\\/ ntf";

    [GeneratedRegex("""
        "(?:[^"\\]|\\.)*"|-?\d+(?:\.\d+)?(?:[eE][-+]?\d+)?|true|false|null
        """)]
    private static partial Regex Scalar();

    [GeneratedRegex("\"pages\":\\[[^\\]]*\\]")]
    private static partial Regex Pages();

    [GeneratedRegex("\\{\"name\":\"f[ab]\"[^}]*\\}")]
    private static partial Regex Entry();

    static string Mutate(string text, System.Random rng)
    {
        var s = new StringBuilder(text);
        for (int n = rng.Next(1, 4); n > 0 && s.Length > 0; n--)
        {
            var at = rng.Next(s.Length);
            switch (rng.Next(9))
            {
                case 4: // the page list is where a path could escape
                    var pages = Pages().Match(s.ToString());
                    if (!pages.Success) break;
                    var names = Enumerable.Range(0, rng.Next(0, 4)).Select(_ => rng.Next(4) == 0 ? "null" : s_NastyStrings[rng.Next(s_NastyStrings.Length)]);
                    s.Remove(pages.Index, pages.Length).Insert(pages.Index, "\"pages\":[" + string.Join(",", names) + "]");
                    break;
                case 5:
                    var entry = Entry().Matches(s.ToString());
                    if (entry.Count == 0) break;
                    var e = entry[rng.Next(entry.Count)];
                    s.Remove(e.Index, e.Length).Insert(e.Index, new[] { "null", "{}", "[]", "{\"name\":\"fz\"}" }[rng.Next(4)]);
                    break;
                case 0: s[at] = Structural[rng.Next(Structural.Length)]; break;
                case 1: s.Remove(at, Math.Min(s.Length - at, rng.Next(1, 16))); break;
                case 2: s.Insert(at, s.ToString(at, Math.Min(s.Length - at, rng.Next(1, 40)))); break;
                case 3: s.Length = at; break;
                default: // most edits change one value, so most cases still parse and reach the page checks
                    var values = Scalar().Matches(s.ToString());
                    if (values.Count == 0) break;
                    var v = values[rng.Next(values.Count)];
                    var pool = rng.Next(5) == 0 ? s_NastyAny : v.Value.StartsWith('"') ? s_NastyStrings : s_NastyNumbers;
                    s.Remove(v.Index, v.Length).Insert(v.Index, pool[rng.Next(pool.Length)]);
                    break;
            }
        }
        return s.ToString();
    }

    [Fact]
    public void Mangled_manifests_never_throw_and_never_reach_outside_the_folder()
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(host.DataDir, "Resources", "Atlas");
        Directory.CreateDirectory(dir);
        var outside = Path.Combine(host.DataDir, "outside.png");
        SpritesTestsPng.WriteHeader(outside, 16, 16);
        SpritesTestsPng.WriteHeader(Path.Combine(dir, "Fuzz_0.png"), 64, 64);
        SpritesTestsPng.WriteHeader(Path.Combine(dir, "Fuzz_1.png"), 32, 32);
        File.CreateSymbolicLink(Path.Combine(dir, "link.png"), outside);
        var file = Path.Combine(dir, "Fuzz.json");
        var rng = new System.Random(20261227);
        int atlases = 0;

        for (int i = 0; i < 400; i++)
        {
            var text = Mutate(Seed, rng);
            File.WriteAllText(file, text);
            SpriteAtlas? atlas = null;
            var thrown = Record.Exception(() => atlas = SpriteAtlas.Load(file));
            Assert.True(thrown == null, $"case {i} threw {thrown}\n{text}");
            if (atlas == null) continue;
            atlases++;
            foreach (var page in atlas.Pages)
                Assert.True(Path.GetDirectoryName(page.SourcePath) == dir && page.SourcePath != Path.Combine(dir, "link.png"),
                    $"case {i} reads '{page.SourcePath}'\n{text}");
            foreach (var sprite in atlas.All)
                Assert.Contains(sprite.texture, atlas.Pages);
        }
        // Most mutations still parse, so the page and sprite checks were really exercised.
        Assert.InRange(atlases, 80, 400);
    }
}
