using Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the built desktop executable in a virtual screen, takes a screenshot after 300 frames (or the count
/// given) and fails on a blank picture or any logged error. Skips when xvfb-run or the built host is missing.
/// </summary>
[Collection("desktop")]
public class DesktopSmokeTests
{
    readonly ITestOutputHelper m_Out;

    public DesktopSmokeTests(ITestOutputHelper output) => m_Out = output;

    [Theory]
    [InlineData(DrawLoadScene.Name)]
    [InlineData(TitleFixtureScene.Name)]
    [InlineData(GalleryScene.Name)]   // every script of the text table through the font fallbacks
    [InlineData(LevelFixtureScene.Cascade)] // a swap makes a rainbow and the board refills
    [InlineData(LevelFixtureScene.Gravity)] // holes, blockers and pieces flowing three ways
    [InlineData(LevelFixtureScene.LineBomb)] // a line piece swapped onto a bomb: beams and big shots
    [InlineData(LevelFixtureScene.RainbowPair)] // two rainbows: the whole board in rings
    [InlineData(LevelFixtureScene.RainbowLine)] // a rainbow onto a line piece: chains of conversions
    [InlineData(LevelFixtureScene.BlockersMoving)] // belt, ice cream, colour changes, bears and time bombs after a move
    [InlineData(LevelFixtureScene.BlockersStanding)] // cake, trees, cages, rings, crackers, jelly monster, ghost, goal pieces
    [InlineData(LevelFixtureScene.BlockersFiring)] // a ghost's bombs and a key's flights among them
    [InlineData(LevelFixtureScene.RewardBox)] // the reward box flying in over the board
    [InlineData(LevelFixtureScene.BlockersBlasts)] // the cake's blast, the jewel tree's throws, a full jelly monster
    [InlineData(ServicesFixtureScene.VideoMap)] // the stand-in video card over the world map
    [InlineData(MapFixtureScene.Mid)] // mid-map: stars, a box, the marker, scenery and the map's buttons
    [InlineData(MapFixtureScene.Gift, 120)] // back from stage 18: its stars, the box opening into the gift
    [InlineData(MapFixtureScene.Menu, 90)] // the options menu fanned out over the map
    [InlineData(ServicesFixtureScene.ResultBanner)] // banner placeholders over a level
    [InlineData(ServicesFixtureScene.GameCenterOut)] // the game-services popup after a sign-out
    [InlineData(ServicesFixtureScene.Leaderboard)] // the local leaderboard screen
    [InlineData(ServicesFixtureScene.CloudFailed)] // a cloud load from an empty slot and its notice
    [InlineData(PopupFixtureScene.Mission)] // stage 1's goal banner over the board
    [InlineData(PopupFixtureScene.Continue)] // the continue offer after running out of moves
    [InlineData(PopupFixtureScene.Result, 600)] // the result popup with its stars, gold and buttons
    [InlineData("BoosterHammer", 190)]          // a hammer's cut scene over the board
    [InlineData("TruckCutScene", 250)]          // the truck drives across and drops butterflies
    [InlineData("TutorialSwap", 140)]           // stage 1's first lesson page
    [InlineData("MetaShopSale", 120)]           // the shop during a super sale over the map
    [InlineData("MetaDailyTruck", 120)]         // the daily reward lending a truck
    [InlineData("MetaMission4", 120)]           // the special mission's last level
    [InlineData("MetaOptionsKO", 200)]          // the options after a switch to Korean
    [InlineData(CarPortFixtureScene.Merged, 200)]          // a scripted mouse drag merges two trucks in the car port
    [InlineData("TruckShopOwned", 200)]         // the truck shop with its three boxes open
    [InlineData(DebugFixtureScene.Panel, 120)]  // the access code typed on F10 and entered: the reset panel
    [InlineData(EditorFixtureScene.Painted, 450)] // the level editor after a scripted painting session, counts showing
    [InlineData(EditorFixtureScene.Play, 800)]  // the painted stage saved, played from the editor and on the board
    public async Task Window_draws_a_real_picture_with_no_logged_errors(string scene, int frames = 300)
    {
        if (DesktopHostRun.WhyNot() is { } why)
        {
            m_Out.WriteLine("skipped: " + why);
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(work, scene + ".png");
            var run = await DesktopHostRun.RunAsync(work, scene, frames, shot, 540, 960);
            m_Out.WriteLine(run.Output);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains($"starting scene '{scene}'", run.Log, StringComparison.Ordinal);
            if (scene == CarPortFixtureScene.Merged)
                Assert.Contains("fixture: the twins merged into one grade-4 truck", run.Log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", run.Log, StringComparison.Ordinal);
            Assert.Matches($@"frames: {frames}, mean \d+\.\d ms, worst \d+\.\d ms", run.Log);
            Assert.DoesNotContain("[Error]", run.Output, StringComparison.Ordinal);

            Assert.True(File.Exists(shot), "no screenshot was written");
            DesktopHostRun.KeepShot(shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // A title over a plain backdrop is mostly one colour; a blank frame is all of it.
            Assert.True(png.DominantShare() < 0.97, $"the picture is flat: {png.DominantShare():P0} one colour");
            Assert.True(png.DistinctColours() > 32, $"only {png.DistinctColours()} colours");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
