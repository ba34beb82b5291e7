/*
 * Checks on a headless host, stepped frame by frame, that Rotate turns an object at its speed in
 * degrees per second and follows Time.timeScale.
 */
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class RotateTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(0f)]
    public void It_turns_speed_over_sixty_degrees_each_frame(float speed)
    {
        var go = DecorRig.Hidden("Wheel");
        go.AddComponent<Rotate>().speed = speed;
        go.SetActive(true);

        for (var frame = 1; frame <= 60; frame++)
        {
            // Frames count from 1: at speed 90 the angle is 1.5 after the first frame and 90 after
            // the sixtieth.
            m_Host.Step();
            Assert.Equal(speed * frame / 60f, DecorRig.Z(go.transform), 2);
        }
    }

    [Fact]
    public void It_stops_at_half_speed_and_stands_still_while_paused()
    {
        var go = DecorRig.Hidden("Wheel");
        go.AddComponent<Rotate>().speed = 60f;
        go.SetActive(true);
        Time.timeScale = 0.5f;
        m_Host.RunFrames(10);
        // 60 degrees a second for 10/60 of a second at half time gives 5.
        Assert.Equal(5f, DecorRig.Z(go.transform), 2);
        Time.timeScale = 0f;
        m_Host.RunFrames(10);
        Assert.Equal(5f, DecorRig.Z(go.transform), 2);
    }
}
