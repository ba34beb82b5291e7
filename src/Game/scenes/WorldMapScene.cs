using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the world map: the scrolled stage list with its scenery (the map object the root shows and hides) and
/// the map's display on its screen root (counters, button bar, options menu).
/// </summary>
/// <remarks>
/// List space: the list's clipping panel moves as it scrolls; row r (stages 4r + 1 .. 4r + 4) has its centre at
/// y = -r × <see cref="RowPitch"/> in the panel's content, stage 1 at the top. The panel starts at the stage
/// manager's <c>StartPos</c>. The list can be dragged from <see cref="ListTop"/> down to
/// -(<see cref="RowPitch"/> × (rows − 1) + <see cref="ListBottomMargin"/>): scenery beyond that widens the drag.
/// </remarks>
public static class WorldMapScene
{
    /// <summary>Depth of the stage list's clipping panel: behind every screen root's widgets.</summary>
    public const int ListPanelDepth = -10;
    public const int RowPitch = 220;
    /// <summary>Row objects the recycling list moves: the view's rows plus two.</summary>
    public const int RowObjects = 8;
    public const int ButtonsPerRow = 4;
    /// <summary>Button centres across a row.</summary>
    public static readonly float[] ColumnX = { -240f, -80f, 80f, 240f };
    public const int CanvasWidth = 720, CanvasHeight = 1280;
    /// <summary>
    /// How far the map object sits above the canvas centre, its clip lowered by as much: the placement's panel
    /// positions then show the first row clear of the top bar and the last rows clear of the bottom bar.
    /// </summary>
    public const int ListLift = 150;
    /// <summary>
    /// Top of the list in its content: room above the first row for the start island, which peeks out behind
    /// the top bar where the first stages rest and shows whole when the player pulls the list to its top.
    /// </summary>
    public const int ListTop = 370;
    /// <summary>Room below the last row, so it can be dragged clear of the button bar.</summary>
    public const int ListBottomMargin = 300;

    /// <summary>Builds both halves; returns the map object (hidden) that carries the stage list.</summary>
    public static GameObject Build(Transform uiRoot, UI_WorldMap root)
    {
        var worldMap = new GameObject("WorldMap", uiRoot, active: false) { layer = Layers.ScreenUI };
        worldMap.transform.localPosition = new Vector3(0, ListLift, 0);
        var manager = worldMap.AddComponent<StageItemManager>();
        var list = new GameObject("StageList", worldMap.transform) { layer = Layers.ScreenUI };
        var panel = list.AddComponent<UIPanel>();
        panel.depth = ListPanelDepth;
        panel.clipping = UIPanel.Clipping.SoftClip;
        panel.baseClipRegion = new Vector4(0, -ListLift, CanvasWidth, CanvasHeight);
        panel.clipSoftness = new Vector2(0, 0);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.movement = UIScrollView.Movement.Vertical;
        scroll.restrictWithinPanel = true;
        var spring = list.AddComponent<SpringPanel>();
        spring.enabled = false;
        manager.m_ScrollView = scroll;
        manager.m_SpringPnael = spring;

        var rows = manager.LastStage / ButtonsPerRow;
        DragCatcher(list.transform, rows);
        manager.m_Widget = Bounds(list.transform, rows);
        WorldMapScenery.Build(list.transform, RowPitch, rows);

        var templates = new GameObject("Templates", worldMap.transform, active: false) { layer = Layers.ScreenUI };
        var openBox = StageRowTemplates.OpenBox(templates.transform);
        var template = StageRowTemplates.Row(templates.transform, openBox);

        var wrapGo = new GameObject("Rows", list.transform) { layer = Layers.ScreenUI };
        var wrap = wrapGo.AddComponent<UIWrapContent>();
        wrap.itemSize = RowPitch;
        wrap.minIndex = 1 - rows;
        wrap.maxIndex = 0;
        manager.m_WrapContent = wrap;
        for (var i = 0; i < RowObjects; i++)
        {
            var row = EngineObject.Instantiate(template, wrapGo.transform);
            row.gameObject.name = "Row" + i;
            row.transform.localPosition = new Vector3(0, -i * RowPitch, 0);
            row.gameObject.SetActive(true);
            manager.m_NewStageItemLiens.Add(row);
        }

        manager.m_MyCharacter = Marker(list.transform, manager);
        WorldMapHud.Build(root);
        return worldMap;
    }

