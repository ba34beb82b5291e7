using System.Numerics;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// A designer's painting session on the open editor, played as mouse and key input one frame at a time:
/// holes, blocks at several defences, a cake, a jewel tree, a belt loop, two warp pairs, creators, cages,
/// pieces, arrows, focus, X and Y spawn lines, then Save. The tests and the window fixtures run the same script.
/// </summary>
public sealed class EditorPaintSession
{
    /// <summary>What the mouse and the Control key do before one frame.</summary>
    public readonly record struct Step(Vector2 Pointer, bool Left = false, bool Right = false, bool Control = false, float Scroll = 0f);

    readonly IEnumerator<Step> m_Steps;
    readonly Action m_Tick;
    Step m_Now;

    public bool Done { get; private set; }
    /// <summary>Frames the script has played.</summary>
    public int Frames { get; private set; }

    EditorPaintSession(EditorManager editor, bool save)
    {
        m_Steps = Script(editor, save).GetEnumerator();
        m_Tick = Tick;
        // Right after the clock: what the host fed this frame is replaced before input is read.
        EngineRuntime.AddSystem(FramePhase.Clock, m_Tick, int.MaxValue);
        DesktopHost.ScriptedPointer = () => Done ? null : (m_Now.Pointer, m_Now.Left);
    }

    /// <summary>Starts the session on the editor; it plays one step a frame until <see cref="Done"/>.</summary>
    public static EditorPaintSession Start(EditorManager editor, bool save = true) => new(editor, save);

    void Tick()
    {
        if (Done) return;
        if (!m_Steps.MoveNext())
        {
            Done = true;
            Input.SetPointer(m_Now.Pointer, false);
            Input.SetSecondaryButton(false);
            Input.SetKey(KeyCode.LeftControl, false);
            EngineRuntime.RemoveSystem(m_Tick);
            DesktopHost.ScriptedPointer = null;
            return;
        }
        m_Now = m_Steps.Current;
        Frames++;
        Input.SetPointer(m_Now.Pointer, m_Now.Left);
        Input.SetSecondaryButton(m_Now.Right);
        Input.SetKey(KeyCode.LeftControl, m_Now.Control);
        if (m_Now.Scroll != 0f) Input.SetScroll(m_Now.Scroll);
    }

    // ---- the script ----

    static Vector2 At(GameObject go) => HeadlessHost.ScreenPointOf(go);
    static Vector2 At(EditorManager e, int x, int y) => At(e.GetEBoard(x + 9 * y)!.gameObject);

    GameObject? m_LastLeft, m_LastRight;

    // A second press on the same target soon after reads as a double click, which the palette ignores: wait.
    static readonly int Apart = (int)MathF.Ceiling(Engine.UI.PointerEventRouter.multiClickTime * 60f) + 2;

    IEnumerable<Step> Click(GameObject go)
    {
        var p = At(go);
        var target = Engine.UI.PointerEventRouter.Handler<Engine.UI.IPointerClickHandler>(go);
        if (target != null && target == m_LastLeft)
            for (var i = 0; i < Apart; i++) yield return new Step(p);
        m_LastLeft = target;
        yield return new Step(p);
        yield return new Step(p, Left: true);
        yield return new Step(p);
    }

    IEnumerable<Step> RightClick(GameObject go)
    {
        var p = At(go);
        var target = Engine.UI.PointerEventRouter.Handler<Engine.UI.IPointerClickHandler>(go);
        if (target != null && target == m_LastRight)
            for (var i = 0; i < Apart; i++) yield return new Step(p);
        m_LastRight = target;
        yield return new Step(p);
        yield return new Step(p, Right: true);
        yield return new Step(p);
    }

    // Chooses a component as a designer does: its group's button when it shows it, else the group's list
    // opened with a right click and the component picked from it.
    IEnumerable<Step> Select(Comp? comp)
    {
        if (comp == null) throw new InvalidOperationException("the palette lacks a component the session paints with");
        CompManager? group = null;
        for (var t = comp.transform; t != null && group == null; t = t.parent) group = t.GetComponent<CompManager>();
        if (group == null) throw new InvalidOperationException($"palette component {comp.name} is in no group");
        if (group.ShowComp == comp && !group.m_ShowExtention)
        {
            foreach (var s in Click(group.gameObject)) yield return s;
            yield break;
        }
        if (!group.m_ShowExtention)
            foreach (var s in RightClick(group.gameObject)) yield return s;
        foreach (var s in Click(comp.gameObject)) yield return s;
    }

    IEnumerable<Step> Paint(EditorManager e, Comp? comp, params (int X, int Y)[] cells)
    {
        foreach (var s in Select(comp)) yield return s;
        foreach (var (x, y) in cells)
            foreach (var s in Click(e.GetEBoard(x + 9 * y)!.gameObject)) yield return s;
    }

    // Press on the first cell, one frame per cell after it, release on the last.
    static IEnumerable<Step> Drag(EditorManager e, params (int X, int Y)[] cells)
    {
        yield return new Step(At(e, cells[0].X, cells[0].Y));
        foreach (var (x, y) in cells) yield return new Step(At(e, x, y), Left: true);
        yield return new Step(At(e, cells[^1].X, cells[^1].Y));
    }

