/*
 * Builds in code the two animator controllers that CarPortLayout puts on its trucks, one for the
 * yard trucks' pictures and one for the best-truck view. Both methods follow the same path:
 * declare bool parameters named by CarPortTruck constants, make the clips, give each clip a state,
 * then join the states with transitions. Whoever sets those bools on the Animator steers the
 * animation; no timing is decided here except inside the clips. A call returns a new controller,
 * and nothing is cached.
 */
using Engine;

namespace Game;

/// <summary>The car port's animator controllers: a yard truck's idle bob and stop, the best truck's new-best bounce.</summary>
public static class CarPortAnimations
{
    /// <summary>The new-best bounce; its end clears "TRUCK_CHANGE", so one set plays it once.</summary>
    public const float TruckChangeTime = 0.6f;

    /// <summary>On a yard truck's picture: bobs while idle, stands still once stopped, rocks while moving.</summary>
    public static AnimatorController YardTruck()
    {
        var c = new AnimatorController("CarPort_Truck")
            .AddParameter(CarPortTruck.StopChk, AnimatorParameterType.Bool)
            .AddParameter(CarPortTruck.IdleChk, AnimatorParameterType.Bool)
            .AddParameter(CarPortTruck.MoveChk, AnimatorParameterType.Bool);
        // The empty path aims the curve at the Animator's own object and sets its local height
        // outright: 0, up to 5 at half a second, back to 0.
        var bob = new AnimationClip("Yard_Idle")
            .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 5f), new Keyframe(1f, 0f)));
        bob.wrapMode = ClipWrapMode.Loop;
        // Pins the height at 0, so a truck stopped halfway through a bob settles on its rest line.
        var still = new AnimationClip("Yard_Stop").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.1f, 0f));
        var rock = new AnimationClip("Yard_Move")
            .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 3f), new Keyframe(0.2f, 0f)));
        rock.wrapMode = ClipWrapMode.Loop;
        var idle = c.AddState("Idle", bob);
        var stopped = c.AddState("Stop", still);
        var moving = c.AddState("Move", rock);
        c.defaultState = idle;
        c.AddTransition(idle, stopped, new AnimatorCondition(CarPortTruck.StopChk, AnimatorConditionMode.If));
        c.AddTransition(moving, stopped, new AnimatorCondition(CarPortTruck.StopChk, AnimatorConditionMode.If));
        // Moving is reached only from Stop, as no transition joins Idle and Move directly. An idle
        // truck given only MoveChk goes on bobbing; StopChk has to be set first and then cleared.
        // The IfNot keeps a truck with both bools set in Stop, where it would otherwise flip
        // between the two states.
        c.AddTransition(stopped, moving, new AnimatorCondition(CarPortTruck.MoveChk, AnimatorConditionMode.If), new AnimatorCondition(CarPortTruck.StopChk, AnimatorConditionMode.IfNot));
        c.AddTransition(stopped, idle, new AnimatorCondition(CarPortTruck.IdleChk, AnimatorConditionMode.If), new AnimatorCondition(CarPortTruck.StopChk, AnimatorConditionMode.IfNot));
        return c;
    }

    /// <summary>On the best-truck view: at rest, or the new-best bounce and shine while "TRUCK_CHANGE" is set.</summary>
    public static AnimatorController BestTruck()
    {
        var c = new AnimatorController("CarPort_BestTruck")
            .AddParameter(CarPortTruck.StopChk, AnimatorParameterType.Bool)
            .AddParameter(CarPortTruck.TruckChange, AnimatorParameterType.Bool);
        // Writes scale 1 on both axes, so the view returns to full size however the bounce was
        // left.
        var rest = new AnimationClip("Best_Rest")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.1f, 1f));
        var bounce = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.22f), new Keyframe(0.32f, 0.92f),
            new Keyframe(0.46f, 1.06f), new Keyframe(TruckChangeTime, 1f));
        // The event calls TruckChangeEnd by name on the animated object, so the CarPortTruck must
        // sit beside the Animator. It fires at 0.6 s, the same moment as the curve's last key,
        // when the scale is back at 1.
        var change = new AnimationClip("Best_Change")
            .SetCurve("", AnimatedProperty.ScaleX, bounce)
            .SetCurve("", AnimatedProperty.ScaleY, bounce)
            .AddEvent(TruckChangeTime, nameof(CarPortTruck.TruckChangeEnd));
        var resting = c.AddState("Rest", rest);
        var changing = c.AddState("Change", change);
        c.defaultState = resting;
        c.AddTransition(resting, changing, new AnimatorCondition(CarPortTruck.TruckChange, AnimatorConditionMode.If));
        c.AddTransition(changing, resting, new AnimatorCondition(CarPortTruck.TruckChange, AnimatorConditionMode.IfNot));
        return c;
    }
}
