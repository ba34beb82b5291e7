/*
 * Compares the tutorial finger's looping animation, frame by frame, with a position and opacity
 * worked out from the theory's numbers. The rig opens popup 28 or 31 directly, and each step is
 * checked for one whole round and half of the next move.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.CarPort.Tutorial;

/// <summary>The fixed finger loops of pages 1 and 4; page 2's follows the yard (its own tests).</summary>
[Collection("game")]
public sealed class FingerLoopTests : IDisposable
{
    readonly TutorialRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;

    [Theory]
    // page, start, end, frames of the move, frame the fade starts, frames of a round
    [InlineData(28, -23f, -317f, -52f, -317f, 18, 18, 30)]
    [InlineData(31, -160f, 487f, -180f, 487f, 60, 12, 60)]
    public void A_round_moves_the_finger_linearly_fades_it_from_its_time_and_starts_again(
        int index, float x0, float y0, float x1, float y1, int move, int fadeAt, int round)
    {
        var from = new Vector3(x0, y0, 0);
        var to = new Vector3(x1, y1, 0);
        m_Rig.Scene.Open(index);
        var finger = (index == 28
            ? (UISprite?)m_Rig.Page<FoodTruckTutorial1>(index).Finger
            : m_Rig.Page<FoodTruckTutorial4>(index).Finger)!;
        Assert.True(finger.gameObject.activeInHierarchy);

        // Page 28 runs 30 + 9 = 39 frames and page 31 runs 60 + 30 = 90, enough to see the loop
        // start again.
        for (var frame = 1; frame <= round + move / 2; frame++)
        {
            Host.Step();
            // At frame 30 of page 28 k is 0: the finger is back at its start and opaque. At k = 24
            // the move has ended, so the position is held while the 12-frame fade is half done.
            var k = frame % round;
            var at = Vector3.Lerp(from, to, Math.Min(1f, k / (float)move));
            Assert.True(Vector3.Distance(at, finger.transform.localPosition) < 0.05f, $"frame {frame}: {finger.transform.localPosition}, not {at}");
            if (k <= fadeAt) Assert.Equal(1f, finger.alpha, 4);
            else if (k < fadeAt + 12) Assert.InRange(finger.alpha, 0.001f, 0.999f);
            else Assert.Equal(0f, finger.alpha, 4);
        }
    }
}
