using System.Numerics;
using Engine;

namespace Game;

/// <summary>The stage list's row template: four stage buttons with number, lock, stars, gold box and gate.</summary>
public static class StageRowTemplates
{
    public const int ButtonSize = 128;
    public const int StarSize = 38;
    /// <summary>Widget depths inside the list's panel; the scenery stays below 10.</summary>
    public const int GateDepth = 10, ArrivedGlowDepth = 11, ButtonDepth = 12, StarSlotDepth = 13, StarDepth = 14,
        NumberDepth = 16, LockDepth = 17, BoxFlashDepth = 18, BoxDepth = 19, MarkerDepth = 40, SparkleDepth = 41;
    /// <summary>The gentle zig-zag of a row's buttons.</summary>
    public static readonly float[] ColumnY = { 10f, -12f, 12f, -10f };
    /// <summary>Where the stars sit under a button: the outer two a little higher, following its rim.</summary>
    static readonly Vector3[] s_StarPos = { new(-40, 8, 0), new(0, 0, 0), new(40, 8, 0) };
    static readonly Color s_NumberOutline = new(0.45f, 0.16f, 0.1f);

    const float OpenTime = 0.5f;
    static AnimatorController? s_BoxController;

    static StageRowTemplates() => EngineRuntime.OnReset(() => s_BoxController = null);

    /// <summary>
    /// Builds the hidden row template under <paramref name="parent"/>; its boxes open into copies of
    /// <paramref name="openBox"/>.
    /// </summary>
    public static StageItemLien Row(Transform parent, GameObject? openBox)
    {
        var row = new GameObject("StageRow", parent, active: false) { layer = parent.gameObject.layer };
        var lien = row.AddComponent<StageItemLien>();
        for (var i = 0; i < WorldMapScene.ButtonsPerRow; i++)
            lien.Items.Add(Button(row.transform, i, openBox));
        return lien;
    }

    static StageItem Button(Transform row, int column, GameObject? openBox)
    {
        var go = Child(row, "Stage" + column, new Vector3(WorldMapScene.ColumnX[column], ColumnY[column], 0));
        var look = Sprite(go, StageItem.OpenLook, ButtonSize, ButtonSize, ButtonDepth);
        look.AddCollider();
        var item = go.AddComponent<StageItem>();
        var button = go.AddComponent<UIButton>();
        button.pressedScale = 1.1f;
        button.onClick = _ => item.OnStageStartButtonClick();
        go.AddComponent<UIDragScrollView>();

        item.m_Gate = Gate(go.transform, item);

        var slots = Child(go.transform, "Stars", new Vector3(0, -62, 0));
        for (var i = 0; i < s_StarPos.Length; i++)
        {
            var slot = Child(slots.transform, "Slot" + i, s_StarPos[i]);
            Sprite(slot, "map_star_off", StarSize, StarSize, StarSlotDepth);
            var on = Child(slot.transform, "On", Vector3.Zero, active: false);
            item.m_Stars.Add(Sprite(on, "map_star_on", StarSize, StarSize, StarDepth));
        }
        item.m_StarSlots = slots;

        var number = UiLabels.Outlined(go.transform, "Num", "1", 50, new Vector3(0, 6, 0), NumberDepth, ButtonSize - 8);
        number.effectStyle = UILabel.Effect.Outline8;
        number.effectColor = s_NumberOutline;
        number.effectDistance = new Vector2(2.5f, 2.5f);
        number.overflowMethod = UILabel.Overflow.ShrinkContent;
        item.m_StageNum = number;

        // The cover takes the tap over the whole button, so a closed stage's button never hears it; its lock
        // is a badge in the corner, leaving the number readable.
        var cover = Child(go.transform, "Lock", Vector3.Zero, active: false);
        var catcher = cover.AddComponent<UIWidget>();
        catcher.SetDimensions(ButtonSize, ButtonSize);
        catcher.depth = LockDepth;
        catcher.AddCollider();
        cover.AddComponent<UIDragScrollView>();
        var badge = Child(cover.transform, "Badge", new Vector3(38, -34, 0));
        Sprite(badge, "map_stage_lock", 66, 66, LockDepth);
        item.m_Cover = cover;

        item.m_GoldBox = Box(go.transform, openBox);
        return item;
    }

    // A theme's arch behind its last stage's button; only the newest stage's gate opens the gateway popup.
    static gateway Gate(Transform button, StageItem item)
    {
        var go = Child(button, "Gate", new Vector3(0, 38, 0), active: false);
        var bg = Sprite(go, "Button1_1", 250, 212, GateDepth);
        bg.AddCollider();
        var gate = go.AddComponent<gateway>();
        gate.gatewaybg = bg;
        var tap = go.AddComponent<UIButton>();
        tap.pressedScale = 1.03f;
        tap.onClick = _ => item.OnGateClick();
        go.AddComponent<UIDragScrollView>();
        return gate;
    }

