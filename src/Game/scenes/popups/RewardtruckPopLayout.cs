/*
 * Lays out the truck reward on top of the shared truck reveal and adds a warning line, a share
 * button and a car-port button with its own animation. Build creates the backdrop, warning and
 * car-port group switched off, so the popup has to show them when they apply. BuildIcon makes the
 * animator controller for the car-port icon, driven by two bool parameters named in
 * RewardtruckPop. That controller is built once, kept in s_Icon and shared by later popups until
 * the engine resets.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck reward (popup 24).</summary>
public static class RewardtruckPopLayout
{
    /// <summary>The car-port button; the truck tutorial's first page puts its truck icon over it.</summary>
    public static readonly Vector3 CarPortButtonPosition = new(-60f, -317f, 0f);

    public const int GarageText = 124, ShareText = 125;
    public const string IconIdle = "Idle", IconWobble = "Wobble", IconPress = "Press";

    static AnimatorController? s_Icon;

    /// <summary>
    /// Runs once, before the class is first used, so the reset hook is registered a single time and
    /// a controller from before a reset is not reused.
    /// </summary>
    static RewardtruckPopLayout() => EngineRuntime.OnReset(() => s_Icon = null);

    public static RewardtruckPop Build(Transform root)
    {
        var p = PopupKit.Root<RewardtruckPop>(root, "RewardtruckPop", PopupClose.Child);
        var t = p.transform;
        // Depth 0 keeps this 720 by 1280 sheet behind the other parts.
        p.fadeinbg = PopupKit.Sprite(t, "fadeinbg", "ui_white", 720, 1280, 0, Vector3.Zero);
        p.fadeinbg.color = new Color(1f, 1f, 1f, 0.6f);
        p.fadeinbg.gameObject.SetActive(false);
        var parts = TruckRevealLayout.Build(t, "ribbon_green");
        p.titletxt = parts.Title;
        p.MyTruck = parts.Truck;
        p.info = parts.Info;
        p.effectstar = parts.Stars;

        p.warnninglabel = PopupKit.Label(t, "warnninglabel", "", 30, new Vector3(0, -205, 0), 6, 520);
        p.warnninglabel.color = new Color(1f, 0.85f, 0.3f);
        p.warnninglabel.gameObject.SetActive(false);

        var share = PopupKit.Button(t, "sharebtn", "btn_blue", "", new Vector3(-205, TruckRevealLayout.ButtonY, 0), _ => p.OnShareButton(), 130, 100);
        PopupKit.Sprite(share.transform, "Icon", "icon_share", 52, 52, 6, new Vector3(0, 12, 0));
        p.sharetxt = PopupKit.ButtonLabel(share, 22, ShareText);
        p.sharetxt.transform.localPosition = new Vector3(0, -30, 0);

        var port = new GameObject("gotocarport", t) { layer = t.gameObject.layer };
        port.transform.localPosition = CarPortButtonPosition;
        // Falls back to a plain white sprite when the icon is not loaded, so the button still has
        // something to draw. The click is passed as null and set a few lines below.
        var button = UIButton.Create(port.transform, Sprites.Has("icon_carport") ? "icon_carport" : "ui_white", 120, 110, null, 6);
        button.gameObject.name = "carporticon";
        button.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        button.onClick = _ => p.carportmoveclick();
        p.carporticon = button.GetComponent<UISprite>();
        // The clips use an empty path and so move this object itself; the caption hangs on the
        // parent and stays still while the icon wobbles.
        button.gameObject.AddComponent<Animator>().runtimeAnimatorController = s_Icon ??= BuildIcon();
        p.garagetxt = PopupKit.Caption(port.transform, "garagetxt", GarageText, 24, new Vector3(0, -58, 0), 7, 160);
        p.gotocarport = port;
        port.SetActive(false);

        // Moved to the right, at x 150, to leave room for the share button at -205 and the car
        // port at -60.
        p.okbtn = TruckRevealLayout.Ok(t, new Vector3(150, TruckRevealLayout.ButtonY, 0), _ => p.BackButtonClick(), out var ok).gameObject;
        p.oktxt = ok;
        return p;
    }

    // Still, wobbling while "IDLE_ANI" is set, and a squash while "BUTTON_PRESS" is set.
    static AnimatorController BuildIcon()
    {
        var c = new AnimatorController("Reward_CarPort")
            .AddParameter(RewardtruckPop.IdleAni, AnimatorParameterType.Bool)
            .AddParameter(RewardtruckPop.ButtonPress, AnimatorParameterType.Bool);
        // A flat curve from 1 to 1, so the resting state holds the width at its normal size.
        var still = c.AddState(IconIdle, new AnimationClip("CarPort_Rest").SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f)));
        // The shake is over after 0.4 seconds, but the last keys at 1.2 stretch the loop, giving
        // 0.8 seconds of rest between shakes.
        var wobble = c.AddState(IconWobble, new AnimationClip("CarPort_Call") { wrapMode = ClipWrapMode.Loop }
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 9f), new Keyframe(0.2f, -9f), new Keyframe(0.3f, 5f), new Keyframe(0.4f, 0f), new Keyframe(1.2f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(1.2f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.12f), new Keyframe(0.4f, 1f), new Keyframe(1.2f, 1f))));
        // Down to 0.85 at 0.08 seconds and back to full size at 0.2; one curve drives both axes,
        // so the icon keeps its proportions.
        var squash = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.85f), new Keyframe(0.2f, 1f));
        var press = c.AddState(IconPress, new AnimationClip("CarPort_Press")
            .SetCurve("", AnimatedProperty.ScaleX, squash)
            .SetCurve("", AnimatedProperty.ScaleY, squash));
        c.defaultState = still;
        c.AddTransition(still, wobble, new AnimatorCondition(RewardtruckPop.IdleAni, AnimatorConditionMode.If));
        c.AddTransition(wobble, still, new AnimatorCondition(RewardtruckPop.IdleAni, AnimatorConditionMode.IfNot));
        // No source state is given, so a press is not tied to Idle or Wobble.
        c.AddTransition(null, press, new AnimatorCondition(RewardtruckPop.ButtonPress, AnimatorConditionMode.If));
        // Release leads to Wobble whatever the idle flag says; if that flag is off, the transition
        // from Wobble to Idle then applies, so the icon ends at rest.
        c.AddTransition(press, wobble, new AnimatorCondition(RewardtruckPop.ButtonPress, AnimatorConditionMode.IfNot));
        return c;
    }
}
