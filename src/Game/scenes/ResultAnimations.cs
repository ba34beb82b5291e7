/*
 * Builds the animator controllers for the result screen's stars, truck, counters and flying gold,
 * entirely from keyframes in code. The star, truck and pulse controllers are built on first
 * request, kept in static fields and handed to every later caller until the engine resets. A gold
 * flight is built anew per call because its end points are baked into the curves. Components steer
 * the truck and the pulse through bool parameters, and the clips call back by method name through
 * timed events, so the times below set the order in which the game code runs.
 */
using Engine;

namespace Game;

/// <summary>
/// The result popup's animations: each star slams in and calls the popup through its <see cref="ResultStarAni"/>;
/// the player truck shows its gold bonus; the bonus flies to the counter; counters pulse.
/// </summary>
public static class ResultAnimations
{
    /// <summary>When a star's clip rings its sound, counts its gold and reveals the next star.</summary>
    public const float StarEffectTime = 0.25f;
    public const float StarGoldTime = 0.3f;
    /// <summary>
    /// Must stay within the star clip, whose last keys are at 0.6 s; at 0.55 the next star is
    /// revealed just before this one's clip ends.
    /// </summary>
    public const float NextStarTime = 0.55f;
    /// <summary>The truck's bonus clip: the mark shows, the gold leaves, the mark hides, the ability ends.</summary>
    public const float BonusStartTime = 0.05f;
    public const float BonusFlyTime = 0.3f;
    public const float BonusMarkEndTime = 0.7f;
    /// <summary>
    /// The four bonus times must keep rising in this order. A flight started at 0.3 s lands at 0.3
    /// + 0.8 = 1.1 s, after this point.
    /// </summary>
    public const float AbilityEndTime = 0.8f;
    /// <summary>The bonus gold's flight to the counter; it lands after the ability has ended.</summary>
    public const float GoldFlightTime = 0.8f;

    /// <summary>
    /// Null means not built yet. Callers share one instance, so a change made to a returned
    /// controller reaches every user of it.
    /// </summary>
    static AnimatorController? s_Star, s_Truck, s_Pulse;

    /// <summary>
    /// Runs once, before the first use of a static field or method here; without the reset hook,
    /// controllers built before a reset would be handed out after it.
    /// </summary>
    static ResultAnimations() => EngineRuntime.OnReset(() => s_Star = s_Truck = s_Pulse = null);

    public static AnimatorController Star() => s_Star ??= BuildStar();

    public static AnimatorController Truck() => s_Truck ??= BuildTruck();

    public static AnimatorController Pulse() => s_Pulse ??= BuildPulse();

