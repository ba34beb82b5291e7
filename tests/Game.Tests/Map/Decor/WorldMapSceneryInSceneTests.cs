/*
 * Launches the whole game as a returning player and checks that the world map draws its scenery,
 * that the truck moves and that no error is logged.
 */
namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class WorldMapSceneryInSceneTests
{
    [Fact]
    public void A_returning_player_s_map_shows_the_first_theme_the_start_island_and_its_truck()
    {
        using var env = new Shell.ShellTestEnv();
        // Needed before Launch, because a first launch goes straight into stage 1 and the map
        // would not be active.
        Shell.ShellTestEnv.StoreLaterLaunch();
        var gm = env.Launch();
        env.Host.RunFrames(12);
        Assert.True(gm.m_WorldMap!.activeSelf);

        var scenery = gm.m_WorldMap.transform.Find("StageList/Scenery");
        Assert.NotNull(scenery);
        var truck = scenery!.Find("RoadTruck")!;
        var before = truck.localPosition;
        env.Host.RunFrames(10);

        foreach (var name in new[] { "Theme1", "map_prop_road", "map_prop_truck", "map_prop_mill_sails" })
            Assert.True(env.Host.IsDrawn(name), name + " is drawn");
        Assert.NotEqual(before, truck.localPosition);
        Assert.Empty(env.Host.Errors);
    }
}
