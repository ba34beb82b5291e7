using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the game scene "Threematch": the root object, the four screen roots, the cameras, the sound player and
/// the services, with the title laid out for the 720 x 1280 canvas.
/// </summary>
public static class ThreematchScene
{
    public const string Name = "Threematch";

    /// <summary>Editor play: set before loading the scene to start straight into the level screen.</summary>
    public static bool PlayFromEditor;

    static bool s_WarnedArt;

    public static void Register() => SceneManager.Register(Name, () => Build());

    public static GameManager Build()
    {
        var worldCam = GameCameras.CreateWorldCamera();
        var matchCam = GameCameras.CreateMatchCamera();
        // Pieces and cells take touches through their colliders; the UI raycasters come first and only hold
        // what they draw, so a press over the board falls through to here.
        matchCam.gameObject.AddComponent<ColliderRaycaster>();

        var ui = UIRoot.Create("UI Root", Layers.ScreenUI);

        // Services first: the root signs in and asks for the banner while it loads.
        var services = new GameObject("Services");
        services.AddComponent<Native_Brige>();
        services.AddComponent<GPGS_Manager>();
        services.AddComponent<FirebaseManager>();
        services.AddComponent<FaceBook_Manager>();
        var adHolder = new GameObject("AdManager", services.transform, active: false);
        var admob = adHolder.AddComponent<AdMob_Manager>();
        adHolder.AddComponent<AdManager>().AdManagers.Add(admob);
        adHolder.SetActive(true);
        // The stand-ins' own screens: the video card and the banner placeholders, above everything.
        VideoAdCard.Install();
        AdBannerPlaceholders.Install();

        var sound = new GameObject("SoundManager", null, active: false);
        sound.AddComponent<SoundManager>().List_Sound = List_Sound.Build();
        sound.SetActive(true);

        var worldMap = new GameObject("WorldMap", null, active: false) { layer = Layers.Scenery };
        worldMap.AddComponent<StageItemManager>();
        // The first theme until the map's parts are built; the world camera shows it with the map root.
        Backdrop(worldMap.transform, "Theme1", worldCam, Color.white);

        var main = BuildTitle(ui.transform);
        var map = Root<UI_WorldMap>("UI_WorldMap", ui.transform);
        var match = Root<UI_ThreeMatch>("UI_ThreeMatch", ui.transform);
        // The level lives on the board layer, behind the HUD; its backdrop is the title street, cooled so the
        // board will read on top.
        match.ThreeMatch_Obj = new GameObject("ThreeMatch_Obj", null, active: false) { layer = Layers.Board };
        Backdrop(match.ThreeMatch_Obj.transform, "title_bg", matchCam, new Color(0.86f, 0.9f, 0.96f));
        // The level is made when its screen first shows: its managers wake with the in-level root.
        var level = MatchLevel.Build(match.ThreeMatch_Obj.transform);
        BuildLevelDisplay(match);
        level.RewardBox = RewardBox.Build(match.transform);
        var carport = Root<UI_CarPort>("UI_CarPort", ui.transform);
        Sprite(carport.transform, "CarPort_BG", "carport_yard", 720, 1280, 0, Vector3.Zero);

        var rootGo = new GameObject("GameManager", null, active: false);
        var gm = rootGo.AddComponent<GameManager>();
        gm.WorldCamera = worldCam;
        gm.UICamera = ui.uiCamera;
        gm.MatchCamera = matchCam;
        gm.m_WorldMap = worldMap;
        gm.isPlayFromEditor = PlayFromEditor;
        gm.m_UIRootInfo.AddRange(new UI_Base[] { main, map, match, carport });
        gm.StageStartRequested += StartStage;
        rootGo.SetActive(true);

        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        var popups = UIRoot.Create("Popup Root", Layers.Popup);
        new GameObject("Popup_Manager", popups.transform) { layer = Layers.Popup }
            .AddComponent<Popup_Manager>().BuildLevelPopups(popups.transform);

        StartupScenes.CreateLoading(null);
        return gm;
    }

