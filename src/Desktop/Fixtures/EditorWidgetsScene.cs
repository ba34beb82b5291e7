/*
 * Builds a single UI screen in one pass, with all its behaviour in lambdas instead of a component
 * of its own. Build lays out the widgets through Box, Label and MakeToggle, then hooks event
 * triggers, toggles and a button to closures over its local variables. Those locals are the
 * screen's only model: the painted flags and drag state are shared by the whole grid, while each
 * cell keeps its own wheel number. Pointer events arrive through the triggers, but the wheel is
 * polled by one coroutine per cell, started on the UI root. Nearly every handler reports by
 * overwriting the same status label.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Desktop;

/// <summary>
/// A test fixture for the editor's widget layer: a small grid of cells painted with the left button (drag
/// paints on), erased with the right, a wheel-and-Control number per cell, a row of toggles with an X/Y
/// switch, a button and a count list in coloured rich text. The last pointer event shows at the bottom.
/// </summary>
public static class EditorWidgetsScene
{
    public const string Name = "EditorWidgets";
    const int Cells = 6, Pitch = 80;

    public static void Build()
    {
        FixtureArt.BackdropCamera(new Color(0.2f, 0.22f, 0.27f));
        var root = UIRoot.Create("Editor Root", Layers.ScreenUI);
        var t = root.transform;

        Label(t, "Editor widgets", 44, new Vector3(0, 560, 0), 600, 70, TextAnchor.MiddleCenter);
        var status = Label(t, "Click, drag or right-click a cell", 26, new Vector3(0, -560, 0), 680, 90, TextAnchor.MiddleCenter);
        status.color = new Color(0.8f, 0.9f, 1f);
        var info = Label(t, "", 28, new Vector3(260, 250, 0), 170, 300, TextAnchor.UpperLeft);

        // The grid: the cell picture takes the hit, the cell's trigger gets the events.
        var field = Box(t, "EditorField", null, 0, new Vector3(-80, 250, 0), Cells * Pitch + 20, Cells * Pitch + 20, new Color(0.1f, 0.1f, 0.13f));
        // One flag per cell, row by row: index = y * Cells + x, so cell (2,1) is 8. It must agree
        // with each piece's enabled state, because the counts are read from here and not from the
        // images.
        var painted = new bool[Cells * Cells];
        // Shared by all cells, so a press on one cell lets the next one entered carry on with the
        // same paint or erase.
        var down = false; var left = true;
        // Rebuilds the whole count text from the flags, so it has to run after every change to
        // them. With 6 of 36 cells painted it shows 6 and 30; with none it is blank.
        void Count()
        {
            var n = painted.Count(p => p);
            info.text = n == 0 ? "" : $"Normal\n<color=yellow>{n}</color>\nFloor\n<color=#7FE07F>{Cells * Cells - n}</color>\n";
        }
        for (int i = 0; i < Cells * Cells; i++)
        {
            // The handlers need index as a copy: a for loop has one i for all its passes, and a
            // lambda reading it later would see 36.
            int x = i % Cells, y = i / Cells, index = i;
            // Centres the grid on the field with row 0 on top: x runs from -200 to 200 and y from
            // 200 down to -200.
            var cell = Box(field.transform, $"Cell {x},{y}", (x + y) % 2 == 0 ? "board_tile_0" : "board_tile_1", 1,
                new Vector3((x - (Cells - 1) / 2f) * Pitch, ((Cells - 1) / 2f - y) * Pitch, 0), Pitch - 4, Pitch - 4, Color.white);
            var piece = Box(cell.transform, "Item_Img", "item_01", 2, Vector3.Zero, 60, 60, Color.white);
            // Keeps the picture from taking the hit meant for the cell under it.
            piece.raycastTarget = false;
            piece.enabled = false;
            var number = Label(cell.transform, "", 24, new Vector3(22, -24, 0), 30, 30, TextAnchor.MiddleCenter);
            number.depth = 3;
            var value = 0;
            void Paint(bool on) { piece.enabled = on; painted[index] = on; Count(); }
            var trigger = cell.gameObject.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerDown, d =>
            {
                var e = (PointerEventData)d;
                // Any button but the left one erases, the middle one included.
                down = true; left = e.button == PointerEventData.InputButton.Left;
                Paint(left);
                status.text = $"{e.button} down on {cell.name}";
            });
            trigger.Add(EventTriggerType.PointerEnter, _ => { if (down) Paint(left); });
            trigger.Add(EventTriggerType.PointerUp, _ => down = false);
            trigger.Add(EventTriggerType.PointerClick, d =>
            {
                var e = (PointerEventData)d;
                status.text = $"{e.button} click x{e.clickCount} on {cell.name}";
            });
            root.StartCoroutine(Wheel(cell.gameObject, () =>
            {
                var w = Engine.Input.GetAxis("Mouse ScrollWheel");
                if (w == 0 || !Engine.Input.GetKey(KeyCode.LeftControl)) return;
                // Only the sign of the wheel counts, so a frame moves the number by one at most,
                // and it stops at 0.
                value = Math.Max(0, value + (w > 0 ? 1 : -1));
                number.text = value.ToString();
                status.text = $"wheel {w:+0;-0} with Control on {cell.name}";
            }));
        }

        // Spawn-line toggles under an X/Y switch.
        var rowY = -110f;
        Label(t, "Spawn", 28, new Vector3(-270, rowY, 0), 120, 40, TextAnchor.MiddleLeft);
        for (int k = 0; k < Cells; k++)
        {
            var toggle = MakeToggle(t, $"Toggle {k}", new Vector3(-170 + k * 64, rowY, 0), k % 2 == 0);
            // A copy for the listener, as k itself will be 6 by the time a toggle is clicked.
            var column = k;
            toggle.onValueChanged.AddListener(on => status.text = $"column {column} {(on ? "on" : "off")}");
        }
        var sw = MakeToggle(t, "ToggleSwitch", new Vector3(260, rowY, 0), true);
        // Must match the switch's starting state, since the listener sets the letter only on a
        // change.
        var xy = Label(sw.transform, "X", 28, Vector3.Zero, 40, 40, TextAnchor.MiddleCenter);
        xy.depth = 5;
        sw.onValueChanged.AddListener(on => xy.text = on ? "X" : "Y");

        // A palette group whose extension opens with a right click.
        var group = Box(t, "Palette", "btn_blue", 1, new Vector3(-200, -240, 0), 200, 80, Color.white);
        group.type = UISprite.Type.Sliced;
        Label(group.transform, "Palette", 30, Vector3.Zero, 180, 60, TextAnchor.MiddleCenter).depth = 2;
        var ext = Box(group.transform, "Extension", null, 1, new Vector3(0, -130, 0), 60, 180, new Color(1f, 1f, 1f, 0.85f));
        for (int c = 0; c < 3; c++)
        {
            var comp = Box(ext.transform, $"Comp {c}", $"Food_0{c + 1}", 2, new Vector3(0, 60 - c * 60, 0), 52, 52, Color.white);
            var name = comp.name;
            comp.gameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerClick, _ => { status.text = $"picked {name}"; ext.gameObject.SetActive(false); });
        }
        ext.gameObject.SetActive(false);
        group.gameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerClick, d =>
        {
            var e = (PointerEventData)d;
            // The click count test makes the second click of a right double click leave the list
            // as the first one set it.
            if (e.button == PointerEventData.InputButton.Right && e.clickCount == 1) ext.gameObject.SetActive(!ext.gameObject.activeSelf);
            status.text = $"{e.button} click x{e.clickCount} on the palette";
        });

        var save = Box(t, "Save", "btn_green", 1, new Vector3(150, -240, 0), 220, 90, Color.white);
        save.type = UISprite.Type.Sliced;
        Label(save.transform, "Save", 36, Vector3.Zero, 200, 70, TextAnchor.MiddleCenter).depth = 2;
        var saves = 0;
        // The increment runs before the plural test, giving "saved 1 time" and then "saved 2
        // times".
        save.gameObject.AddComponent<Button>().onClick.AddListener(() => status.text = $"saved {++saves} time{(saves == 1 ? "" : "s")}");

        // A few painted cells so the still frame shows pieces and counts.
        foreach (var i in new[] { 7, 8, 14, 21, 28, 29 }) { painted[i] = true; field.transform.GetChild(i).GetChild(0).GetComponent<Image>()!.enabled = true; }
        Count();
    }

    // Runs the check every frame while the pointer is over the cell, as the editor's cells read the wheel.
    static IEnumerator Wheel(GameObject cell, Action check)
    {
        // Ends the coroutine once the cell compares equal to null.
        while (cell != null)
        {
            var over = PointerEventRouter.hoveredObject;
            if (over != null && over.transform.IsChildOf(cell.transform)) check();
            yield return null;
        }
    }

    static Toggle MakeToggle(Transform parent, string name, Vector3 pos, bool on)
    {
        var back = Box(parent, name, null, 1, pos, 48, 48, new Color(0.92f, 0.93f, 0.96f));
        var check = Box(back.transform, "Checkmark", null, 2, Vector3.Zero, 30, 30, new Color(0.25f, 0.7f, 0.35f));
        check.raycastTarget = false;
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Sets the starting state without raising onValueChanged, so building the screen doesn't
        // touch the status line.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    static Image Box(Transform parent, string name, string? sprite, int depth, Vector3 pos, int w, int h, Color color)
    {
        // Taking the parent's layer hands the root's ScreenUI layer down to every nested widget.
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var img = go.AddComponent<Image>();
        // Without a sprite name the image is left as a plain box in the given colour.
        if (sprite != null) img.spriteName = sprite;
        img.depth = depth;
        img.SetDimensions(w, h);
        img.color = color;
        return img;
    }

    static Text Label(Transform parent, string text, int size, Vector3 pos, int w, int h, TextAnchor anchor)
    {
        var go = new GameObject("Text", parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var label = go.AddComponent<Text>();
        label.font = Font.Load("Font/JandaManateeSolid");
        label.fontSize = size;
        label.alignment = anchor;
        // A default that callers override where a label must sit at another depth, such as 2 on
        // the buttons.
        label.depth = 4;
        label.SetDimensions(w, h);
        label.text = text;
        return label;
    }
}
