/*
 * Builds scene content in code: each builder makes a camera and its objects, then wires them into
 * the component that runs the scene. Register hands the builders to SceneManager under their
 * names, so a scene's objects are made when its builder runs. Label and Picture are the shared
 * helpers for text and sprites. Where a component must find its references set on waking, its
 * object is built inactive and switched on last.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the opening scene, the "logo" scene and the busy overlay.</summary>
public static class StartupScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string Opening = "opening";

    public static void Register()
    {
        // The placeholder check below sees only what is already registered, so a real "Threematch"
        // has to be registered before this call to keep the placeholder out.
        SceneManager.Register(Opening, BuildOpening);
        SceneManager.Register("logo", BuildLogo);
        // Until the game scene is written, something must stand at the end of the chain.
        if (!SceneManager.IsRegistered("Threematch")) SceneManager.Register("Threematch", BuildPlaceholderGame);
    }

    static Camera MakeCamera(Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        // Half the view height in world units: 12.8 units tall, and 7.2 wide on a 9:16 window.
        cam.orthographicSize = 6.4f;
        cam.clearDepthOnly = false;
        cam.backgroundColor = background;
        go.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    static TextRenderer Label(string name, Transform? parent, string text, float size, Color color, Vector3 pos)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        return t;
    }

    public static void BuildOpening()
    {
        MakeCamera(new Color(1f, 0.96f, 0.9f));
        var root = new GameObject("GoogleLogo");
        root.AddComponent<GoogleLogo>();
        var splash = root.AddComponent<OpeningSplash>();
        // Alpha 0: the tagline, like the title and pictures below, stays invisible until its alpha
        // is raised.
        var subtitle = new Color(0.3f, 0.3f, 0.35f, 0f);
        if (Sprites.Has("title_logo"))
        {
            splash.logo = Picture("Logo", root.transform, "title_logo", new Vector3(0, 0.3f, 0), 0);
            // Gives item_01 to item_06; the fixed zero in the name suits single digits only. Order
            // -1 draws them behind the logo at 0.
            for (int c = 1; c <= 6; c++)
                splash.sweets.Add(Picture("Sweet" + c, root.transform, "item_0" + c, Vector3.Zero, -1));
            splash.subtitle = Label("Tagline", root.transform, "match  &  munch", 0.45f, subtitle, new Vector3(0, -3.6f, 0));
        }
        else
        {
            // No art generated yet: the name in type.
            splash.title = Label("Title", root.transform, "Snack Street", 1.1f, new Color(0.95f, 0.45f, 0.1f, 0f), new Vector3(0, 0.4f, 0));
            splash.subtitle = Label("Tagline", root.transform, "match  &  munch", 0.45f, subtitle, new Vector3(0, -0.6f, 0));
        }
    }

    static SpriteRenderer Picture(string name, Transform parent, string sprite, Vector3 pos, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprites.Get(sprite);
        r.color = Color.white.WithAlpha(0f);
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The root stays inactive until both labels are assigned, because Splash's Start switches
    /// googlelogo on and companylogo off. The labels share one position, so only one should show at
    /// a time.
    /// </summary>
    public static void BuildLogo()
    {
        MakeCamera(Color.white);
        var root = new GameObject("Splash", null, active: false);
        var s = root.AddComponent<Splash>();
        s.googlelogo = Label("googlelogo", root.transform, "Snack Street", 1.1f, new Color(0.95f, 0.45f, 0.1f), Vector3.Zero).gameObject;
        s.companylogo = Label("companylogo", root.transform, "a small studio game", 0.5f, new Color(0.3f, 0.3f, 0.35f), Vector3.Zero).gameObject;
        root.SetActive(true);
    }

    static void BuildPlaceholderGame()
    {
        MakeCamera(new Color(0.98f, 0.93f, 0.85f));
        Label("Name", null, "Snack Street", 1f, new Color(0.95f, 0.45f, 0.1f), Vector3.Zero);
    }

    /// <summary>The busy overlay: a dim veil with two busy pictures, hidden until shown.</summary>
    public static Loading CreateLoading(Transform? parent)
    {
        // Inactive while it is filled, so Loading wakes with root and both pictures already set.
        var holder = new GameObject("Loading", parent, active: false);
        var loading = holder.AddComponent<Loading>();
        var root = new GameObject("root", holder.transform);
        loading.root = root;
        loading.loading1 = Label("loading1", root.transform, "( ... )", 0.6f, Color.white, Vector3.Zero).gameObject;
        loading.loading2 = Label("loading2", root.transform, "Loading", 0.6f, Color.white, Vector3.Zero).gameObject;
        // The two pictures overlap at the same point, so only loading1 starts switched on.
        loading.loading2.SetActive(false);
        holder.SetActive(true);
        return loading;
    }
}