    /// <summary>A flight from <paramref name="from"/> to <paramref name="to"/> (local x, y) ending in the bonus end event.</summary>
    public static AnimatorController GoldFlight((float X, float Y) from, (float X, float Y) to)
    {
        // Height first rises 60 above the start at 0.28 s (0.8 * 0.35), then heads for the target:
        // from 100 to 300 it passes 100, 160, 300. The end event sits on the last key, so it fires
        // on arrival.
        var clip = new AnimationClip("Result_GoldFly")
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, from.X, GoldFlightTime, to.X))
            .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, from.Y), new Keyframe(GoldFlightTime * 0.35f, from.Y + 60f), new Keyframe(GoldFlightTime, to.Y)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.3f), new Keyframe(GoldFlightTime, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.3f), new Keyframe(GoldFlightTime, 1f)))
            .AddEvent(GoldFlightTime, nameof(GoldPlueAni.truckgoldplusaniend));
        var c = new AnimatorController("Result_GoldFly");
        c.defaultState = c.AddState("Fly", clip);
        return c;
    }

    static AnimatorController BuildStar()
    {
        // Shrinks from 2.4 to a slight undershoot at 0.2 s and settles at 1 by 0.3 s; the flat
        // stretch to 0.6 s leaves room for the later events.
        var slam = new AnimationCurve(new Keyframe(0f, 2.4f), new Keyframe(0.2f, 0.9f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 1f));
        // The glow's alpha stays 0 until 0.22 s, so the early growth is unseen; it shows only once
        // the star has landed, then spreads while fading.
        var glow = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.22f, 0.4f), new Keyframe(0.5f, 1.8f), new Keyframe(0.6f, 1.8f));
        var clip = new AnimationClip("Result_Star")
            .SetCurve("", AnimatedProperty.ScaleX, slam)
            .SetCurve("", AnimatedProperty.ScaleY, slam)
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.12f, 1f))
            .SetCurve("Glow", AnimatedProperty.ScaleX, glow)
            .SetCurve("Glow", AnimatedProperty.ScaleY, glow)
            .SetCurve("Glow", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.22f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 0f)))
            .AddEvent(StarEffectTime, nameof(ResultStarAni.starEffect))
            .AddEvent(StarGoldTime, nameof(ResultStarAni.GoldPlusAni))
            .AddEvent(NextStarTime, nameof(ResultStarAni.NextSartAni));
        var c = new AnimatorController("Result_Star");
        c.defaultState = c.AddState("Slam", clip);
        return c;
    }

    static AnimatorController BuildTruck()
    {
        var c = new AnimatorController("Result_Truck")
            .AddParameter(CarPortTruck.StopChk, AnimatorParameterType.Bool)
            .AddParameter(CarPortTruck.AbilityChk, AnimatorParameterType.Bool);
        var bob = new AnimationClip("Truck_Idle")
            .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 4f), new Keyframe(0.6f, 0f)));
        bob.wrapMode = ClipWrapMode.Loop;
        // Keys height to 0 so that a truck stopped in mid-bob, up to 4 units high, does not stay
        // raised.
        var stop = new AnimationClip("Truck_Stop").SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.1f, 0f));
        // Scale is back at 1 by 0.4 s, well before the ability ends, which matters because the
        // Stop clip keys height only. The extra 0.1 s keeps the last event inside the clip.
        var punch = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 1.15f), new Keyframe(0.25f, 0.95f), new Keyframe(0.4f, 1f), new Keyframe(AbilityEndTime + 0.1f, 1f));
        var ability = new AnimationClip("Truck_Ability")
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, AbilityEndTime + 0.1f, 0f))
            .SetCurve("", AnimatedProperty.ScaleX, punch)
            .SetCurve("", AnimatedProperty.ScaleY, punch)
            .AddEvent(BonusStartTime, nameof(FoodTruckAbility.GoldPlusStart))
            .AddEvent(BonusFlyTime, nameof(FoodTruckAbility.truckgoldplusani))
            .AddEvent(BonusMarkEndTime, nameof(FoodTruckAbility.GoldPlusenEnd))
            .AddEvent(AbilityEndTime, nameof(FoodTruckAbility.AbilityEnd));
        var idle = c.AddState("Idle", bob);
        var stopped = c.AddState("Stop", stop);
        var show = c.AddState("Ability", ability);
        c.defaultState = idle;
        c.AddTransition(idle, stopped, new AnimatorCondition(CarPortTruck.StopChk, AnimatorConditionMode.If));
        // No source state is named, so the ability can start from Idle as well as Stop.
        c.AddTransition(null, show, new AnimatorCondition(CarPortTruck.AbilityChk, AnimatorConditionMode.If));
        // The ability leads to Stop even when it began in Idle, and no transition returns to Idle,
        // so the bobbing does not resume.
        c.AddTransition(show, stopped, new AnimatorCondition(CarPortTruck.AbilityChk, AnimatorConditionMode.IfNot));
        return c;
    }

    static AnimatorController BuildPulse()
    {
        var c = new AnimatorController("Result_Pulse").AddParameter(ScaleAni.ScaleChk, AnimatorParameterType.Bool);
        var rest = new AnimationClip("Pulse_Idle")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.1f, 1f));
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.35f), new Keyframe(0.3f, 1f));
        var pulse = new AnimationClip("Pulse_Beat")
            .SetCurve("", AnimatedProperty.ScaleX, beat)
            .SetCurve("", AnimatedProperty.ScaleY, beat)
            .AddEvent(0.3f, nameof(ScaleAni.Scaleidlechk));
        var idle = c.AddState("Idle", rest);
        var beating = c.AddState("Pulse", pulse);
        c.defaultState = idle;
        c.AddTransition(idle, beating, new AnimatorCondition(ScaleAni.ScaleChk, AnimatorConditionMode.If));
        // The beat ends only when the bool is cleared, not when its clip runs out; the event at
        // 0.3 s marks the point where the scale is back at 1.
        c.AddTransition(beating, idle, new AnimatorCondition(ScaleAni.ScaleChk, AnimatorConditionMode.IfNot));
        return c;
    }
}
