using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>The built host when the player's data folder cannot be used. Skips when the host is not built.</summary>
public class DataFolderTests
{
    readonly ITestOutputHelper m_Out;

    public DataFolderTests(ITestOutputHelper output) => m_Out = output;

    [Theory]
    [InlineData("snackstreet")]   // the data folder itself is a file
    [InlineData("")]              // the folder it goes in is a file
    public async Task A_data_folder_that_is_a_file_is_named_on_the_console_and_exits_1(string fileAt)
    {
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-datafile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var dataHome = Path.Combine(work, "share");
            if (fileAt.Length == 0) File.WriteAllText(dataHome, "mine");
            else
            {
                Directory.CreateDirectory(dataHome);
                File.WriteAllText(Path.Combine(dataHome, fileAt), "mine");
            }
            var run = await DesktopHostRun.RunBareAsync(dataHome, "--frames", "1");
            if (run == null)
            {
                m_Out.WriteLine("skipped: the desktop host is not built");
                return;
            }
            m_Out.WriteLine(run.Output);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains(Path.Combine(dataHome, "snackstreet"), run.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.Output, StringComparison.Ordinal);
            Assert.Equal("mine", File.ReadAllText(fileAt.Length == 0 ? dataHome : Path.Combine(dataHome, fileAt)));
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
