using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The truck's templates: the bonus star, its burst and the flying score label; the stage the big truck drives
/// over during a cut scene, and the truck's idle bounce.
/// </summary>
public static class TruckTemplates
{
    /// <summary>A star goes back to the pool this long after it is handed out (flights last at most 0.5 s).</summary>
    public const float StarTime = 0.6f;
    public const string IdleClip = "Truck_Idle";
    /// <summary>The big truck stands over the middle of the board with its caption just under the top band.</summary>
    public static readonly Vector3 StagePosition = new(0f, 250f, 0f);
    public const float StageScale = 0.8f;

    static AnimationClip? s_Idle;

    static TruckTemplates() => EngineRuntime.OnReset(() => s_Idle = null);

    public static void Build(UI_ThreeMatch hud, Transform templates)
    {
        var layer = templates.gameObject.layer;

        var star = new GameObject("PF_BonusStar", templates) { layer = layer };
        var pic = star.AddComponent<UISprite>();
        pic.spriteName = "fx_bonus_star";
        pic.depth = 33;
        pic.SetDimensions(60, 60);
        star.AddComponent<BaseRestore>();
        hud.PF_BonusStar = star;

        hud.PF_BonusCircle = Burst(templates, layer);

        var score = UiLabels.Outlined(templates, "PF_TruckText", "", 44, Vector3.Zero, 33, 200);
        hud.PF_TruckText = score.gameObject;

        var truck = hud.m_TruckSprite;
        if (truck == null) return;
        hud.m_TruckHome = truck.transform.parent;
        var stage = new GameObject("Truck_Stage", hud.transform) { layer = hud.gameObject.layer };
        stage.transform.localPosition = StagePosition;
        stage.transform.localScale = new Vector3(StageScale);
        hud.m_TruckStage = stage.transform;

        var idle = truck.gameObject.AddComponent<Animation>();
        idle.clip = IdleBounce();
        idle.AddClip(idle.clip, IdleClip);
        idle.playAutomatically = true;
        hud.m_TruckIdle = idle;
    }

    // A ring of sparkles where a star sets off; the manager gives it back once its particles have gone.
    static GameObject Burst(Transform templates, int layer)
    {
        var go = new GameObject("PF_BonusCircle", templates) { layer = layer };
        var pm = go.AddComponent<ParticleManager>();
        pm.m_ListImage.Add(Sprites.Get("fx_sparkle"));
        pm.m_ImageTotalCnt = 1;
        pm.m_ImageBundleCnt = 1;
        var sparks = new GameObject("Sparkles", go.transform) { layer = layer };
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.1f;
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.emissionRate = 0f;
        ps.startLifetime = new ParticleRange(0.3f, 0.45f);
        ps.startSpeed = new ParticleRange(180f, 320f);
        ps.startSize = new ParticleRange(26f, 44f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.angularVelocity = new ParticleRange(-240f, 240f);
        ps.shape = ParticleShape.Circle;
        ps.radius = 12f;
        ps.drag = 2f;
        ps.maxParticles = 24;
        ps.endSizeScale = 0.2f;
        ps.startColor = new Color(1f, 0.97f, 0.7f, 1f);
        ps.endColor = new Color(1f, 0.8f, 0.3f, 0f);
        ps.depth = 32;
        ps.sprite = pm.m_ListImage[0];
        pm.m_ListParticle.Add(ps);
        return go;
    }

    // A gentle hop on the spot, about once a second.
    static AnimationClip IdleBounce() => s_Idle ??= new AnimationClip(IdleClip) { wrapMode = ClipWrapMode.Loop }
        .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.18f, 9f), new Keyframe(0.36f, 0f), new Keyframe(0.9f, 0f)));
}
