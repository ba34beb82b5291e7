/*
 * Checks the text file in which StartupPages keeps a list of atlas page paths, one per line. One
 * test writes the file by hand with a bad line in it and reads it through StartupPages.Read; the
 * other goes through StartupPages.Write and back.
 */
using Desktop;
using Engine;

namespace Game.Tests.Desktop;

[Collection("game")]
public class StartupPagesTests
{
    static string Shipped(string file) => Path.Combine(AppPaths.ResourcesRoot, "Atlas", file);

    [Theory]
    [InlineData("relative")]
    [InlineData("not a png")]
    [InlineData("missing")]
    [InlineData("outside the resources")]
    [InlineData("dots back into the resources")]
    public void A_line_naming_no_page_is_dropped_with_one_warning_and_the_rest_kept(string kind)
    {
        using var host = new HeadlessHost();
        var outside = Path.Combine(AppPaths.DataRoot, "elsewhere.png");
        // A real PNG is copied here so that its location is the sole reason to refuse it.
        File.Copy(Shipped("UI_0.png"), outside);
        var overridePage = Path.Combine(AppPaths.OverrideRoot, "Atlas", "Mine_0.png");
        Directory.CreateDirectory(Path.GetDirectoryName(overridePage)!);
        File.Copy(Shipped("UI_0.png"), overridePage);
        // The last case names an existing shipped page, yet its ".." is enough to have the line
        // dropped.
        var bad = kind switch
        {
            "relative" => "Atlas/UI_0.png",
            "not a png" => Shipped("UI.json"),
            "missing" => Shipped("No_Such_0.png"),
            "outside the resources" => outside,
            _ => Path.Combine(AppPaths.ResourcesRoot, "Atlas", "..", "Atlas", "UI_0.png"),
        };
        // Besides the bad line, the list holds a blank line and a repeat. Both vanish without
        // being counted, so the warning says 1 line, and the pages keep the order of their first
        // appearance.
        File.WriteAllLines(StartupPages.ListPath, [Shipped("Map_1.png"), bad, "", overridePage, Shipped("Map_1.png")]);

        var pages = StartupPages.Read(StartupPages.ListPath);

        Assert.Equal([Shipped("Map_1.png"), overridePage], pages);
        Assert.Contains("1 line(s)", Assert.Single(host.Warnings));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void No_list_reads_empty_and_a_written_list_reads_back_and_is_left_alone_when_unchanged()
    {
        using var host = new HeadlessHost();
        Assert.Empty(StartupPages.Read(StartupPages.ListPath));

        string[] pages = [Shipped("Map_1.png"), Shipped("UI_0.png")];
        StartupPages.Write(StartupPages.ListPath, pages, []);
        Assert.Equal(pages, StartupPages.Read(StartupPages.ListPath));

        var written = File.GetLastWriteTimeUtc(StartupPages.ListPath);
        // Moving the timestamp back an hour makes a rewrite visible even if both writes would fall
        // in the same clock tick.
        File.SetLastWriteTimeUtc(StartupPages.ListPath, written.AddHours(-1));
        StartupPages.Write(StartupPages.ListPath, pages, pages);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(StartupPages.ListPath));
        Assert.Empty(host.Warnings);
    }
}
