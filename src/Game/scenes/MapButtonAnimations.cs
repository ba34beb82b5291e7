using Engine;

namespace Game;

/// <summary>
/// The world map's animation set, built in code: the button state machine that <see cref="ButtonAniManager"/>
/// drives, the car-port button's sale wobble and the gold flight whose last event ends in the count-up.
/// </summary>
public static class MapButtonAnimations
{
    public const string Button = "Button";
    public const string ButtonSpecial = "Button_Special";
    public const string ButtonDisplay = "Button_Display";
    public const string ButtonPress = "Button_press";
    public const string ButtonPop = "Button_Pop";

    public const string BUTTON_PRESS = "BUTTON_PRESS";
    public const string BUTTON_DISPLAY = "BUTTON_DISPLAY";
    public const string BUTTON_POP = "BUTTON_POP";
    public const string IDLE_ANI = "IDLE_ANI";
    public const string IDLE_STOP = "IDLE_STOP";

    /// <summary>Coins reach the counter at this time; the clip's last event is here.</summary>
    public const float GoldFlightTime = 0.7f;
    /// <summary>The flight ends on the clock this long after its clip, should the event never come.</summary>
    public const float GoldFlightSlack = 0.1f;
    public const int GoldFlightCoins = 6;

    const float SpecialLoop = 1.6f;
    const float PressTime = 0.3f;
    const float DisplayTime = 0.35f;
    const float PopTime = 0.9f;

    static AnimatorController? s_Button, s_CarPort;
    static AnimationClip? s_Gold;

    static MapButtonAnimations() => EngineRuntime.OnReset(() => { s_Button = s_CarPort = null; s_Gold = null; });

    /// <summary>
    /// "Button" rests, "Button_Special" breathes and, at the end of each pass, asks for a press (the
    /// <c>SetPressAni</c> event); "Button_press" squashes and "Button_Display" pops in, both settling into the
    /// special or plain idle as "IDLE_ANI" says; "BUTTON_POP" plays a bounce that ends in <c>EndButtonPop</c>.
    /// </summary>
    public static AnimatorController Buttons() => s_Button ??= BuildButtons();

    /// <summary>The car-port button: still, or wobbling while "IDLE_ANI" is set (a truck sale runs).</summary>
    public static AnimatorController CarPort() => s_CarPort ??= BuildCarPort();

    /// <summary>
    /// The gold flight: <see cref="GoldFlightCoins"/> coins ("Coin0".. under the flight object) rise from the middle
    /// of the screen and land on the counter; a flare ("Glow") shows as they land. The last event is
    /// <c>rewardgoldaniend</c>.
    /// </summary>
    public static AnimationClip GoldFlight() => s_Gold ??= BuildGoldFlight();

    static AnimatorController BuildButtons()
    {
        var c = new AnimatorController("MapButton")
            .AddParameter(BUTTON_PRESS, AnimatorParameterType.Bool)
            .AddParameter(BUTTON_DISPLAY, AnimatorParameterType.Bool)
            .AddParameter(BUTTON_POP, AnimatorParameterType.Bool)
            .AddParameter(IDLE_ANI, AnimatorParameterType.Bool)
            .AddParameter(IDLE_STOP, AnimatorParameterType.Bool);
        var rest = c.AddState(Button, Scale("MapButton_Rest", (0f, 1f), (0.1f, 1f)));
        var special = c.AddState(ButtonSpecial, Breathe());
        var press = c.AddState(ButtonPress, Scale("MapButton_Press", (0f, 1f), (0.08f, 0.86f), (0.18f, 1.12f), (PressTime, 1f))
            .AddEvent(PressTime, nameof(ButtonAniManager.SetPressAniEnd)));
        var display = c.AddState(ButtonDisplay, Scale("MapButton_Display", (0f, 0f), (DisplayTime * 0.7f, 1.15f), (DisplayTime, 1f))
            .AddEvent(DisplayTime, nameof(ButtonAniManager.ButtonDisplayEnd)));
        var pop = c.AddState(ButtonPop, Scale("MapButton_Pop", (0f, 1f), (0.15f, 1.25f), (0.3f, 0.95f), (0.45f, 1.18f), (0.6f, 0.97f), (PopTime, 1f))
            .AddEvent(PopTime, nameof(ButtonAniManager.EndButtonPop)));
        c.defaultState = rest;
        foreach (var from in new[] { press, display })
        {
            c.AddExitTransition(from, special).conditions.Add(new AnimatorCondition(IDLE_ANI, AnimatorConditionMode.If));
            c.AddExitTransition(from, rest).conditions.Add(new AnimatorCondition(IDLE_ANI, AnimatorConditionMode.IfNot));
        }
        c.AddTransition(null, pop, new AnimatorCondition(BUTTON_POP, AnimatorConditionMode.If));
        return c;
    }