    // The map's stage button and the first launch ask for a stage; the level sets it up.
    static void StartStage(int stage)
    {
        var level = MatchManager.Instance;
        if (level == null)
        {
            Debug.LogError("no level in the scene; stage " + stage + " not started");
            return;
        }
        level.StartGame(stage);
    }

    static T Root<T>(string name, Transform parent) where T : UI_Base, new()
    {
        var go = new GameObject(name, parent, active: false) { layer = Layers.ScreenUI };
        return go.AddComponent<T>();
    }

    static UI_Main BuildTitle(Transform parent)
    {
        var go = new GameObject("UI_Main", parent, active: false) { layer = Layers.ScreenUI };
        var main = go.AddComponent<UI_Main>();

        main.Title_BG = Sprite(go.transform, "Title_BG", "title_bg", 720, 1280, 0, Vector3.Zero);

        var top = Group(go.transform, "Top_Anchor", UIAnchor.Side.Top, new Vector3(0, 330, 0));
        main.Top_Anchor = top;
        main.titleTxt = Sprite(top.transform, "titleTxt", "title_logo", 600, 300, 2, Vector3.Zero);

        var bottom = Group(go.transform, "Bottom_Anchor", UIAnchor.Side.Bottom, new Vector3(0, -540, 0));
        main.Bottom_Anchor = bottom;
        main.Progress_barbg = Sprite(bottom.transform, "Progress_barbg", "loading_bar_bg", 520, 44, 3, Vector3.Zero);
        main.Progress_barbg.type = UISprite.Type.Sliced;
        main.Progress_bar = Sprite(bottom.transform, "Progress_bar", "loading_bar_fill", 508, 32, 4, Vector3.Zero);
        main.Progress_bar.type = UISprite.Type.Filled;
        main.Progress_bar.fillDirection = UISprite.FillDirection.Horizontal;
        main.Progress_bar.fillAmount = 0f;
        main.Progress_bar.gameObject.SetActive(false);
        main.Progress_barbg.gameObject.SetActive(false);

        var txtGo = new GameObject("Porcess_txt", bottom.transform, active: false) { layer = Layers.ScreenUI };
        // On the bar itself: just above it sit the truck's grade stars.
        txtGo.transform.localPosition = Vector3.Zero;
        var txt = txtGo.AddComponent<UILabel>();
        txt.text = "100%";
        txt.fontSize = 36;
        txt.color = Color.white;
        txt.effectStyle = UILabel.Effect.Outline;
        txt.effectColor = new Color(0.55f, 0.2f, 0.12f);
        txt.depth = 5;
        txt.SetDimensions(300, 50);
        main.Porcess_txt = txt;

        main.titelbtn = Sprite(bottom.transform, "titelbtn", "btn_play", 260, 110, 3, new Vector3(0, 160, 0));
        main.titelbtn.gameObject.SetActive(false);

        main.Particle_Light = BuildLight(go.transform);
        return main;
    }

