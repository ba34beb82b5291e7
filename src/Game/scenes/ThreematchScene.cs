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

    /// <summary>The stage the editor's Play hands over; the next game scene starts it and clears it.</summary>
    public static int EditorStage;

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
        AdManager.Build(services.transform);
        // The stand-ins' own screens: the video card and the banner placeholders, above everything.
        VideoAdCard.Install();
        AdBannerPlaceholders.Install();

        var sound = new GameObject("SoundManager", null, active: false);
        sound.AddComponent<SoundManager>().List_Sound = List_Sound.Build();
        sound.SetActive(true);

        var main = BuildTitle(ui.transform);
        var map = Root<UI_WorldMap>("UI_WorldMap", ui.transform);
        var worldMap = WorldMapScene.Build(ui.transform, map);
        var match = Root<UI_ThreeMatch>("UI_ThreeMatch", ui.transform);
        // The level lives on the board layer, behind the HUD; its backdrop is the title street, cooled so the
        // board will read on top.
        match.ThreeMatch_Obj = new GameObject("ThreeMatch_Obj", null, active: false) { layer = Layers.Board };
        Backdrop(match.ThreeMatch_Obj.transform, "title_bg", matchCam, new Color(0.86f, 0.9f, 0.96f));
        // The level is made when its screen first shows: its managers wake with the in-level root.
        var level = MatchLevel.Build(match.ThreeMatch_Obj.transform);
        LevelDisplay.Build(match);
        level.RewardBox = RewardBox.Build(match.transform);
        var carport = Root<UI_CarPort>("UI_CarPort", ui.transform);
        Sprite(carport.transform, "CarPort_BG", "carport_yard", 720, 1280, 0, Vector3.Zero);
        CarPortLayout.Build(carport);

        var rootGo = new GameObject("GameManager", null, active: false);
        var gm = rootGo.AddComponent<GameManager>();
        gm.WorldCamera = worldCam;
        gm.UICamera = ui.uiCamera;
        gm.MatchCamera = matchCam;
        gm.m_WorldMap = worldMap;
        gm.isPlayFromEditor = PlayFromEditor || EditorStage > 0;
        gm.m_EditorStage = EditorStage;
        EditorStage = 0;
        gm.m_UIRootInfo.AddRange(new UI_Base[] { main, map, match, carport });
        gm.StageStartRequested += StartStage;
        rootGo.SetActive(true);

        TutorialOverlay.Build();
        var popups = UIRoot.Create("Popup Root", Layers.Popup);
        var manager = new GameObject("Popup_Manager", popups.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        LevelPopups.Build(manager, popups.transform);
        // Development aids: the moves-left flag, the access-code entry (F10) and the way back to the editor (F2).
        CheatStageLayout.Build(popups.transform);
        services.AddComponent<EditorHotkey>();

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
