/*
 * Checks which scene SceneStarter picks for a requested name or none, and what the two fixture
 * scenes draw once loaded and stepped.
 */
using Desktop;
using Engine;

namespace Game.Tests.Desktop;

[Collection("game")]
public class SceneStarterTests
{
    [Fact]
    public void Start_scene_is_the_one_asked_for_then_the_opening_then_the_title_fixture()
    {
        using var host = new HeadlessHost();
        // Registrations are shared static state, so they are cleared first; the fallback to the
        // title below depends on no opening scene being registered yet.
        SceneManager.ClearRegistrations();
        SceneStarter.RegisterFixtures();
        Assert.Equal(DrawLoadScene.Name, SceneStarter.Choose(DrawLoadScene.Name));
        Assert.Equal(TitleFixtureScene.Name, SceneStarter.Choose(null));
        Assert.True(SceneStarter.RegisterGameScenes());
        Assert.Equal(StartupScenes.Opening, SceneStarter.Choose(null));
        // An unknown name falls back to the title fixture even though the opening is now
        // registered, and the whole test may log just one error.
        Assert.Equal(TitleFixtureScene.Name, SceneStarter.Choose("NoSuchScene"));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Title_fixture_shows_the_games_name_and_the_load_scene_its_full_load()
    {
        using var host = new HeadlessHost();
        SceneStarter.RegisterFixtures();
        SceneManager.LoadSceneNow(TitleFixtureScene.Name);
        host.Step();
        Assert.Contains(TitleFixtureScene.Title, host.LabelsDrawn);
        Assert.Contains("fixture_0", host.SpritesDrawn);

        SceneManager.LoadSceneNow(DrawLoadScene.Name);
        host.Step();
        // The counts are exact, so nothing drawn earlier by the title scene may still be included.
        Assert.Equal(DrawLoadScene.Labels, host.LabelsDrawn.Count);
        Assert.Equal(DrawLoadScene.Sprites, host.SpritesDrawn.Count);
        Assert.Empty(host.Errors);
    }
}
