/*
 * Builds the whole editor scene in one call to Build and returns its EditorManager, with every
 * position worked out from fixed canvas coordinates. The manager's object stays inactive while its
 * helpers hang the header, grid field, cell template, palette, rows, counts and buttons under it,
 * and it is switched on only at the end. Object names are part of the contract, because the editor
 * looks its parts up by them. Box and Label wrap EditorUi, so pictures and texts take the layer of
 * their parent.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// Lays out the level editor on the 720 x 1280 canvas (origin at the centre, +y up): header, the 9 x 9 grid on
/// top, the palette under it, the spawn-line rows with the count list beside them, the status line and the
/// buttons. The editor finds its parts by name when it wakes.
/// </summary>
public static class EditorSceneLayout
{
    public const string FontPath = EditorUi.FontPath;
    /// <summary>
    /// The top-left corner of the grid. Nine cells of 80 fill the full width, x -360 to 360, and
    /// reach down from y 600 to -120, which leaves the palette origin at -156 just below.
    /// </summary>
    public const float GridLeft = -360f, GridTop = 600f;
    public const float PaletteY = -156f;
    /// <summary>
    /// Centre of the first row and the step down to the next. Eight rows end at -276 - 7 * 32 =
    /// -500, so the last 28-high toggles reach -514, just above the status text that starts at
    /// -516. A ninth row would run into it.
    /// </summary>
    public const float RowTop = -276f, RowPitch = 32f;
    /// <summary>
    /// Toggle centres run from -170 to -170 + 8 * 34 = 102. The "all" toggle at -210 covers -224 to
    /// -196, between the row labels, which end at -230, and the first toggle's left edge at -184.
    /// </summary>
    public const float ToggleLeft = -170f, TogglePitch = 34f, AllToggleX = -210f;
    public const float ButtonY = -598f;

    static readonly Color Backdrop = new(0.11f, 0.12f, 0.15f);
    static readonly Color FieldBack = new(0.05f, 0.055f, 0.07f);
    static readonly Color Caption = new(0.62f, 0.66f, 0.74f);

    /// <summary>
    /// Indexed by the TOGGLE_TYPE value, in step with EditorManager.RowNames. A new type needs an
    /// entry at the same index here, or SpawnRows reads past the end or labels the wrong row.
    /// </summary>
    static readonly string[] RowLabels = { "Default", "Food", "Spiral", "Donut", "Time bomb", "Mystery", "Chameleon", "Key" };

    /// <summary>Builds the scene for a stage; the editor starts (cells, then the stage) on the first frame.</summary>
    public static EditorManager Build(int stage)
    {
        // With a culling mask of 0 this camera draws no objects. It only fills the screen with the
        // backdrop colour, and its low depth puts it before cameras of higher depth.
        var bg = new GameObject("Backdrop Camera").AddComponent<Camera>();
        bg.backgroundColor = Backdrop;
        bg.clearDepthOnly = false;
        bg.cullingMask = 0;
        bg.depth = -100;

        var root = UIRoot.Create("Editor Root", Layers.ScreenUI);
        // Created inactive so that nothing added below wakes while the tree is half built; the
        // editor's search by name needs all its parts to exist.
        var go = new GameObject("EditorManager", root.transform, active: false) { layer = Layers.ScreenUI };
        // First, so its start (the cells) comes before the palette groups pick their first component.
        var editor = go.AddComponent<EditorManager>();
        editor.m_Stage = stage;
        editor.m_Set = 0;
        var t = go.transform;

        // The panel templates give the painting rules their item and floor-goal flags.
        var panels = new GameObject("Panels", t) { layer = Layers.ScreenUI };
        // Inactive in its own right, so the templates stay asleep even after the manager's object
        // is switched on.
        var templates = new GameObject("Templates", panels.transform, active: false) { layer = Layers.Board };
        panels.AddComponent<PanelManager>().List_Panel = MatchTemplates.BuildPanels(templates.transform);

        Header(t);

        // Centred on the grid: y is 600 - 360 = 240. The 6 extra units leave a rim of 3 on each
        // side, and the picture takes no pointer hits, so it can't catch clicks meant for the
        // cells.
        var back = Box(t, "FieldBack", null, 0, new Vector3(0, GridTop - 4.5f * 80, 0), 9 * 80 + 6, 9 * 80 + 6, FieldBack);
        back.raycastTarget = false;
        var field = new GameObject("EditorField", t) { layer = Layers.ScreenUI };
        field.transform.localPosition = new Vector3(GridLeft, GridTop, 0);

        var cell = EditorCellLayout.Build(t);
        // The cell serves only as a template. Switching it off here, before the parent goes live,
        // keeps it from showing or starting as a cell of its own.
        cell.gameObject.SetActive(false);
        editor.EBoard_Prefab = cell.gameObject;

        var palette = new GameObject("Palette", t) { layer = Layers.ScreenUI };
        palette.transform.localPosition = new Vector3(0, PaletteY, 0);
        EditorPaletteLayout.Build(palette.transform);

        SpawnRows(t, editor);
        Counts(t);

        // Hangs down from its top-left corner and is 486 wide, from -356 to 130, so long messages
        // stop short of the count column at 136.
        var status = Label(t, "Status", "", 14, new Vector3(GridLeft + 4, -516, 0), 486, 52, TextAnchor.UpperLeft, UIWidget.Pivot.TopLeft);
        status.color = new Color(0.75f, 0.9f, 1f);

        Buttons(t, editor);
        var hint = Label(t, "Hint", "Left: paint   Right: erase   Ctrl+Right: remove piece   Wheel: turn belt end   Ctrl+Wheel: warp pair",
            12, new Vector3(0, -632, 0), 712, 18, TextAnchor.MiddleCenter, UIWidget.Pivot.Center);
        hint.color = Caption;

        // Wakes the finished tree. Anything the editor must find on waking has to be added above
        // this line.
        go.SetActive(true);
        return editor;
    }

    static void Header(Transform t)
    {
        var header = new GameObject("Header", t) { layer = Layers.ScreenUI };
        header.transform.localPosition = new Vector3(0, 621, 0);
        Label(header.transform, "StageName", "Stage", 28, new Vector3(GridLeft + 6, 0, 0), 220, 36, TextAnchor.MiddleLeft, UIWidget.Pivot.Left);
        var caption = Label(header.transform, "Caption", "Level editor", 16, new Vector3(-90, 0, 0), 140, 30, TextAnchor.MiddleCenter, UIWidget.Pivot.Center);
        caption.color = Caption;
        Label(header.transform, "FileState", "", 15, new Vector3(354, 0, 0), 330, 36, TextAnchor.MiddleRight, UIWidget.Pivot.Right);
    }

    // Eight rows of nine spawn-line toggles, each with its name and an "all" toggle; the X/Y switch lives here too.
    static void SpawnRows(Transform t, EditorManager editor)
    {
        var groups = new GameObject("CheckGroups", t) { layer = Layers.ScreenUI };
        var names = new GameObject("RowNames", groups.transform) { layer = Layers.ScreenUI };
        var all = new GameObject("AllCheckGroups", groups.transform) { layer = Layers.ScreenUI };
        for (var k = 0; k < Stage.LineCount; k++)
        {
            var n = Label(names.transform, "Column " + k, k.ToString(System.Globalization.CultureInfo.InvariantCulture), 11,
                new Vector3(ToggleLeft + k * TogglePitch, RowTop + 20, 0), 28, 12, TextAnchor.MiddleCenter, UIWidget.Pivot.Center);
            n.color = Caption;
        }
        var allCaption = Label(names.transform, "All", "all", 11, new Vector3(AllToggleX, RowTop + 20, 0), 32, 12, TextAnchor.MiddleCenter, UIWidget.Pivot.Center);
        allCaption.color = Caption;
        for (var r = 0; r < (int)EditorManager.TOGGLE_TYPE.NUM; r++)
        {
            var y = RowTop - r * RowPitch;
            Label(names.transform, RowLabels[r], RowLabels[r], 15, new Vector3(GridLeft + 4, y, 0), 126, 26, TextAnchor.MiddleLeft, UIWidget.Pivot.Left);
            var row = new GameObject(EditorManager.RowNames[r], groups.transform) { layer = Layers.ScreenUI };
            for (var k = 0; k < Stage.LineCount; k++)
                MakeToggle(row.transform, "Toggle " + k, new Vector3(ToggleLeft + k * TogglePitch, y, 0), 28, new Color(0.4f, 0.85f, 0.5f));
            // A for loop shares one r among all its lambdas, so each listener needs its own copy.
            // With r itself, every "all" toggle would pass NUM, the value r holds after the loop.
            var kind = r;
            var everyOne = MakeToggle(all.transform, ((EditorManager.TOGGLE_TYPE)r).ToString(), new Vector3(AllToggleX, y, 0), 28, new Color(1f, 0.8f, 0.35f));
            everyOne.onValueChanged.AddListener(_ => editor.clickAllCheckToggle(kind));
        }

        // On shows set X (per column), off set Y (per row, used with the stage's own gravity).
        var sw = Box(groups.transform, "ToggleSwitch", "btn_blue", 1, new Vector3(-315, ButtonY, 0), 90, 44, Color.white);
        sw.type = UISprite.Type.Sliced;
        var on = Box(sw.transform, "On", "btn_green", 2, Vector3.Zero, 90, 44, Color.white);
        on.type = UISprite.Type.Sliced;
        // The green picture lies over the blue one that carries the Toggle, so it must let clicks
        // through to it.
        on.raycastTarget = false;
        var toggle = sw.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        // Starts on, matching the "X" caption set below, without raising a change event.
        toggle.SetIsOnWithoutNotify(true);
        Label(sw.transform, "XroY", "X", 26, new Vector3(14, 0, 0), 40, 40, TextAnchor.MiddleCenter, UIWidget.Pivot.Center).depth = 4;
        Label(sw.transform, "Set", "set", 13, new Vector3(-20, 0, 0), 40, 30, TextAnchor.MiddleCenter, UIWidget.Pivot.Center).depth = 4;
    }

    // The count list ("TextInfo") keeps the editor's two-line form; beside the rows it shows one line a kind.
    static void Counts(Transform t)
    {
        // The last toggle ends at 102 + 14 = 116, so the column starts clear of it and its 224
        // width ends at the canvas edge, 360.
        var x = 136f;
        var heading = Label(t, "CountsHeading", "Placed", 14, new Vector3(x, -262, 0), 224, 18, TextAnchor.MiddleLeft, UIWidget.Pivot.Left);
        heading.color = Caption;
        var info = Label(t, "TextInfo", "", 14, new Vector3(x, -274, 0), 224, 246, TextAnchor.UpperLeft, UIWidget.Pivot.TopLeft);
        info.enabled = false;
        var view = Label(t, "CountView", "", 13, new Vector3(x, -274, 0), 224, 360, TextAnchor.UpperLeft, UIWidget.Pivot.TopLeft);
        var counts = view.gameObject.AddComponent<EditorCountView>();
        counts.Source = info;
        counts.View = view;
    }

    static void Buttons(Transform t, EditorManager editor)
    {
        // Buttons are 120 wide and 130 apart, leaving gaps of 10. Save starts at -260, 10 to the
        // right of the X/Y switch, which ends at -270. The lambdas touch the editor only when
        // clicked.
        MakeButton(t, "Save", "Save", "btn_green", new Vector3(-200, ButtonY, 0), () => editor.SaveStage());
        MakeButton(t, "New", "New", "btn_orange", new Vector3(-70, ButtonY, 0), () => editor.NewStage());
        MakeButton(t, "Play", "Play", "btn_purple", new Vector3(60, ButtonY, 0), () => editor.PlayGame());
    }

    static void MakeButton(Transform parent, string name, string caption, string sprite, Vector3 pos, Action click)
    {
        var img = Box(parent, name, sprite, 1, pos, 120, 44, Color.white);
        img.type = UISprite.Type.Sliced;
        Label(img.transform, "Text", caption, 22, Vector3.Zero, 110, 40, TextAnchor.MiddleCenter, UIWidget.Pivot.Center).depth = 4;
        img.gameObject.AddComponent<Button>().onClick.AddListener(click);
    }

    /// <summary>
    /// Makes a toggle that starts off. The slot picture takes the clicks and the smaller mark,
    /// inset by 5 on each side, is the graphic the toggle shows when on. Callers add listeners to
    /// the returned toggle, after its first state is set.
    /// </summary>
    static Toggle MakeToggle(Transform parent, string name, Vector3 pos, int size, Color check)
    {
        var back = Box(parent, name, "editor_slot", 1, pos, size, size, new Color(0.85f, 0.87f, 0.92f));
        var mark = Box(back.transform, "Checkmark", null, 2, Vector3.Zero, size - 10, size - 10, check);
        mark.raycastTarget = false;
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// The picture takes pointer hits by default, so purely decorative ones must turn raycastTarget
    /// off themselves. A null sprite gives a plain rectangle.
    /// </summary>
    static Image Box(Transform parent, string name, string? sprite, int depth, Vector3 pos, int w, int h, Color color) =>
        EditorUi.Picture(parent, name, sprite, depth, pos, w, h, color);

    /// <summary>
    /// The position passed in is that of the pivot point, not always the centre: a Right pivot at x
    /// 354 with width 330 covers 24 to 354.
    /// </summary>
    static Text Label(Transform parent, string name, string text, int size, Vector3 pos, int w, int h, TextAnchor anchor, UIWidget.Pivot pivot)
    {
        var label = EditorUi.Label(parent, name, text, size, pos, w, h, anchor, 4, Color.white);
        label.pivot = pivot;
        return label;
    }
}