    // The in-level display: a top band with moves, goals and score over the board area, the board markers, and
    // the templates of the floating texts and banners.
    static void BuildLevelDisplay(UI_ThreeMatch hud)
    {
        var root = hud.transform;
        var band = Sprite(root, "Top_HUD", "ui_hud_top", 700, 230, 1, new Vector3(0, 500, 0));
        band.type = UISprite.Type.Sliced;

        Sprite(root, "Moves_BG", "ui_hud_moves", 140, 140, 2, new Vector3(-250, 495, 0));
        HudLabel(root, "Moves_Caption", "Moves", 22, new Vector3(-250, 538, 0), 3);
        hud.MoveCount = HudLabel(root, "Moves", "0", 56, new Vector3(-250, 485, 0), 4);

        hud.Stage = HudLabel(root, "Stage", "", 30, new Vector3(235, 572, 0), 3);
        HudLabel(root, "Score_Caption", LocalText.Get(57, "Score"), 22, new Vector3(235, 532, 0), 3);
        hud.ScoreLabel = HudLabel(root, "Score", "0", 36, new Vector3(235, 495, 0), 3);
        var gauge = new GameObject("Gauge", root) { layer = Layers.ScreenUI };
        gauge.transform.localPosition = new Vector3(235, 450, 0);
        Sprite(gauge.transform, "Gauge_BG", "ui_gauge_bg", 176, 30, 2, Vector3.Zero).type = UISprite.Type.Sliced;
        var fill = Sprite(gauge.transform, "Gauge_Fill", "ui_gauge_fill", (int)hud.GaugeLength, 20, 3, Vector3.Zero);
        fill.type = UISprite.Type.Filled;
        fill.fillDirection = UISprite.FillDirection.Horizontal;
        fill.fillAmount = 0f;
        hud.ScoreGauge = fill;
        for (var i = 0; i < 3; i++)
        {
            var x = i < 2 ? (i + 1) * hud.GaugeLength / 3f - hud.GaugeLength / 2f : hud.GaugeLength / 2f;
            var mark = Sprite(gauge.transform, "StarMark" + i, "ui_gauge_star_mark", 30, 30, 4, new Vector3(x, 0, 0));
            if (i < 2) hud.StarMarks.Add(mark);
            var star = Sprite(gauge.transform, "Star" + i, "ui_star_on", 30, 30, 5, new Vector3(x, 0, 0));
            star.gameObject.SetActive(false);
            hud.Stars.Add(star);
        }

        var goals = new GameObject("Goals", root) { layer = Layers.ScreenUI };
        goals.transform.localPosition = new Vector3(0, 500, 0);
        for (var i = 0; i < UI_ThreeMatch.GoalSlotCount; i++)
        {
            var home = new Vector3(i % 2 == 0 ? -48 : 48, i < 2 ? 48 : -48, 0);
            var slot = Sprite(goals.transform, "Goal" + i, "ui_goal_slot", 88, 88, 2, home);
            var pic = Sprite(slot.transform, "Picture", "item_01", 64, 64, 3, Vector3.Zero);
            var count = HudLabel(slot.transform, "Count", "", 26, new Vector3(22, -26, 0), 5);
            count.SetDimensions(60, 34);
            var check = Sprite(slot.transform, "Check", "ui_goal_check", 36, 36, 5, new Vector3(24, -24, 0));
            check.gameObject.SetActive(false);
            slot.gameObject.SetActive(false);
            hud.GoalSlots.Add(slot.gameObject);
            hud.GoalPictures.Add(pic);
            hud.GoalCounts.Add(count);
            hud.GoalChecks.Add(check);
            hud.GoalHomes.Add(home);
        }

        // The board sits between the band and the booster row.
        hud.Top_Point = Marker(root, "Top_Point", 370);
        hud.Bottom_Point = Marker(root, "Bottom_Point", -470);

        var block = Sprite(root, "UI_Block", "ui_dim", 720, 1280, 0, Vector3.Zero);
        block.type = UISprite.Type.Sliced;
        block.color = new Color(0f, 0f, 0f, 0.35f);
        block.gameObject.SetActive(false);
        hud.UI_Block = block.gameObject;
        var hint = HudLabel(root, "UI_JellyMonText", "Tap a cell for the jelly monster!", 34, new Vector3(0, 330, 0), 6);
        hint.gameObject.SetActive(false);
        hud.UI_JellyMonText = hint.gameObject;

        var effects = new GameObject("Effects", root) { layer = Layers.ScreenUI };
        hud.EffectRoot = effects.transform;
        var templates = new GameObject("Templates", root, active: false) { layer = Layers.ScreenUI };
        hud.ScoreTextTemplate = HudLabel(templates.transform, "ScoreText", "", 34, Vector3.Zero, 20).gameObject;
        var banner = new GameObject("Banner", templates.transform) { layer = Layers.ScreenUI };
        var art = new GameObject("Art", banner.transform) { layer = Layers.ScreenUI }.AddComponent<UISprite>();
        art.depth = 20;
        art.SetDimensions(440, 110);
        HudLabel(banner.transform, "Text", "", 64, Vector3.Zero, 21).SetDimensions(640, 90);
        hud.BannerTemplate = banner;
        var fly = new GameObject("GoalFly", templates.transform) { layer = Layers.ScreenUI };
        var flyPic = fly.AddComponent<UISprite>();
        flyPic.depth = 22;
        flyPic.SetDimensions(64, 64);
        hud.GoalFlyTemplate = fly;
    }