    // A slow breath (no tilt: the countdown hangs under the button); the press it asks for at the end of a pass makes the special button hop now and then.
    static AnimationClip Breathe()
    {
        var clip = Scale("MapButton_Special", (0f, 1f), (SpecialLoop * 0.5f, 1.07f), (SpecialLoop, 1f));
        clip.wrapMode = ClipWrapMode.Loop;
        return clip.AddEvent(SpecialLoop, nameof(ButtonAniManager.SetPressAni));
    }

    static AnimatorController BuildCarPort()
    {
        var c = new AnimatorController("MapCarPort").AddParameter(IDLE_ANI, AnimatorParameterType.Bool);
        var still = c.AddState("Idle", Scale("CarPort_Still", (0f, 1f), (0.1f, 1f)));
        var wobble = new AnimationClip("CarPort_Wobble") { wrapMode = ClipWrapMode.Loop }
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 8f), new Keyframe(0.2f, -8f), new Keyframe(0.3f, 5f), new Keyframe(0.4f, 0f), new Keyframe(1.4f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.08f), new Keyframe(0.4f, 1f), new Keyframe(1.4f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.08f), new Keyframe(0.4f, 1f), new Keyframe(1.4f, 1f)));
        var sale = c.AddState("Sale", wobble);
        c.defaultState = still;
        c.AddTransition(still, sale, new AnimatorCondition(IDLE_ANI, AnimatorConditionMode.If));
        c.AddTransition(sale, still, new AnimatorCondition(IDLE_ANI, AnimatorConditionMode.IfNot));
        return c;
    }

    static AnimationClip BuildGoldFlight()
    {
        var clip = new AnimationClip("GoldFlight");
        var t = GoldFlightTime;
        for (var i = 0; i < GoldFlightCoins; i++)
        {
            var path = "Coin" + i;
            // Each coin leaves a little later from its own point of a fan under the counter.
            var start = 0.06f * i;
            // From the middle of the screen (the counter's coin sits at the top left).
            var x0 = 180f + 50f * i;
            var y0 = -380f - 40f * (i % 2);
            clip.SetCurve(path, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, x0), new Keyframe(start, x0), new Keyframe(t - 0.12f, 0f), new Keyframe(t, 0f)));
            clip.SetCurve(path, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, y0), new Keyframe(start, y0), new Keyframe(start + (t - 0.12f - start) * 0.4f, y0 + 90f), new Keyframe(t - 0.12f, 0f), new Keyframe(t, 0f)));
            var scale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + 0.1f, 1.2f), new Keyframe(t - 0.12f, 0.8f), new Keyframe(t, 0.4f));
            clip.SetCurve(path, AnimatedProperty.ScaleX, scale);
            clip.SetCurve(path, AnimatedProperty.ScaleY, scale);
            clip.SetCurve(path, AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t - 0.1f, 1f), new Keyframe(t, 0f)));
        }
        // The flight object is a coin over the counter's own: it swells as the coins land, under a flare.
        clip.SetCurve("Glow", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t - 0.2f, 0.2f), new Keyframe(t - 0.06f, 1f), new Keyframe(t, 0.6f)));
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t - 0.15f, 1f), new Keyframe(t - 0.05f, 1.3f), new Keyframe(t, 1.1f));
        clip.SetCurve("", AnimatedProperty.ScaleX, pulse);
        clip.SetCurve("", AnimatedProperty.ScaleY, pulse);
        return clip.AddEvent(t, nameof(dailyrewardgoldani.rewardgoldaniend));
    }

    static AnimationClip Scale(string name, params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());
        return new AnimationClip(name)
            .SetCurve("", AnimatedProperty.ScaleX, curve)
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray()))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, keys[^1].Time, 0f));
    }
}
