/*
 * Exercises the palette through its static lookups and through simulated mouse clicks on its group
 * buttons and slots. A left click on a group selects the component it shows, a right click opens
 * or closes its extension, and a click on a slot selects that component and makes it the group's
 * shown one. The selection ends up in the editor's SelectComp, which also decides whether the
 * cells show their arrows. Consecutive clicks are set apart by 30 frames where they could
 * otherwise count as a double click.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Game.Tests.Editor.Cells;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the component
/// registry behind CompManager is static.
/// </summary>
[Collection("game")]
public class PaletteTests
{
    /// <summary>
    /// Single throws when no group, or more than one, carries the caption, so a renamed group fails
    /// here and not in a later assert.
    /// </summary>
    static CompManager Group(CellsEnv env, string caption) => env.Groups.Single(g => g.name == "Group " + caption);

    /// <summary>
    /// The index is the child's position in the extension, counted from 0.
    /// </summary>
    static GameObject Slot(CompManager g, int i) => g.m_Extension!.transform.GetChild(i).gameObject;

    [Fact]
    public void Lookups_find_the_first_registered_component_and_a_panel_lookup_sets_its_value()
    {
        using var env = new CellsEnv();
        var crack = CompManager.GetPanelComp(PanelType.Cracker, 7, 0)!;
        Assert.Equal((PanelType.Cracker, 7, "panel_cracker_rnd"), (crack.m_PanelType, crack.Defence, crack.m_Image!.spriteName));
        // Defence must match exactly: Cracker is found at 7 but not at 0, and there is no fallback
        // to the nearest one.
        Assert.Null(CompManager.GetPanelComp(PanelType.Bread_Block, 6, 0));
        Assert.Null(CompManager.GetPanelComp(PanelType.Cracker, 0, 0));
        Assert.Null(CompManager.GetItemComp(ItemType.None, ColorType.None));
        Assert.Null(CompManager.GetItemComp(ItemType.Normal, ColorType.None));
        Assert.Equal(ItemType.Donut, CompManager.GetItemComp(ItemType.Donut, ColorType.None)!.m_ItemType);
        Assert.Equal(DROP_DIR.List, CompManager.GetDropComp(DROP_DIR.List)!.m_DropDir);

        // Both lookups return the same object, so the later value overwrites the earlier: 5
        // becomes 2. A caller that needs a value has to use the component before looking it up
        // again.
        var warp = CompManager.GetPanelComp(PanelType.Warp_In, 1, 5)!;
        Assert.Equal(5, warp.Value);
        Assert.Same(warp, CompManager.GetPanelComp(PanelType.Warp_In, 1, 2));
        Assert.Equal(2, warp.Value);

        // a second palette registers a second set that lookups never return
        var first = (CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), CompManager.GetPanelComp(PanelType.Default_Full, 0, 0),
            CompManager.GetEtcComp(EtcType.Focus), CompManager.GetDropComp(DROP_DIR.U));
        // The frame stepped after the build lets the new components start before the lookups are
        // repeated.
        var second = EditorPaletteLayout.Build(env.Editor.transform);
        env.Host.Step();
        Assert.Equal(first, (CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), CompManager.GetPanelComp(PanelType.Default_Full, 0, 0),
            CompManager.GetEtcComp(EtcType.Focus), CompManager.GetDropComp(DROP_DIR.U)));
        // Proves that the second palette really has components of its own. The true argument
        // includes inactive children, which is needed because the extensions start closed.
        Assert.DoesNotContain(second, g => g.GetComponentsInChildren<Comp>(true).Contains(first.Item1));

        // Empties the registry, so lookups that succeeded before now return null.
        CompManager.Destory_Comp();
        Assert.Null(CompManager.GetPanelComp(PanelType.Default_Full, -1, 0));
        Assert.Null(CompManager.GetEtcComp(EtcType.Focus));
    }

    [Fact]
    public void At_start_each_group_shows_its_first_component_and_the_last_group_holds_the_selection()
    {
        using var env = new CellsEnv();
        var block = Group(env, "Block");
        // The count covers listed slots only, and the button takes its picture from the first of
        // them.
        Assert.Equal((11, "panel_fixed"), (block.Ext_Cnt, block.m_ToggleImage!.spriteName));
        Assert.Same(block.ShowComp, CompManager.GetPanelComp(PanelType.Fixed_Block, 1, 0));
        // parts of a cake are looked up but not listed
        Assert.Equal(7, Group(env, "2x2").Ext_Cnt);
        Assert.NotNull(CompManager.GetPanelComp(PanelType.Cake_D, 3, 0));
        Assert.Same(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd), env.Editor.SelectComp);
        Assert.All(env.Groups, g => Assert.False(g.m_Extension!.activeSelf));
    }

    [Fact]
    public void A_right_click_opens_and_closes_the_extension_and_a_left_click_on_a_slot_selects_it()
    {
        using var env = new CellsEnv();
        var block = Group(env, "Block");
        var piece = Group(env, "Piece");
        env.Host.TapRight(block.gameObject);
        Assert.True(block.m_Extension!.activeInHierarchy);
        // The extension grows by 60 for each listed slot, so the 11 of this group give 660.
        Assert.Equal(60 * 11, block.m_Extension.GetComponent<Image>()!.height);

        // the slot over the grid takes the click, not the cell beneath
        var bread = Slot(block, 3);
        // The hit test runs before the tap to show that the slot is the topmost object at its own
        // position.
        var under = HeadlessHost.HitAtCanvas(UiCanvas(bread));
        Assert.Same(bread, under);
        // Panel counts are taken before the tap, so that comparing them afterwards shows the click
        // painted no cell.
        var cellsBefore = env.Stage.panels.Select(p => p.listinfo.Count).ToArray();
        env.Host.Tap(bread);
        var comp = bread.GetComponent<PanelComp>()!;
        Assert.Equal((PanelType.Bread_Block, 3), (comp.m_PanelType, comp.Defence));
        Assert.Same(comp, env.Editor.SelectComp);
        Assert.Same(comp, block.ShowComp);
        Assert.Equal("panel_bread_03", block.m_ToggleImage!.spriteName);
        Assert.False(block.m_Extension.activeSelf);
        // The group buttons share one toggle group, so switching this one on leaves the other off.
        Assert.True(block.m_Toggle!.isOn);
        Assert.False(piece.m_Toggle!.isOn);
        Assert.Equal(cellsBefore, env.Stage.panels.Select(p => p.listinfo.Count));

        // another group's button selects its shown component; this one's button brings bread back
        env.Host.RunFrames(30);
        env.Host.Tap(piece.gameObject);
        Assert.Same(piece.ShowComp, env.Editor.SelectComp);
        Assert.Equal((false, true), (block.m_Toggle.isOn, piece.m_Toggle.isOn));
        env.Host.RunFrames(30);
        env.Host.Tap(block.gameObject);
        // The group remembers the slot chosen earlier: its button selects bread again, not the
        // first component.
        Assert.Same(comp, env.Editor.SelectComp);

        // right-click twice: open, then closed
        env.Host.RunFrames(30);
        env.Host.TapRight(piece.gameObject);
        Assert.True(piece.m_Extension!.activeSelf);
        env.Host.RunFrames(30);
        env.Host.TapRight(piece.gameObject);
        Assert.False(piece.m_Extension.activeSelf);
    }

    [Fact]
    public void Choosing_a_direction_shows_every_cells_arrows_and_choosing_anything_else_hides_them()
    {
        using var env = new CellsEnv();
        var drop = Group(env, "Drop");
        Assert.All(env.Editor.m_ListEBoard, c => Assert.False(c.Drop_EBoard!.gameObject.activeSelf));
        // A click on the group button is enough to show the arrows, since the component it selects
        // is a direction.
        env.Host.Tap(drop.gameObject);
        Assert.All(env.Editor.m_ListEBoard, c => Assert.True(c.Drop_EBoard!.gameObject.activeSelf));
        env.Host.TapRight(drop.gameObject);
        // later than a double click on the group
        env.Host.RunFrames(30);
        // This slot sits in the Drop group but is no direction, so the arrows hide by the kind of
        // component selected, not by its group.
        env.Host.Tap(Slot(drop, 5));
        Assert.IsType<EtcComp>(env.Editor.SelectComp);
        Assert.All(env.Editor.m_ListEBoard, c => Assert.False(c.Drop_EBoard!.gameObject.activeSelf));
    }

    [Fact]
    public void A_group_of_one_component_never_opens()
    {
        using var env = new CellsEnv();
        // The new group joins the toggle group of the existing ones, so it takes part in the same
        // exclusive selection.
        var toggles = env.Groups[0].m_Toggle!.group!;
        var single = new PaletteGroup("One", new[] { new PaletteSlot(CompType.Etc, "editor_focus") { Etc = EtcType.Focus } });
        var one = EditorPaletteLayout.BuildGroup(toggles.transform, single, new Vector3(0, 200, 0), toggles, null);
        env.Host.Step();
        Assert.Equal(1, one.Ext_Cnt);
        // With one listed component there is nothing to choose from, so the right click leaves the
        // extension closed, while the left click below still selects.
        env.Host.TapRight(one.gameObject);
        Assert.False(one.m_Extension!.activeSelf);
        env.Host.Tap(one.gameObject);
        Assert.IsType<EtcComp>(env.Editor.SelectComp);
    }

    /// <summary>
    /// Converts an object's screen position to canvas coordinates of the first UI root, so it suits
    /// only objects laid out under that root.
    /// </summary>
    static Vector2 UiCanvas(GameObject go)
    {
        var screen = HeadlessHost.ScreenPointOf(go);
        return UIRoot.list[0].ScreenToCanvas(screen);
    }
}
