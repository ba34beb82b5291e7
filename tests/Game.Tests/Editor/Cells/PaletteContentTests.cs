/*
 * Checks the palette table against what it has to cover: the shipped stage files, the picture
 * atlases and the panel, piece and direction enums. The stage test builds a live palette, because
 * it asks the static CompManager lookups that the editor uses. The other two read the static
 * EditorPalette table directly and need no scene. Mismatches are mostly gathered into a collection
 * that must be empty, so one failing run names all of them.
 */
using Engine;
using Game.Tests.Art;

namespace Game.Tests.Editor.Cells;

[Collection("game")]
public class PaletteContentTests
{
    /// <summary>
    /// The sequence is lazy: each enumeration reads and parses the files again, so the caller turns
    /// it into a list once.
    /// </summary>
    static IEnumerable<(string file, Stage stage)> ShippedStages() =>
        Directory.GetFiles(Path.Combine(AppPaths.ResourcesRoot, "Data", "Stage"), "*.txt")
            .Select(f => (Path.GetFileName(f), DataManager.Deserialize<Stage>(File.ReadAllText(f))!));

    [Fact]
    public void Every_panel_and_piece_of_every_shipped_stage_has_a_palette_component()
    {
        // The palette in this environment registers the components, so it has to exist before the
        // lookups below.
        using var env = new CellsEnv(blank: true);
        var stages = ShippedStages().ToList();
        // Without this check an empty stage folder would let the test pass with nothing compared.
        Assert.NotEmpty(stages);
        // A set, so a component missing from many cells of one stage is reported once, and in a
        // stable order.
        var missing = new SortedSet<string>();
        foreach (var (file, s) in stages)
        {
            foreach (var pd in s.panels.SelectMany(p => p.listinfo))
                if (CompManager.GetPanelComp(pd.paneltype, pd.defence, pd.value) == null) missing.Add($"{file}: {pd.paneltype} at defence {pd.defence}");
            // Cells without a piece are skipped because the lookup returns null for None, which
            // would count here as missing.
            for (var i = 0; i < Stage.CellCount; i++)
                if (s.items[i] != ItemType.None && CompManager.GetItemComp(s.items[i], s.colors[i]) == null)
                    missing.Add($"{file}: {s.items[i]} {s.colors[i]}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_the_palette_and_the_cells_name_is_in_the_atlases()
    {
        // A name may come from any of the three catalogues; which atlas holds it does not matter
        // here.
        var known = ContentCatalogue.Pieces.Concat(ContentCatalogue.Board).Concat(ContentCatalogue.UI).ToHashSet();
        var cell = new EBoard();
        // Slots with an empty picture name draw nothing to look up and are left out. The bare
        // EBoard above is made only to read the picture names it starts with.
        var named = EditorPalette.AllSlots.Select(s => s.Sprite).Where(s => s != "")
            .Concat(new[] { cell.D_Panel1, cell.D_Panel2, cell.ConveyerBelt1, cell.ConveyerBelt2, cell.ConveyerBelt3, DropEBoard.LastSprite,
                "editor_group", "editor_slot" });
        Assert.Empty(named.Where(n => !known.Contains(n)).Distinct());
    }

    [Fact]
    public void The_table_fits_two_rows_of_groups_lists_each_component_once_and_holds_what_the_editor_needs()
    {
        var groups = EditorPalette.Groups;
        Assert.InRange(groups.Count, 1, 2 * EditorPalette.RowLength);
        Assert.All(groups, g => Assert.InRange(g.Slots.Count(s => s.Shown), 1, EditorPalette.MaxSlots));
        // a hidden slot after a listed one only: the first listed component is what the group shows
        Assert.All(groups, g => Assert.True(g.Slots[0].Shown, g.Caption));

        // A key holds what tells two components apart in a lookup: kind and colour for a piece,
        // kind and defence for a panel. A panel's value is left out, since the lookup sets it on
        // the component it finds.
        var keys = EditorPalette.AllSlots.Select(s => s.Kind switch
        {
            CompType.Item => $"item {s.Item} {s.Color}",
            CompType.Panel => $"panel {s.Panel} {s.Defence}",
            CompType.Drop => $"drop {s.Dir}",
            _ => $"etc {s.Etc}",
        }).ToList();
        // Lookups return the first match, so a second slot with the same key could never be found
        // by them.
        Assert.Equal(keys.Count, keys.Distinct().Count());

        var need = new List<string> { "panel Default_Full -1", "panel Default_Empty -1", "item Normal Rnd", "etc Focus" };
        need.AddRange(Enum.GetValues<DROP_DIR>().Select(d => $"drop {d}"));
        // Each defence listed for a first part needs the other three parts at that same defence.
        // Cake_A at defence 2, for example, asks for the three kinds that follow it in the enum,
        // each at defence 2.
        foreach (var first in new[] { PanelType.Cake_A, PanelType.JewelTree_A })
            foreach (var d in EditorPalette.AllSlots.Where(s => s.Kind == CompType.Panel && s.Panel == first).Select(s => s.Defence))
                need.AddRange(Enumerable.Range(1, 3).Select(p => $"panel {first + p} {d}"));
        // Only missing keys fail; the table may hold more than this list.
        Assert.Empty(need.Except(keys));
        // every panel kind and every piece kind but None is there
        var panels = EditorPalette.AllSlots.Where(s => s.Kind == CompType.Panel).Select(s => s.Panel).ToHashSet();
        var pieces = EditorPalette.AllSlots.Where(s => s.Kind == CompType.Item).Select(s => s.Item).ToHashSet();
        Assert.Equal(Enum.GetValues<PanelType>().ToHashSet(), panels);
        // CondItem_Last is left out along with None, so neither may have a slot: the sets must
        // match in both directions.
        Assert.Equal(Enum.GetValues<ItemType>().Where(t => t is not (ItemType.None or ItemType.CondItem_Last)).ToHashSet(), pieces);
    }
}
