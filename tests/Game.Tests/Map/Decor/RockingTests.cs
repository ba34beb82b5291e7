/*
 * Follows the swing of a Rocking object frame by frame, at 60 frames a second. Tree builds it
 * hidden, showing it starts a looping one at once, and one without loop waits for Actor. RunTo
 * steps to a frame counted from start, not by a number of frames, so successive calls name points
 * on one timeline and a frame already reached does nothing. IsPlay tells whether a sequence is
 * running, and the angle is read through DecorRig.Z so that left swings come out negative.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class RockingTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    static Rocking Tree(bool loop = true)
    {
        var go = DecorRig.Hidden("Lolly", at: new Vector3(12, 34, 0));
        var rock = go.AddComponent<Rocking>();
        rock.IsLoop = loop;
        return rock;
    }

    /// <summary>Runs to frame <paramref name="frame"/> counted from the show.</summary>
    void RunTo(int start, int frame) { while (m_Host.Frame - start < frame) m_Host.Step(); }

    [Fact]
    public void The_first_swing_starts_1_1_s_after_the_show_then_swings_and_rests_in_turn()
    {
        var rock = Tree();
        var t = rock.transform;
        var start = m_Host.Frame;
        rock.gameObject.SetActive(true);
        Assert.True(rock.IsPlay);

        // (frame, z) through the first cycle: wait 0.1 s + 1 s, to -10 over 1 s, to +10 over 1 s, rest 0.1 s.
        RunTo(start, 30);
        rock.Actor(); // already swinging: no second sequence
        // 1.1 s are 66 frames, the last with the tree upright. From there each swing takes 60
        // frames, to -10 at 126 and to +10 at 186, and the rest takes 6.
        RunTo(start, 66);
        Assert.Equal(0f, DecorRig.Z(t), 3);
        RunTo(start, 67);
        Assert.InRange(DecorRig.Z(t), -10f, -0.01f);
        RunTo(start, 126);
        Assert.Equal(-10f, DecorRig.Z(t), 2);
        RunTo(start, 127);
        Assert.InRange(DecorRig.Z(t), -9.99f, 10f);
        RunTo(start, 186);
        Assert.Equal(10f, DecorRig.Z(t), 2);
        RunTo(start, 192);
        Assert.Equal(10f, DecorRig.Z(t), 2);
        RunTo(start, 193);
        Assert.InRange(DecorRig.Z(t), -10f, 9.99f);
        // 186 + 6 + 60 = 252: the second round goes from the rest straight into the left swing,
        // without the opening wait.
        RunTo(start, 252);
        Assert.Equal(-10f, DecorRig.Z(t), 2);
    }

    [Theory]
    [InlineData(false)] // the component switched off and on
    [InlineData(true)]  // the object hidden and shown
    public void Re_enabled_mid_swing_it_runs_one_swing_only(bool hideObject)
    {
        var rock = Tree();
        var t = rock.transform;
        var start = m_Host.Frame;
        rock.gameObject.SetActive(true);
        RunTo(start, 90); // swinging towards -10
        // Moved off its place so that the next check can show that disabling puts it back at (12,
        // 34), where it was shown.
        t.localPosition = new Vector3(99, 99, 0);

        if (hideObject) rock.gameObject.SetActive(false); else rock.enabled = false;
        Assert.False(rock.IsPlay);
        Assert.Equal(new Vector3(12, 34, 0), t.localPosition);
        RunTo(start, 100);
        if (hideObject) rock.gameObject.SetActive(true); else rock.enabled = true;
        Assert.True(rock.IsPlay);

        // The old swing's tween still lands on -10 at 126; the old sequence's left swing (due at 126) is gone,
        // and the new one swings right at 166 (already there) and left from 226.
        for (var f = 126; f <= 226; f += 10)
        {
            RunTo(start, f);
            // An old sequence still alive would swing towards +10 from frame 126 and fail this
            // check at 136.
            Assert.Equal(-10f, DecorRig.Z(t), 2);
        }
        RunTo(start, 227);
        Assert.True(DecorRig.Z(t) > -9.99f);
        // The sequence restarted at frame 100 keeps the usual timetable: 100 + 186 = 286.
        RunTo(start, 286);
        Assert.Equal(10f, DecorRig.Z(t), 2);
    }

    [Fact]
    public void Without_loop_it_waits_for_actor_and_swings_once()
    {
        var rock = Tree(loop: false);
        var target = new GameObject("Flag", rock.transform);
        // With a target set, the swing turns that object and the Rocking object's own angle stays
        // at 0.
        rock.Terget = target;
        var start = m_Host.Frame;
        rock.gameObject.SetActive(true);
        Assert.False(rock.IsPlay);
        RunTo(start, 100);
        Assert.Equal(0f, DecorRig.Z(target.transform), 3);

        rock.Actor();
        Assert.True(rock.IsPlay);
        // The same 186 frames as in a looping round, counted from the Actor call at 100. The
        // single swing ends leaning at +10 and does not return to upright.
        RunTo(start, 100 + 186);
        Assert.False(rock.IsPlay);
        Assert.Equal(10f, DecorRig.Z(target.transform), 2);
        Assert.Equal(0f, DecorRig.Z(rock.transform), 3);
        RunTo(start, 100 + 400);
        Assert.Equal(10f, DecorRig.Z(target.transform), 2);
    }

    [Fact]
    public void The_small_switches_follow_their_flags()
    {
        var rock = Tree();
        rock.SetLoop(false);
        Assert.False(rock.IsLoop);
        // This flag blocks turning the loop on, so SetLoop(true) leaves IsLoop false.
        rock.IsCantLoop = true;
        rock.SetLoop(true);
        Assert.False(rock.IsLoop);
        // Active reports what Disable and Enable last set; the object is still hidden here, so its
        // visibility plays no part.
        rock.Disable();
        Assert.False(rock.Active());
        rock.Enable();
        Assert.True(rock.Active());
    }
}
