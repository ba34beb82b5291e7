// Draws every sprite of the game from code and packs them into atlases (docs/art.md).
// Usage: dotnet run -c Release --project tools/ArtGen -- <out dir> [--atlas Pieces,UI] [--no-contact]
// Output: <Atlas>.json, <Atlas>_<n>.png and contact_<Atlas>.png per atlas. Byte-identical on every run.
using System.Diagnostics;
using ArtGen;

var outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine("content", "Resources", "Atlas");
string[]? only = null;
var contact = !args.Contains("--no-contact");
for (var i = 0; i < args.Length - 1; i++)
    if (args[i] == "--atlas") only = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries);

var sw = Stopwatch.StartNew();
var defs = Catalogue.All();
var dup = defs.GroupBy(d => d.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
if (dup != null) { Console.Error.WriteLine($"duplicate sprite name: {dup.Key}"); return 1; }

Directory.CreateDirectory(outDir);
foreach (var atlas in AtlasInfo.All)
{
    if (only != null && !only.Contains(atlas.Name)) continue;
    var mine = defs.Where(d => d.Atlas == atlas.Name).ToList();
    var rendered = new RenderedSprite[mine.Count];
    Parallel.For(0, mine.Count, i => rendered[i] = Renderer.Render(mine[i]));
    var list = rendered.ToList();
    var pages = Packer.Pack(list);
    var pngs = new byte[pages.Count][];
    byte[]? sheet = null;
    Parallel.Invoke(
        () => Parallel.For(0, pages.Count, p => pngs[p] = PngWriter.Encode(pages[p].Rgba, pages[p].W, pages[p].H)),
        () => { if (contact) sheet = ContactSheet.Render(atlas.Name, list); });
    for (var p = 0; p < pages.Count; p++) File.WriteAllBytes(Path.Combine(outDir, $"{atlas.Name}_{p}.png"), pngs[p]);
    // Drop pages a previous, larger run left behind.
    for (var p = pages.Count; File.Exists(Path.Combine(outDir, $"{atlas.Name}_{p}.png")); p++) File.Delete(Path.Combine(outDir, $"{atlas.Name}_{p}.png"));
    File.WriteAllText(Path.Combine(outDir, $"{atlas.Name}.json"), Manifest.Write(atlas, pages.Count, list));
    if (sheet != null) File.WriteAllBytes(Path.Combine(outDir, $"contact_{atlas.Name}.png"), sheet);
    Console.WriteLine($"{atlas.Name}: {list.Count} sprites on {pages.Count} page(s) ({string.Join(", ", pages.Select(p => $"{p.W}x{p.H}"))})");
}
Console.WriteLine($"ArtGen done in {sw.Elapsed.TotalSeconds:0.0} s -> {Path.GetFullPath(outDir)}");
return 0;
