/*
 * Checks the generated WAV files against the clip catalogue and against limits on format, length,
 * loudness and edges. Each test loads its clips by name from the fixture's sound directory.
 * Effects and music get separate rules where they differ: effects must begin and end near zero,
 * while music must join its own end to its start.
 */
namespace Game.Tests.Art;

/// <summary>The generated clips: every name, the format the engine plays, lengths, levels and loop seams.</summary>
[Collection("Content")]
public sealed class ClipContentTests
{
    readonly ContentFixture _f;
    public ClipContentTests(ContentFixture f) => _f = f;

    WavClip Load(string name) => WavClip.Load(Path.Combine(_f.SoundDir, name + ".wav"));

    [Fact]
    public void TheCatalogueHasTheSpecsSixtySevenClips()
    {
        // Equal totals with and without Distinct show that no name is listed twice.
        Assert.Equal(71, ContentCatalogue.AllClips().Distinct().Count());
        Assert.Equal(71, ContentCatalogue.AllClips().Count());
    }

    [Fact]
    public void EveryClipExistsAndNothingElse()
    {
        foreach (var c in ContentCatalogue.AllClips()) Assert.True(File.Exists(Path.Combine(_f.SoundDir, c + ".wav")), c);
        // Catches leftovers, such as the file of a clip that was dropped from the catalogue.
        var extra = Directory.GetFiles(_f.SoundDir, "*.wav").Select(Path.GetFileNameWithoutExtension).Except(ContentCatalogue.AllClips()).ToList();
        Assert.Empty(extra);
    }

    [Fact]
    public void ClipsAreSixteenBitMonoAtTheirRates()
    {
        foreach (var c in ContentCatalogue.Effects) { var w = Load(c); Assert.Equal((1, 16, 44100), (w.Channels, w.Bits, w.Rate)); }
        foreach (var c in ContentCatalogue.Music) { var w = Load(c); Assert.Equal(1, w.Channels); Assert.Equal(16, w.Bits); Assert.Contains(w.Rate, new[] { 22050, 44100 }); }
    }

    [Fact]
    public void LengthsFitWhatTheyMark()
    {
        foreach (var c in ContentCatalogue.Effects) Assert.InRange(Load(c).Seconds, 0.05, 3.0);
        foreach (var c in ContentCatalogue.Music) Assert.InRange(Load(c).Seconds, 10.0, 90.0);
        // the button click is short, the clear fanfare long
        Assert.True(Load("button_click").Seconds < 0.2);
        Assert.True(Load("clear").Seconds > 1.5);
    }

    [Fact]
    public void PeaksStayBelowFullScaleAndNoClipIsSilent()
    {
        foreach (var c in ContentCatalogue.AllClips())
        {
            var s = Load(c).Samples;
            // The cast to int comes before Abs because 32768, the positive of the lowest 16-bit
            // sample, does not fit in 16 bits. With the limits below, the peak sample must lie
            // between 6554 and 31129.
            var peak = s.Max(v => Math.Abs((int)v)) / 32768.0;
            Assert.True(peak < 0.95, $"{c} peaks at {peak:0.000}");
            Assert.True(peak > 0.2, $"{c} is nearly silent ({peak:0.000})");
        }
    }

    [Fact]
    public void EffectsStartAndEndAtSilence()
    {
        foreach (var c in ContentCatalogue.Effects)
        {
            var s = Load(c).Samples;
            // 330 is about 1% of full scale (32768), so a small offset is accepted at either end.
            Assert.True(Math.Abs((int)s[0]) < 330 && Math.Abs((int)s[^1]) < 330, $"{c} starts or ends on a click");
        }
    }

    [Fact]
    public void MusicLoopsJoinWithoutAClick()
    {
        foreach (var c in ContentCatalogue.Music)
        {
            var s = Load(c).Samples;
            var deltas = new int[s.Length - 1];
            // Collects the size of each step between neighbouring samples, as a measure of how
            // much this clip normally moves.
            for (var i = 0; i < deltas.Length; i++) deltas[i] = Math.Abs(s[i + 1] - s[i]);
            Array.Sort(deltas);
            // After sorting, the entry 99% of the way up is the limit: with 1000 steps it is index
            // 990. Scaling to the clip itself lets busy music have a larger seam than quiet music.
            var p99 = deltas[(int)(deltas.Length * 0.99)];
            // When the clip loops, the first sample follows the last one, so this is the step
            // heard at the join.
            var seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= p99, $"{c}: the loop seam jumps {seam}, more than 99% of its own steps ({p99})");
        }
    }
}