    // The wheel over a cell, one notch a frame, Control held or not.
    static IEnumerable<Step> Wheel(EditorManager e, int x, int y, int notches, bool control)
    {
        var p = At(e, x, y);
        yield return new Step(p, Control: control);
        for (var i = 0; i < Math.Abs(notches); i++) yield return new Step(p, Control: control, Scroll: Math.Sign(notches));
        yield return new Step(p, Control: control);
        yield return new Step(p);
    }

    static PanelComp? Panel(PanelType type, int defence) => CompManager.GetPanelComp(type, defence, 0);

    IEnumerable<Step> Script(EditorManager e, bool save)
    {
        IEnumerable<IEnumerable<Step>> Parts()
        {
            // Holes in the top corners and a block row under them at several defences.
            yield return Paint(e, Panel(PanelType.Default_Empty, -1), (0, 0), (8, 0));
            yield return Paint(e, Panel(PanelType.Fixed_Block, 1), (3, 1));
            yield return Paint(e, Panel(PanelType.Bread_Block, 1), (1, 1));
            yield return Paint(e, Panel(PanelType.Bread_Block, 3), (2, 1), (5, 1));
            // A cake and a jewel tree, four cells each.
            yield return Paint(e, Panel(PanelType.Cake_A, 3), (3, 3));
            yield return Paint(e, Panel(PanelType.JewelTree_A, 1), (0, 5));
            // A belt dragged round a ring; turning its ends to face each other closes the loop.
            yield return Select(Panel(PanelType.ConveyerBelt, 1));
            yield return Drag(e, (5, 5), (6, 5), (6, 6), (5, 6));
            yield return Wheel(e, 5, 6, 1, false);
            yield return Wheel(e, 5, 5, 1, false);
            m_LastLeft = null;
            // Two warp pairs, numbered with Control and the wheel.
            yield return Paint(e, Panel(PanelType.Warp_In, 1), (7, 2), (8, 4));
            yield return Paint(e, Panel(PanelType.Warp_Out, 1), (7, 7), (8, 8));
            yield return Wheel(e, 7, 2, 1, true);
            yield return Wheel(e, 7, 7, 1, true);
            yield return Wheel(e, 8, 4, 2, true);
            yield return Wheel(e, 8, 8, 2, true);
            yield return Wheel(e, 8, 8, -1, true);
            yield return Wheel(e, 8, 8, 1, true);
            // Creators at the top, cages on the side.
            yield return Paint(e, Panel(PanelType.Creator_Food, 1), (4, 0));
            yield return Paint(e, Panel(PanelType.Creator_TimeBomb, 1), (6, 0));
            yield return Paint(e, Panel(PanelType.Ice_Cage, 2), (7, 3), (7, 4));
            yield return Paint(e, Panel(PanelType.Lolly_Cage, 1), (2, 7));
            // Pieces; one random plain piece taken out with Control and a right click.
            yield return Paint(e, CompManager.GetItemComp(ItemType.Line_X, ColorType.RED), (1, 3));
            yield return Paint(e, CompManager.GetItemComp(ItemType.Bomb, ColorType.BLUE), (7, 3));
            yield return Paint(e, CompManager.GetItemComp(ItemType.Rainbow, ColorType.None), (4, 7));
            yield return Select(CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd));
            yield return ControlRightClick(At(e, 0, 8));
            m_LastRight = null;
            // Arrows: one cell on the right is fed from its left instead of from above.
            yield return Select(CompManager.GetDropComp(DROP_DIR.L));
            yield return RightClick(e.GetEBoard(8 + 63)!.gameObject);
            yield return Paint(e, CompManager.GetDropComp(DROP_DIR.L), (8, 7));
            // Focus cells.
            yield return Paint(e, CompManager.GetEtcComp(EtcType.Focus), (4, 8), (2, 3));
            // Spawn lines: food in the outer columns, no spiral anywhere, then one row of the Y set.
            yield return Click(e.List_Toggle_Food[0].gameObject);
            yield return Click(e.List_Toggle_Food[8].gameObject);
            yield return Click(e.transform.Find("CheckGroups/AllCheckGroups/SPIRAL")!.gameObject);
            yield return Click(e.transform.Find("CheckGroups/AllCheckGroups/SPIRAL")!.gameObject);
            yield return Click(e.ToggleSwitch!.gameObject);
            yield return Click(e.List_Toggle_Default[3].gameObject);
            yield return Click(e.List_Toggle_Key[5].gameObject);
            yield return Click(e.ToggleSwitch!.gameObject);
            if (save) yield return Click(e.transform.Find("Save")!.gameObject);
        }
        foreach (var part in Parts())
            foreach (var s in part) yield return s;
    }

    static IEnumerable<Step> ControlRightClick(Vector2 p)
    {
        yield return new Step(p, Control: true);
        yield return new Step(p, Right: true, Control: true);
        yield return new Step(p, Control: true);
        yield return new Step(p);
    }
}
