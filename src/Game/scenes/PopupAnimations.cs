using Engine;

namespace Game;

/// <summary>
/// The popups' animation state machines: an opening that plays whenever the popup is shown, and the closes that
/// the close components start through their bool parameters. Each close clip ends in the event that closes the
/// popup through the popup manager, exactly once.
/// </summary>
public static class PopupAnimations
{
    /// <summary>How far a closing popup travels, in canvas units: off a 1280-unit screen from the middle.</summary>
    const float OffScreen = 1400f;

    const float OpenTime = 0.25f;
    const float SlideTime = 0.3f;
    const float ShrinkTime = 0.2f;

    static AnimatorController? s_Parent, s_Child, s_Banner;

    static PopupAnimations() => EngineRuntime.OnReset(() => s_Parent = s_Child = s_Banner = null);

    /// <summary>Full popups: pop in; "TO_BOTTOM" slides down to the map, "COMEBACK_GAME" shrinks away, "VIB_CHK" shakes.</summary>
    public static AnimatorController Parent() => s_Parent ??= BuildParent();

    /// <summary>Small popups: drop in; "TO_TOP" slides up.</summary>
    public static AnimatorController Child() => s_Child ??= BuildSlide("Child_Pop", Child_Pop.ToTop, OffScreen, nameof(Child_Pop.Popup_pop), fromAbove: false);

    /// <summary>Banners: slide in from the top; "TO_BOTTOM" slides down.</summary>
    public static AnimatorController Banner() => s_Banner ??= Banner(nameof(Banner_Pop.Popup_pop));

    /// <summary>A banner whose slide-away ends in the popup's own end event instead of a plain pop.</summary>
    public static AnimatorController Banner(string endEvent) => BuildSlide("Banner_Pop", Banner_Pop.ToBottom, -OffScreen, endEvent, fromAbove: true);

    static AnimatorController BuildParent()
    {
        var c = new AnimatorController("Parent_Pop")
            .AddParameter(Parent_Pop.ToBottom, AnimatorParameterType.Bool)
            .AddParameter(Parent_Pop.ComebackGame, AnimatorParameterType.Bool)
            .AddParameter(Parent_Pop.VibChk, AnimatorParameterType.Bool);
        var open = c.AddState("Open", PopIn("Parent_Open"));
        var idle = c.AddState("Idle", Rest("Parent_Idle"));
        var vib = c.AddState("Vib", Shake("Parent_Vib"));
        var down = c.AddState("ToBottom", Slide("Parent_ToBottom", -OffScreen, nameof(Parent_Pop.Popup_pop_WorldMap)));
        var back = c.AddState("ComeBack", Shrink("Parent_ComeBack", nameof(Parent_Pop.Popup_pop_Game)));
        c.defaultState = open;
        c.AddExitTransition(open, idle);
        // A close, once started, runs to its end: the other close's bool (a second tap, the back key during the
        // slide) must not take over, or the two would swap states every frame and the popup never close.
        foreach (var from in new[] { open, idle, vib })
        {
            c.AddTransition(from, down, new AnimatorCondition(Parent_Pop.ToBottom, AnimatorConditionMode.If));
            c.AddTransition(from, back, new AnimatorCondition(Parent_Pop.ComebackGame, AnimatorConditionMode.If));
        }
        c.AddTransition(idle, vib, new AnimatorCondition(Parent_Pop.VibChk, AnimatorConditionMode.If));
        c.AddTransition(vib, idle, new AnimatorCondition(Parent_Pop.VibChk, AnimatorConditionMode.IfNot));
        return c;
    }

    static AnimatorController BuildSlide(string name, string parameter, float to, string endEvent, bool fromAbove)
    {
        var c = new AnimatorController(name).AddParameter(parameter, AnimatorParameterType.Bool);
        var open = c.AddState("Open", fromAbove ? SlideIn(name + "_Open", OffScreen * 0.7f) : PopIn(name + "_Open"));
        var idle = c.AddState("Idle", Rest(name + "_Idle"));
        var close = c.AddState("Close", Slide(name + "_Close", to, endEvent));
        c.defaultState = open;
        c.AddExitTransition(open, idle);
        c.AddTransition(null, close, new AnimatorCondition(parameter, AnimatorConditionMode.If));
        return c;
    }

    // Every clip keys the same five properties, so whichever close ran last, the next opening starts clean.
    static AnimationClip Pose(string name, AnimationCurve y, AnimationCurve scale, AnimationCurve alpha)
    {
        var clip = new AnimationClip(name)
            .SetCurve("", AnimatedProperty.PositionY, y)
            .SetCurve("", AnimatedProperty.ScaleX, scale)
            .SetCurve("", AnimatedProperty.ScaleY, scale)
            .SetCurve("", AnimatedProperty.Alpha, alpha)
            .SetCurve("", AnimatedProperty.RotationZ, Flat(0f, alpha.keys[^1].time));
        return clip;
    }

    static AnimationCurve Flat(float v, float length) => AnimationCurve.Linear(0f, v, length, v);

    static AnimationClip PopIn(string name)
    {
        var scale = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(OpenTime * 0.6f, 1.06f), new Keyframe(OpenTime, 1f));
        return Pose(name, Flat(0f, OpenTime), scale, AnimationCurve.Linear(0f, 0f, OpenTime * 0.6f, 1f));
    }

    // Drops in from above, a little past its place, and settles.
    static AnimationClip SlideIn(string name, float from) =>
        Pose(name, new AnimationCurve(new Keyframe(0f, from), new Keyframe(OpenTime * 0.9f, -12f), new Keyframe(OpenTime * 1.2f, 0f)),
            Flat(1f, OpenTime * 1.2f), Flat(1f, OpenTime * 1.2f));

    static AnimationClip Rest(string name) => Pose(name, Flat(0f, 0.1f), Flat(1f, 0.1f), Flat(1f, 0.1f));

    static AnimationClip Shake(string name)
    {
        var clip = Pose(name, Flat(0f, 0.12f), Flat(1f, 0.12f), Flat(1f, 0.12f));
        clip.SetCurve("", AnimatedProperty.RotationZ,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.03f, 2f), new Keyframe(0.09f, -2f), new Keyframe(0.12f, 0f)));
        clip.wrapMode = ClipWrapMode.Loop;
        return clip;
    }

    static AnimationClip Slide(string name, float to, string endEvent)
    {
        var clip = Pose(name, AnimationCurve.EaseInOut(0f, 0f, SlideTime, to), Flat(1f, SlideTime), Flat(1f, SlideTime));
        return clip.AddEvent(SlideTime, endEvent);
    }

    static AnimationClip Shrink(string name, string endEvent)
    {
        var clip = Pose(name, Flat(0f, ShrinkTime), AnimationCurve.Linear(0f, 1f, ShrinkTime, 0.7f), AnimationCurve.Linear(0f, 1f, ShrinkTime, 0f));
        return clip.AddEvent(ShrinkTime, endEvent);
    }
}