    static GoldBox Box(Transform button, GameObject? openBox)
    {
        var go = Child(button, "GoldBox", new Vector3(54, 34, 0), active: false);
        Sprite(go, "map_goldbox", 62, 58, BoxDepth);
        var flash = Child(go.transform, "Flash", Vector3.Zero, active: false);
        Sprite(flash, "map_arrived", 130, 130, BoxFlashDepth);
        go.AddComponent<Animator>().runtimeAnimatorController = BoxController();
        var box = go.AddComponent<GoldBox>();
        box.OpenGoldBox = openBox;
        return box;
    }

    /// <summary>The open box a closed one turns into: a hidden template, copied for every opening.</summary>
    public static GameObject OpenBox(Transform parent)
    {
        var go = new GameObject("OpenGoldBox", parent, active: false) { layer = parent.gameObject.layer };
        Sprite(go, "map_goldbox_open", 90, 84, 2);
        var glow = Child(go.transform, "Glow", Vector3.Zero);
        Sprite(glow, "map_arrived", 170, 170, 1);
        go.AddComponent<OpenGoldBox>();
        return go;
    }

    /// <summary>
    /// The box's state machine: a resting wobble, and "BOX_OPEN" into the opening (a shake, the lid popping,
    /// a flash) whose last frame calls <see cref="GoldBox.ChangeGoldBox"/>.
    /// </summary>
    public static AnimatorController BoxController() => s_BoxController ??= BuildBoxController();

    static AnimatorController BuildBoxController()
    {
        var c = new AnimatorController("GoldBox").AddParameter(GoldBox.BoxOpen, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", BoxIdle());
        var open = c.AddState("Open", BoxOpening());
        c.defaultState = idle;
        c.AddTransition(idle, open, new AnimatorCondition(GoldBox.BoxOpen, AnimatorConditionMode.If));
        c.AddTransition(open, idle, new AnimatorCondition(GoldBox.BoxOpen, AnimatorConditionMode.IfNot));
        return c;
    }

    // Both clips key the same things, so a box recycled onto another stage starts from a clean pose.
    static AnimationClip BoxPose(string name, AnimationCurve rotation, AnimationCurve scaleX, AnimationCurve scaleY,
        AnimationCurve flashOn, AnimationCurve flashAlpha, AnimationCurve flashScale, params (float, string)[] sprites) =>
        new AnimationClip(name)
            .SetCurve("", AnimatedProperty.RotationZ, rotation)
            .SetCurve("", AnimatedProperty.ScaleX, scaleX)
            .SetCurve("", AnimatedProperty.ScaleY, scaleY)
            .SetCurve("Flash", AnimatedProperty.Active, flashOn)
            .SetCurve("Flash", AnimatedProperty.Alpha, flashAlpha)
            .SetCurve("Flash", AnimatedProperty.ScaleX, flashScale)
            .SetCurve("Flash", AnimatedProperty.ScaleY, flashScale)
            .SetSprites("", sprites);

    static AnimationCurve Flat(float v, float length) => AnimationCurve.Linear(0f, v, length, v);

    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    // A little wobble every two seconds, so a box catches the eye.
    static AnimationClip BoxIdle()
    {
        const float length = 2f;
        var clip = BoxPose("GoldBox_Idle",
            Keys((0f, 0f), (1.5f, 0f), (1.6f, -8f), (1.7f, 8f), (1.8f, -5f), (1.9f, 3f), (length, 0f)),
            Keys((0f, 1f), (1.5f, 1f), (1.65f, 1.08f), (1.85f, 1f), (length, 1f)),
            Keys((0f, 1f), (1.5f, 1f), (1.65f, 1.08f), (1.85f, 1f), (length, 1f)),
            Flat(0f, length), Flat(0f, length), Flat(1f, length), (0f, "map_goldbox"));
        clip.wrapMode = ClipWrapMode.Loop;
        return clip;
    }

    static AnimationClip BoxOpening()
    {
        var clip = BoxPose("GoldBox_Open",
            Keys((0f, 0f), (0.04f, -12f), (0.08f, 12f), (0.12f, -12f), (0.16f, 12f), (0.2f, -10f), (0.24f, 8f), (0.28f, 0f), (OpenTime, 0f)),
            Keys((0f, 1f), (0.24f, 1.08f), (0.3f, 1.12f), (0.38f, 1.45f), (OpenTime, 1.3f)),
            Keys((0f, 1f), (0.24f, 1.02f), (0.3f, 0.84f), (0.38f, 1.5f), (OpenTime, 1.3f)),
            Keys((0f, 0f), (0.31f, 0f), (0.32f, 1f), (OpenTime, 1f)),
            Keys((0f, 0f), (0.32f, 0f), (0.38f, 1f), (OpenTime, 0.7f)),
            Keys((0f, 0.4f), (0.32f, 0.4f), (OpenTime, 1.8f)),
            (0f, "map_goldbox"), (0.32f, "map_goldbox_open"));
        return clip.AddEvent(OpenTime, nameof(GoldBox.ChangeGoldBox));
    }

    static GameObject Child(Transform parent, string name, Vector3 pos, bool active = true)
    {
        var go = new GameObject(name, parent, active) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        return go;
    }

    static UISprite Sprite(GameObject go, string sprite, int w, int h, int depth)
    {
        var s = go.AddComponent<UISprite>();
        s.spriteName = sprite;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }
}