    // Behind everything: a drag anywhere on the map scrolls it, and a tap on bare scenery does nothing.
    static void DragCatcher(Transform list, int rows)
    {
        var go = new GameObject("DragCatcher", list) { layer = list.gameObject.layer };
        go.transform.localPosition = new Vector3(0, ListTop, 0);
        var w = go.AddComponent<UIWidget>();
        w.pivot = UIWidget.Pivot.Top;
        w.SetDimensions(CanvasWidth, ListTop + RowPitch * (rows - 1) + ListBottomMargin);
        w.depth = -100;
        w.AddCollider();
        go.AddComponent<UIDragScrollView>();
    }

    // The list's extent, first row's centre to the last's.
    static UIWidget Bounds(Transform list, int rows)
    {
        var go = new GameObject("ListBounds", list) { layer = list.gameObject.layer };
        var w = go.AddComponent<UIWidget>();
        w.pivot = UIWidget.Pivot.Top;
        w.SetDimensions(CanvasWidth, Math.Max(2, RowPitch * (rows - 1)));
        w.depth = -100;
        return w;
    }

    /// <summary>The player's marker: it stands on the newest open stage's button, bobbing, with the arrival burst.</summary>
    static GameObject Marker(Transform list, StageItemManager manager)
    {
        var go = new GameObject("MyCharacter", list, active: false) { layer = list.gameObject.layer };
        var body = new GameObject("Body", go.transform) { layer = go.layer };
        body.transform.localPosition = new Vector3(0, 86, 0);
        var sprite = body.AddComponent<UISprite>();
        sprite.spriteName = "map_character";
        sprite.SetDimensions(104, 122);
        sprite.depth = StageRowTemplates.MarkerDepth;
        body.AddComponent<Animator>().runtimeAnimatorController = MarkerBob();

        var burst = new GameObject("ArrivedEffect", go.transform) { layer = go.layer };
        burst.transform.localPosition = StageItemManager.ArrivedOffset;
        var sparkle = burst.AddComponent<ParticleSystem>();
        Burst(sparkle, "fx_sparkle", 18, new ParticleRange(0.45f, 0.8f), new ParticleRange(180f, 340f), new ParticleRange(26f, 46f), StageRowTemplates.SparkleDepth);
        sparkle.shape = ParticleShape.Circle;
        sparkle.radius = 36f;
        sparkle.gravity = new Vector2(0, -420f);
        sparkle.drag = 1.5f;
        sparkle.endSizeScale = 0.2f;
        sparkle.startColor = new Color(1f, 0.82f, 0.25f);
        sparkle.startColor2 = new Color(1f, 0.5f, 0.72f);
        sparkle.endColor = new Color(1f, 0.95f, 0.7f, 0f);
        var glowGo = new GameObject("Glow", burst.transform) { layer = go.layer };
        var glow = glowGo.AddComponent<ParticleSystem>();
        Burst(glow, "map_arrived", 1, new ParticleRange(0.6f), new ParticleRange(0f), new ParticleRange(150f), StageRowTemplates.ArrivedGlowDepth);
        glow.endSizeScale = 1.7f;
        glow.startColor = new Color(1f, 1f, 1f, 0.95f);
        manager.arrivedeffect = sparkle;
        return go;
    }

    static void Burst(ParticleSystem ps, string sprite, int count, ParticleRange life, ParticleRange speed, ParticleRange size, int depth)
    {
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = life;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.maxParticles = Math.Max(4, count + 2);
        ps.endColor = new Color(1f, 1f, 1f, 0f);
        ps.depth = depth;
        ps.sprite = Sprites.Get(sprite);
    }

    static AnimatorController? s_Bob;

    static WorldMapScene() => EngineRuntime.OnReset(() => s_Bob = null);

    // A gentle hop in place.
    static AnimatorController MarkerBob()
    {
        if (s_Bob != null) return s_Bob;
        var clip = new AnimationClip("Marker_Idle")
            .SetCurve("", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 86f), new Keyframe(0.6f, 96f), new Keyframe(1.2f, 86f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1.04f), new Keyframe(0.15f, 1f), new Keyframe(1.05f, 1f), new Keyframe(1.2f, 1.04f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.95f), new Keyframe(0.15f, 1f), new Keyframe(1.05f, 1f), new Keyframe(1.2f, 0.95f)));
        clip.wrapMode = ClipWrapMode.Loop;
        var c = new AnimatorController("Marker");
        c.defaultState = c.AddState("Idle", clip);
        return s_Bob = c;
    }
}
