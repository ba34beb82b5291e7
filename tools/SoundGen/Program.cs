// Writes every clip of the sound catalogue (docs/art.md) as 16-bit mono WAV: effects at 44100 Hz,
// music loops at 22050 Hz. Usage: dotnet run -c Release --project tools/SoundGen -- <out dir> [--only a,b]
// Byte-identical on every run (fixed seeds, no dates in the files).
using System.Diagnostics;
using SoundGen;

var outDir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine("content", "Resources", "Sound");
string[]? only = null;
for (var i = 0; i < args.Length - 1; i++) if (args[i] == "--only") only = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries);
Directory.CreateDirectory(outDir);
var sw = Stopwatch.StartNew();

var jobs = new List<(string name, Func<byte[]> make)>();
foreach (var song in Music.Songs) { var s = song; jobs.Add((s.Name, () => WavWriter.Encode(Music.Render(s), Music.Rate))); }
foreach (var name in Effects.Names)
{
    var n = name;
    jobs.Add((n, () =>
    {
        var synth = Effects.Make(n);
        synth.Fades();
        return WavWriter.Encode(synth.ToPcm(0.89), Effects.Rate);
    }));
}
if (only != null) jobs = jobs.Where(j => only.Contains(j.name)).ToList();
var results = new byte[jobs.Count][];
// Music first in the list: the long renders start early and the short effects fill the gaps.
Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i => results[i] = jobs[i].make());
long total = 0;
for (var i = 0; i < jobs.Count; i++) { File.WriteAllBytes(Path.Combine(outDir, jobs[i].name + ".wav"), results[i]); total += results[i].Length; }
Console.WriteLine($"SoundGen: {jobs.Count} clips, {total / 1024.0 / 1024.0:0.0} MB in {sw.Elapsed.TotalSeconds:0.0} s -> {Path.GetFullPath(outDir)}");
return 0;
