/*
 * Turns the palette table into live toolbar objects, one button per group with its slots stacked
 * above it. Build makes the shared root and toggle group, then BuildGroup assembles each button
 * while inactive, filling every slot's component from its table entry through AddComp. Only when
 * the slots, toggle and group manager are all in place is the button activated, so anything added
 * to it belongs before that step. Extensions stay closed here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// Builds the palette toolbar from <see cref="EditorPalette.Groups"/>: two rows of 60 x 60 group buttons, each
/// with an extension that opens upward over the grid, one slot per component.
/// </summary>
public static class EditorPaletteLayout
{
    public const int Slot = 60;
    /// <summary>
    /// Leaves a 6-unit gap between rows of 60-unit buttons.
    /// </summary>
    public const float RowStep = 66f;
    /// <summary>
    /// Centre of the first column: twelve columns of 60 run from -330 to 330, so the toolbar is
    /// centred on its parent.
    /// </summary>
    public const float Left = -330f;

    /// <summary>Above the grid's cells, so open extensions cover them and take the clicks.</summary>
    public const int PanelDepth = 5;

    static readonly Color ExtensionTint = new(0.78f, 0.84f, 0.95f);
    static readonly Color OnTint = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// The returned managers follow the order of the group table, index for index.
    /// </summary>
    public static List<CompManager> Build(Transform parent)
    {
        var root = new GameObject("Palette", parent) { layer = parent.gameObject.layer };
        root.AddComponent<UIPanel>().depth = PanelDepth;
        var toggles = root.AddComponent<ToggleGroup>();
        var font = Font.Load(EditorCellLayout.FontPath);
        var groups = new List<CompManager>();
        var groupsTable = EditorPalette.Groups;
        for (var k = 0; k < groupsTable.Count; k++)
        {
            var table = groupsTable[k];
            // Hidden slots take no room, so they don't count. The Block group sits exactly at the
            // limit with 11; a longer group is only logged and still built.
            if (table.Slots.Count(s => s.Shown) > EditorPalette.MaxSlots)
                Debug.LogError($"palette group {table.Caption} lists more than {EditorPalette.MaxSlots} components; the rest runs off the screen");
            // Integer division picks the row: group 13 lands in column 1, row 1, at (-270, -66).
            groups.Add(BuildGroup(root.transform, table, new Vector3(Left + Slot * (k % EditorPalette.RowLength), -RowStep * (k / EditorPalette.RowLength), 0), toggles, font));
        }
        return groups;
    }

    /// <summary>One group button at <paramref name="pos"/> with its extension, joined to <paramref name="toggles"/>.</summary>
    public static CompManager BuildGroup(Transform parent, PaletteGroup table, Vector3 pos, ToggleGroup toggles, Font? font)
    {
        // Built hidden: the group registers its components when it first shows, once they all exist.
        var go = new GameObject("Group " + table.Caption, parent, active: false) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var back = Widget(go.transform, null, "editor_group", 20, Slot, Slot, Color.white, true, go);
        back.type = UISprite.Type.Sliced;
        var icon = Widget(go.transform, "Icon", null, 21, 42, 42, Color.white, false);
        icon.transform.localPosition = new Vector3(0, 5, 0);
        var on = Widget(go.transform, "On", "editor_slot", 22, Slot, Slot, OnTint, false);
        on.type = UISprite.Type.Sliced;
        // Only the border is drawn, so the icon beneath stays visible when the group is on.
        on.fillCenter = false;
        Caption(go.transform, table.Caption, new Vector3(0, -22, 0), 12, font, 23);

        var ext = new GameObject("Extension", go.transform) { layer = go.layer };
        ext.transform.localPosition = new Vector3(0, Slot / 2f, 0);
        // Depths from 30 up put an open extension over the buttons' 20 to 23, which matters when a
        // second-row extension covers the first row.
        var extImg = Widget(ext.transform, null, "editor_group", 30, Slot, Slot, ExtensionTint, true, ext);
        extImg.type = UISprite.Type.Sliced;
        // Keeps the lower edge on the button's top edge, whatever the height.
        extImg.pivot = UIWidget.Pivot.Bottom;
        var listed = 0;
        for (var i = 0; i < table.Slots.Count; i++)
        {
            var s = table.Slots[i];
            var slot = new GameObject($"Slot {i}", ext.transform) { layer = go.layer };
            // Placed by shown slots so far, not by i, so hidden ones leave no gap: the third shown
            // slot is centred at 30 + 120 = 150.
            slot.transform.localPosition = new Vector3(0, Slot / 2f + Slot * listed, 0);
            if (s.Shown) listed++;
            var slotImg = Widget(slot.transform, null, "editor_slot", 31, Slot, Slot, Color.white, true, slot);
            slotImg.type = UISprite.Type.Sliced;
            var picture = Widget(slot.transform, "Picture", string.IsNullOrEmpty(s.Sprite) ? null : s.Sprite, 32, 48, 48, s.Tint, false);
            // Dark tints get a white caption: the hole tint sums to 0.51, the random tint to 2.2
            // and keeps the ink.
            if (s.Caption != null)
                Caption(slot.transform, s.Caption, new Vector3(18, -18, 0), 16, font, 33).color = s.Tint.r + s.Tint.g + s.Tint.b < 1.5f ? Color.white : Ink;
            var comp = AddComp(slot, s);
            comp.m_Image = picture;
            if (!s.Shown) slot.SetActive(false);
        }
        ext.SetActive(false);

        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = icon;
        toggle.graphic = on;
        // Switched off before joining the group, so it doesn't enter as a selected button.
        toggle.SetIsOnWithoutNotify(false);
        toggle.group = toggles;
        var manager = go.AddComponent<CompManager>();
        go.SetActive(true);
        return manager;
    }

    static Comp AddComp(GameObject slot, PaletteSlot s)
    {
        // Any kind other than the first three becomes an EtcComp, so a new kind needs its own arm.
        Comp comp = s.Kind switch
        {
            CompType.Item => Set(slot.AddComponent<ItemComp>(), c => { c.m_ItemType = s.Item; c.m_ColorType = s.Color; }),
            CompType.Panel => Set(slot.AddComponent<PanelComp>(), c => { c.m_PanelType = s.Panel; c.Defence = s.Defence; }),
            CompType.Drop => Set(slot.AddComponent<DropComp>(), c => c.m_DropDir = s.Dir),
            _ => Set(slot.AddComponent<EtcComp>(), c => c.m_EtcType = s.Etc),
        };
        comp.m_CompType = s.Kind;
        return comp;
    }

    /// <summary>
    /// Returns the concrete type, letting each arm above set fields that Comp itself lacks.
    /// </summary>
    static T Set<T>(T comp, Action<T> set)
    {
        set(comp);
        return comp;
    }

    static Image Widget(Transform parent, string? name, string? sprite, int depth, int w, int h, Color color, bool hits, GameObject? on = null) =>
        EditorUi.Picture(parent, name ?? "Image", sprite, depth, Vector3.Zero, w, h, color, hits, on);

    static readonly Color Ink = new(0.18f, 0.16f, 0.3f);

    static Text Caption(Transform parent, string text, Vector3 pos, int size, Font? font, int depth)
    {
        var label = EditorUi.Label(parent, "Caption", text, size, pos, Slot, size + 4, TextAnchor.MiddleCenter, depth, Ink);
        // A font that failed to load leaves the label with the one it was created with.
        if (font != null) label.font = font;
        return label;
    }
}
