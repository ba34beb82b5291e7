/*
 * Builds the display objects a level shows over the board and stores each one in a field of the
 * UI_ThreeMatch passed to Build. Build first lets BoosterTemplates and TruckTemplates add their
 * own, then makes the goal picture, score text, combo banner, bonus and move banners and the
 * caption, all under the given templates transform and on its layer. The caption clip and the
 * free-coin controller are made on first request, kept in static fields and dropped on an engine
 * reset. FreeCoinAnimations stands apart from Build and is called by whoever sets up that button.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The in-level display's pooled templates: goal pictures, floating scores, banners and captions.</summary>
public static class LevelDisplayTemplates
{
    /// <summary>Text ids of the banner pages: six combo words, then the shuffle.</summary>
    public static readonly int[] PageTextIds = { 310, 311, 312, 313, 314, 315, 316 };
    /// <summary>
    /// Runs parallel to PageTextIds and s_PageColours: entry i of all three describes page i.
    /// ComboText loops over PageTextIds, so a longer id list without a matching word and colour
    /// throws an index error.
    /// </summary>
    static readonly string[] s_PageEnglish = { "Well Done!", "Perfect!", "Victory!", "Fantastic!", "Amazing!", "Follow Me!", "Shuffle!" };
    static readonly Color[] s_PageColours =
    {
        new(1f, 0.85f, 0.2f), new(1f, 0.55f, 0.75f), new(0.45f, 0.9f, 1f), new(1f, 0.6f, 0.2f),
        new(0.7f, 1f, 0.35f), new(1f, 0.4f, 0.4f), new(0.55f, 0.8f, 1f),
    };

    public const float MoveWarningTime = 1.5f;
    /// <summary>
    /// Scale places its last two keys at CaptionTime - 0.2 and CaptionTime, here 1.0 and 1.2. Keep
    /// it above 0.5, or the shrink would start before the key at 0.3.
    /// </summary>
    public const float CaptionTime = 1.2f;

    static AnimatorController? s_FreeCoin;
    static AnimationClip? s_Caption;

    /// <summary>
    /// An explicit static constructor runs before the first use of the class, so the reset hook is
    /// in place before either cache can be filled.
    /// </summary>
    static LevelDisplayTemplates() => EngineRuntime.OnReset(() => { s_FreeCoin = null; s_Caption = null; });

    public static void Build(UI_ThreeMatch hud, Transform templates)
    {
        BoosterTemplates.Build(hud, templates);
        TruckTemplates.Build(hud, templates);
        var fly = new GameObject("PF_GetMissionItem", templates) { layer = templates.gameObject.layer };
        var pic = fly.AddComponent<UISprite>();
        pic.depth = 30;
        pic.SetDimensions(64, 64);
        hud.PF_GetMissionItem = fly;

        var score = UiLabels.Outlined(templates, "PF_ScoreText", "", 40, Vector3.Zero, 31, 200);
        hud.PF_ScoreText = score.gameObject;

        hud.PF_ComboText = ComboText(templates);

        var bonus = new GameObject("PF_BonusTime", templates) { layer = templates.gameObject.layer };
        bonus.AddComponent<BaseRestore>();
        PopupKit.Sprite(bonus.transform, "Circle", "ui_bonus_circle", 420, 420, 26, Vector3.Zero);
        PopupKit.Sprite(bonus.transform, "Text", "txt_bonus_time", 460, 120, 27, Vector3.Zero);
        hud.PF_BonusTime = bonus;

        var warning = new GameObject("PF_MoveWarning", templates) { layer = templates.gameObject.layer };
        // The object's restore delay comes from the public constant, so code that waits for the
        // warning can use the same 1.5.
        warning.AddComponent<EffectRestore>().RestoreTime = MoveWarningTime;
        PopupKit.Sprite(warning.transform, "Text", "txt_5_moves", 460, 120, 27, new Vector3(0, 120, 0));
        hud.PF_MoveWarning = warning;

        var caption = new GameObject("PF_Anim_Text", templates) { layer = templates.gameObject.layer };
        var capSprite = PopupKit.Sprite(caption.transform, "Caption", "move plus", 300, 90, 28, Vector3.Zero);
        var anim = capSprite.gameObject.AddComponent<Animation>();
        anim.clip = CaptionClip();
        // The clip is registered under its own name, "Anim_Text", as well as being the default, so
        // it can be played either way.
        anim.AddClip(anim.clip, anim.clip.name);
        // Nothing plays when the object becomes active; the caption has to be started by a call.
        anim.playAutomatically = false;
        caption.AddComponent<Anim_Text>();
        hud.PF_Anim_Text = caption;
    }

    // Seven pages, each a curved word over darker copies of itself.
    static GameObject ComboText(Transform templates)
    {
        var go = new GameObject("PF_ComboText", templates) { layer = templates.gameObject.layer };
        go.transform.localPosition = new Vector3(0, 20, 0);
        var ani = go.AddComponent<Text_Ani>();
        ani.m_PageTextIds.AddRange(PageTextIds);
        for (var i = 0; i < PageTextIds.Length; i++)
        {
            // Pages start inactive, so activating the banner shows no word until one page is
            // switched on.
            var page = new GameObject("Page" + i, go.transform, active: false) { layer = go.layer };
            // A dark rim all round and a drop below keep the word readable over any board.
            var rim = new[] { new Vector3(-3, 0, 0), new Vector3(3, 0, 0), new Vector3(0, 3, 0), new Vector3(0, -3, 0), new Vector3(3, -7, 0) };
            foreach (var offset in rim)
            {
                // Shades get sorting order 40 and the coloured word 41, so the five dark copies
                // stay behind the face whatever order they are made in.
                var shade = new GameObject("Shade", page.transform) { layer = go.layer };
                shade.transform.localPosition = offset;
                Word(shade, s_PageEnglish[i], new Color(0.4f, 0.14f, 0.06f), 40);
            }
            // Only the coloured word is listed, not its shades, so index i in text_ArchedText is
            // page i.
            ani.text_ArchedText.Add(Word(page, s_PageEnglish[i], s_PageColours[i], 41));
        }
        return go;
    }

    static ArchedText Word(GameObject go, string text, Color colour, int order)
    {
        // The mesh has its text and size before ArchedText is pointed at it. Shades and face share
        // the same size and curve, so their letters line up apart from the offset.
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.fontSize = 84;
        mesh.characterSize = 1f;
        mesh.color = colour;
        mesh.sortingOrder = order;
        var arch = go.AddComponent<ArchedText>();
        arch.textComponent = mesh;
        arch.curveScale = 60f;
        return arch;
    }

    // Grows in with a little overshoot, holds, then shrinks away.
    static AnimationClip CaptionClip() => s_Caption ??= new AnimationClip("Anim_Text")
        .SetCurve("", AnimatedProperty.ScaleX, Scale())
        .SetCurve("", AnimatedProperty.ScaleY, Scale());

    static AnimationCurve Scale() => new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1.2f), new Keyframe(0.3f, 1f),
        new Keyframe(CaptionTime - 0.2f, 1f), new Keyframe(CaptionTime, 0f));

    /// <summary>The free-coin button: "IDLE_ANI" bobs it while a video waits, "IDLE_STOP" rests it.</summary>
    public static AnimatorController FreeCoinAnimations()
    {
        // The controller is shared: later calls return the same object until a reset, so a change
        // made to it reaches all its users.
        if (s_FreeCoin != null) return s_FreeCoin;
        var c = new AnimatorController("FreeCoin")
            .AddParameter("IDLE_ANI", AnimatorParameterType.Bool)
            .AddParameter("IDLE_STOP", AnimatorParameterType.Bool);
        // The curves hold 1 throughout rather than being left out, so entering this state writes
        // the scale back to 1 when the bob is cut off midway.
        var rest = new AnimationClip("FreeCoin_Stop")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.1f, 1f));
        var bob = new AnimationClip("FreeCoin_Idle") { wrapMode = ClipWrapMode.Loop }
            .SetCurve("", AnimatedProperty.ScaleX, Bob())
            .SetCurve("", AnimatedProperty.ScaleY, Bob());
        var stop = c.AddState("Stop", rest);
        var idle = c.AddState("Idle", bob);
        c.defaultState = stop;
        // Neither transition names a source state, so each depends on its own parameter alone.
        // Callers must set one bool and clear the other to leave no doubt which state wins.
        c.AddTransition(null, idle, new AnimatorCondition("IDLE_ANI", AnimatorConditionMode.If));
        c.AddTransition(null, stop, new AnimatorCondition("IDLE_STOP", AnimatorConditionMode.If));
        return s_FreeCoin = c;
    }

    /// <summary>
    /// Starts and ends at 1 with the peak of 1.1 halfway, so the loop has no jump where it wraps.
    /// </summary>
    static AnimationCurve Bob() => new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f));
}
