/*
 * Checks how a cloud picks its look and start when shown, and how it then drifts. MakeCloud builds
 * it hidden, so a test can script VisualRandom first; showing it draws the sprite set, the
 * direction and the rise, in that order. From then on each host frame adds 0.2 to nowpos until the
 * cloud has covered despos, 700 units. xUnit makes a new instance of the class per test, so each
 * test has its own host and Dispose ends it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class CloudTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    static readonly Vector3 Placed = new(-120f, 40f, 0f);

    static Cloud MakeCloud(Transform? parent = null)
    {
        var go = DecorRig.Hidden("Cloud", parent, Placed);
        var cloud = go.AddComponent<Cloud>();
        // Sprite names count from 1 but cloudlist from 0, so "map_cloud_1" is index 0 in the
        // expected strings.
        for (var i = 1; i <= 3; i++)
        {
            var s = new GameObject("c" + i, go.transform).AddComponent<UISprite>();
            s.spriteName = "map_cloud_" + i;
            cloud.cloudlist.Add(s);
        }
        return cloud;
    }

    /// <summary>
    /// Joins the indices of the sprites whose own active flag is set: "0,2" means the middle one is
    /// hidden.
    /// </summary>
    static string Shown(Cloud c) =>
        string.Join(",", Enumerable.Range(0, 3).Where(i => c.cloudlist[i].gameObject.activeSelf));

    [Theory]
    // set, dir, rise -> sprites shown, offset x, step per frame
    [InlineData(0, 1, 200, "0,1,2", 0f, 0.2f)]
    [InlineData(1, 0, 299, "0,2", 300f, -0.2f)]
    [InlineData(2, 1, 250, "1,2", 0f, 0.2f)]
    [InlineData(3, 0, 201, "0,1", 300f, -0.2f)]
    public void The_stream_picks_the_set_the_side_and_the_rise(int set, int dir, int rise, string shown, float dx, float step)
    {
        // Traced for 1, 0, 299: set 1 hides the middle sprite, direction 0 starts 300 to the right
        // and runs left, and the rise goes on y. From (-120, 40) that is a start at (180, 339)
        // and, after the first step, x at 179.8.
        VisualRandom.Source = new ScriptedRandomSource(new[] { set, dir, rise });
        Engine.Random.Source = new ScriptedRandomSource();
        var cloud = MakeCloud();

        cloud.gameObject.SetActive(true);

        Assert.Equal(shown, Shown(cloud));
        Assert.Equal(dir, cloud.dir);
        Assert.Equal(step, cloud.movegab);
        Assert.Equal(700f, cloud.despos);
        Assert.Equal(Placed + new Vector3(dx, rise, 0f), cloud.startpos);
        // The drift takes its first step as it is shown.
        Assert.Equal(0.2f, cloud.nowpos, 5);
        Assert.Equal(cloud.startpos.X + step, cloud.transform.localPosition.X, 4);
        Assert.Equal(cloud.startpos.Y, cloud.transform.localPosition.Y);
        // Nothing came from the gameplay stream.
        Assert.Equal(0, ((ScriptedRandomSource)Engine.Random.Source).IntsLeft);
        // Zero left means the show took all three scripted numbers.
        Assert.Equal(0, ((ScriptedRandomSource)VisualRandom.Source).IntsLeft);
    }

    [Fact]
    public void A_cloud_hidden_half_way_ends_where_an_unbroken_one_does()
    {
        // One triple for each cloud's first show. Both are the same, so any difference at the end
        // can come only from the pause.
        VisualRandom.Source = new ScriptedRandomSource(new[] { 0, 1, 230, 0, 1, 230 });
        var root = new GameObject("Sky");
        var steady = MakeCloud(root.transform);
        var paused = MakeCloud(root.transform);
        steady.gameObject.SetActive(true);
        paused.gameObject.SetActive(true);

        m_Host.RunFrames(1500);
        paused.gameObject.SetActive(false);
        var heldAt = paused.transform.localPosition;
        m_Host.RunFrames(400);
        Assert.Equal(heldAt, paused.transform.localPosition);
        paused.gameObject.SetActive(true);

        // 700 units at 0.2 a frame take 3500 frames. The steady cloud has run 1500 + 400 + 2500 =
        // 4400 and the paused one 4000, so both have reached the end.
        m_Host.RunFrames(2500);
        var end = steady.transform.localPosition;
        Assert.Equal(end, paused.transform.localPosition);
        Assert.Equal(steady.nowpos, paused.nowpos);
        Assert.Equal(steady.startpos.X + 700f, end.X, 1);
        // Both are done: they stay put.
        m_Host.RunFrames(10);
        Assert.Equal(end, steady.transform.localPosition);
        Assert.Equal(end, paused.transform.localPosition);
    }

    [Fact]
    public void Switching_the_component_off_stops_the_drift_and_on_again_goes_on()
    {
        VisualRandom.Source = new ScriptedRandomSource(new[] { 1, 0, 200 });
        var cloud = MakeCloud();
        cloud.gameObject.SetActive(true);
        m_Host.RunFrames(9);
        // One step on being shown and nine from the frames make ten: 10 * 0.2 = 2.
        Assert.Equal(2f, cloud.nowpos, 4);

        cloud.enabled = false;
        m_Host.RunFrames(30);
        Assert.Equal(2f, cloud.nowpos, 4);

        cloud.enabled = true; // one step at once, then one a frame
        m_Host.RunFrames(4);
        // One step on enabling and four from the frames add 5 * 0.2 = 1 to the 2 that were kept.
        Assert.Equal(3f, cloud.nowpos, 4);
        Assert.Equal(cloud.startpos.X - 3f, cloud.transform.localPosition.X, 3);
    }
}