    static Transform Marker(Transform parent, string name, float y)
    {
        var go = new GameObject(name, parent) { layer = Layers.ScreenUI };
        go.transform.localPosition = new Vector3(0, y, 0);
        return go.transform;
    }

    static UILabel HudLabel(Transform parent, string name, string text, int size, Vector3 pos, int depth) =>
        UiLabels.Outlined(parent, name, text, size, pos, depth, Math.Max(200, size * 6));

    // A 9:16 background filling the camera's height, drawn behind everything else on its layer.
    static void Backdrop(Transform parent, string sprite, Camera cam, Color tint)
    {
        if (!Sprites.Has(sprite))
        {
            WarnArtMissing();
            return;
        }
        var go = new GameObject(sprite + "_BG", parent) { layer = parent.gameObject.layer };
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get(sprite);
        r.color = tint;
        r.sortingOrder = -1000;
        var s = cam.orthographicSize * 2f / r.sprite.WorldSize.Y;
        go.transform.localScale = new Vector3(s, s, 1f);
        go.transform.localPosition = new Vector3(0f, 0f, 5f);
    }

    static void WarnArtMissing()
    {
        if (!s_WarnedArt) Debug.LogWarning("screen art missing (run tools/setup.sh); drawing plain shapes");
        s_WarnedArt = true;
    }

    static UIAnchor Group(Transform parent, string name, UIAnchor.Side side, Vector3 pos)
    {
        var g = new GameObject(name, parent) { layer = Layers.ScreenUI };
        g.transform.localPosition = pos;
        var a = g.AddComponent<UIAnchor>();
        a.side = side;
        a.enabled = false; // laid out in canvas units; the anchor keeps only the compact-layout offsets
        return a;
    }

    static UISprite Sprite(Transform parent, string name, string sprite, int w, int h, int depth, Vector3 pos)
    {
        var go = new GameObject(name, parent) { layer = Layers.ScreenUI };
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        if (Sprites.Has(sprite)) s.spriteName = sprite;
        else
        {
            WarnArtMissing();
            s.spriteName = null;
            s.color = sprite switch
            {
                "title_bg" => new Color(0.99f, 0.80f, 0.55f),
                "carport_yard" => new Color(0.62f, 0.78f, 0.5f),
                "loading_bar_bg" => new Color(0.45f, 0.25f, 0.15f),
                "loading_bar_fill" => new Color(1f, 0.55f, 0.2f),
                _ => new Color(0.95f, 0.45f, 0.1f),
            };
        }
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    // Soft sparkles drifting up over the title once loading ends.
    static GameObject BuildLight(Transform parent)
    {
        var go = new GameObject("Particle_Light", parent, active: false) { layer = Layers.ScreenUI };
        go.transform.localPosition = new Vector3(0, -200, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 2f;
        ps.startLifetime = new ParticleRange(1.6f, 2.6f);
        ps.startSpeed = new ParticleRange(60f, 140f);
        ps.startSize = new ParticleRange(18f, 40f);
        ps.emissionRate = 14f;
        ps.shape = ParticleShape.Box;
        ps.boxSize = new Vector2(640f, 300f);
        ps.gravity = new Vector2(0f, 20f);
        ps.endSizeScale = 0.3f;
        ps.startColor = new Color(1f, 0.97f, 0.8f, 0.9f);
        ps.endColor = new Color(1f, 0.9f, 0.5f, 0f);
        ps.maxParticles = 80;
        ps.depth = 6;
        if (Sprites.Has("fx_sparkle")) ps.sprite = Sprites.Get("fx_sparkle");
        return go;
    }
}
