using System.Numerics;
using Engine;

namespace Game.Tests.Editor.Cells;

/// <summary>
/// A headless editor field: the 81 cells copied from the cell template, the whole palette below them and the
/// game's panel templates for the item rules, all on one UI root. Every cell starts as a new stage's: a floor at
/// defence -1 with a random plain piece.
/// </summary>
sealed class CellsEnv : IDisposable
{
    public HeadlessHost Host { get; }
    public EditorManager Editor { get; }
    public List<CompManager> Groups { get; }
    public Stage Stage => Editor.CSD;

    public CellsEnv(bool panelRules = true, bool blank = false)
    {
        Host = new HeadlessHost(width: 540, height: 960);
        var root = UIRoot.Create("Editor Root", Engine.Layers.ScreenUI);
        if (panelRules)
        {
            var templates = new GameObject("Templates", null, active: false);
            var manager = new GameObject("PanelManager").AddComponent<PanelManager>();
            manager.List_Panel = MatchTemplates.BuildPanels(templates.transform);
            EditorPalette.FillPanelInfo(manager);
        }
        var go = new GameObject("EditorManager", root.transform) { layer = Engine.Layers.ScreenUI };
        Editor = go.AddComponent<EditorManager>();
        var field = new GameObject("EditorField", go.transform) { layer = go.layer };
        field.transform.localPosition = new Vector3(-360, 620, 0);
        Editor.EditorField = field.transform;
        var template = EditorCellLayout.Build(field.transform);
        template.gameObject.SetActive(false);
        Editor.EBoard_Prefab = template.gameObject;
        var palette = new GameObject("PaletteRoot", go.transform) { layer = go.layer };
        palette.transform.localPosition = new Vector3(0, -160, 0);
        Groups = EditorPaletteLayout.Build(palette.transform);
        Editor.CreateCells();
        foreach (var cell in Editor.m_ListEBoard) cell.Reset();
        if (!blank)
            foreach (var cell in Editor.m_ListEBoard) cell.SetPanel(Panel(PanelType.Default_Full, -1), true);
        Host.Step();
    }

    public EBoard Cell(int x, int y) => Editor.m_ListEBoard[x + 9 * y];

    public static PanelComp Panel(PanelType type, int defence = 1) =>
        CompManager.GetPanelComp(type, defence, 0) ?? throw new InvalidOperationException($"no palette component {type} {defence}");

    public static ItemComp Item(ItemType type, ColorType colour) =>
        CompManager.GetItemComp(type, colour) ?? throw new InvalidOperationException($"no palette component {type} {colour}");

    public void Select(Comp comp) => Editor.SelectComp = comp;

    public static Vector2 At(EBoard cell) => HeadlessHost.ScreenPointOf(cell.gameObject);

    /// <summary>Left press and release on the cell, with the component selected.</summary>
    public void Paint(EBoard cell, Comp comp)
    {
        Select(comp);
        Host.Tap(At(cell));
    }

    public void Erase(EBoard cell, Comp comp)
    {
        Select(comp);
        Host.TapRight(At(cell));
    }

    /// <summary>Presses on the first cell, moves one frame per cell given, releases on the last.</summary>
    public void Drag(params EBoard[] path)
    {
        Host.Press(At(path[0]));
        foreach (var cell in path.Skip(1)) Host.MovePointer(At(cell));
        Host.Release(At(path[^1]));
    }

    /// <summary>The cell's panel records as "Type:defence" in file order.</summary>
    public string Record(EBoard cell) =>
        string.Join(" ", Stage.panels[cell.INDEX].listinfo.Select(p => $"{p.paneltype}:{p.defence}"));

    /// <summary>The layers the cell shows, D M B F W, "-" for none.</summary>
    public static string Shows(EBoard cell) =>
        string.Join(" ", new[] { cell.m_DpanelComp, cell.m_MPanelComp, cell.m_BPanelComp, cell.m_FPanelComp, cell.m_WPanelComp }
            .Select(c => c == null ? "-" : c.m_PanelType.ToString()));

    public string Piece(EBoard cell) => $"{Stage.items[cell.INDEX]}/{Stage.colors[cell.INDEX]}";

    /// <summary>
    /// Lays what a cell holds through the cell's own operations: "Type:defence" a panel, "Kind/Colour" a piece,
    /// "U".."List" an arrow; in order.
    /// </summary>
    public static void Lay(EBoard cell, string setup)
    {
        foreach (var token in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.Contains(':'))
            {
                var p = token.Split(':');
                cell.SetPanel_Click(Panel(Enum.Parse<PanelType>(p[0]), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
            }
            else if (token.Contains('/'))
            {
                var p = token.Split('/');
                cell.SetItem(Item(Enum.Parse<ItemType>(p[0]), Enum.Parse<ColorType>(p[1])), true);
            }
            else cell.SetDropDir(CompManager.GetDropComp(Enum.Parse<DROP_DIR>(token)), true);
        }
    }

    public static Comp Parse(string comp)
    {
        if (comp.Contains('/'))
        {
            var p = comp.Split('/');
            return Item(Enum.Parse<ItemType>(p[0]), Enum.Parse<ColorType>(p[1]));
        }
        var q = comp.Split(':');
        return Panel(Enum.Parse<PanelType>(q[0]), int.Parse(q[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose() => Host.Dispose();
}
