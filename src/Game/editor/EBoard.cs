/*
 * Paints one cell of the stage editor's 9-column board and copies the result into the stage being
 * edited. Pointer events pick the cells, OnLeftSingleDown and OnRightSingleDown dispatch on the
 * manager's selected component, and the Set and Delete methods change the layer components with
 * their pictures before SaveCopyData rewrites this cell's entries. Init and then Reset must run
 * first, since they supply INDEX and the stage reference that saving depends on. Drag state is
 * static because a drag spans cells; on release, ConveyerBeltSetting turns the visited list into
 * one linked belt.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>
/// One of the editor's 81 cells: stacked layer pictures of what the stage holds there, the rules of what may
/// share a cell, and the cell's part of the stage record, written after every change.
/// </summary>
public class EBoard : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Pictures may be left unassigned: Show, Hide and the direct uses test for null, so a cell
    /// with fewer layers still keeps and writes its components.
    /// </summary>
    public Image? DPanel_Img, MPanel_Img, BPanel_Img, BPanel_Img_Sub, Item_Img, FPanel_Img, WPanel_Img;
    public Text? WPanel_Text;
    public string D_Panel1 = "board_tile_0", D_Panel2 = "board_tile_1";
    public Image? Etc_Img;
    public DropEBoard? Drop_EBoard;

    /// <summary>"?" over a piece of random colour whose picture is one colour's sprite greyed.</summary>
    public Text? Item_Rnd_Text;

    /// <summary>
    /// Null means the layer is empty. SaveCopyData reads these components, not the pictures, so a
    /// component must be changed together with its picture or the board and the record disagree.
    /// </summary>
    public PanelComp? m_DpanelComp, m_MPanelComp, m_BPanelComp;
    public ItemComp? m_ItemComp;
    public PanelComp? m_FPanelComp, m_WPanelComp;
    /// <summary>
    /// Working copy of the marker's number: SetPanel takes it from the component, the wheel changes
    /// it, and SaveCopyData writes it, so the component's own Value stays as it was.
    /// </summary>
    public int m_WPanelValue;

    public string ConveyerBelt1 = "panel_belt_straight", ConveyerBelt2 = "panel_belt_bend", ConveyerBelt3 = "editor_belt_end";
    /// <summary>
    /// Present even when the cell has no belt, so test IsBelt before relying on it.
    /// </summary>
    public ConveyerBeltInfo m_ConveyerBeltInfo = FreshBelt();

    /// <summary>
    /// Cells of the current left drag in order of first visit, shared by the whole board. The order
    /// matters: the first entry becomes the belt's start and the last its end.
    /// </summary>
    public static List<EBoard>? List_EBoard;

    public int X, Y, INDEX;
    public EditorManager? Edit_Mgr;
    /// <summary>
    /// Set by Reset; while it is null, SaveCopyData and the focus list updates do nothing.
    /// </summary>
    public Stage? CCS;
    public float AxiScrollWheel;
    /// <summary>
    /// Static because the press lands on one cell and OnPointerEnter of other cells must know that
    /// a drag is running and whether it paints or erases.
    /// </summary>
    public static bool isDown;
    public static bool isLeftDown = true;
    public bool MouseOver;

    /// <summary>Board pictures are drawn for a 128-pixel cell; the editor's cell is 80 units.</summary>
    public const float CellScale = EditorCellLayout.Cell / 128f;

    // The last cell a drag visited, so a fast drag fills in the cells it jumped over.
    static EBoard? s_LastVisited;

    /// <summary>
    /// Static fields would otherwise carry a half-finished drag or old cells across an engine
    /// reset.
    /// </summary>
    static EBoard() => EngineRuntime.OnReset(() => { List_EBoard = null; isDown = false; isLeftDown = true; s_LastVisited = null; });

    static ConveyerBeltInfo FreshBelt() => new() { Type = ConveyerBeltType.Start, Dir_In = ConveyerBeltDir.Left, Dir_Out = ConveyerBeltDir.Left };

    /// <summary>
    /// Falls back to the singleton so that calls made before Start has filled Edit_Mgr still find
    /// the manager.
    /// </summary>
    EditorManager? Mgr => Edit_Mgr != null ? Edit_Mgr : EditorManager.Instance;

    protected override void Start() => Edit_Mgr = EditorManager.Instance;

    /// <summary>
    /// Numbers cells row by row: x = 3, y = 2 gives 3 + 9 * 2 = 21. The record arrays, the floor
    /// pattern and the neighbour tests rely on this numbering.
    /// </summary>
    public void Init(int x, int y)
    {
        X = x;
        Y = y;
        INDEX = x + 9 * y;
    }

    /// <summary>
    /// Empties the piece and panel layers without writing, so the stage just fetched keeps its
    /// data. Drop arrows, the focus marker and the belt record are left as they are.
    /// </summary>
    public void Reset()
    {
        CCS = Mgr?.CSD;
        RemoveItem();
        RemoveD();
        RemoveM();
        RemoveB();
        RemoveF();
        RemoveW();
    }

    /// <summary>Takes the piece off the picture and the cell without writing (loading lays the stored one next).</summary>
    public void ClearItem() => RemoveItem();

    /// <summary>Hides the focus marker without touching the stage's focus list (loading sets it from the list next).</summary>
    public void ClearEtc() => Hide(Etc_Img);

    // ---- what may share a cell ----

    static bool Allows(PanelComp? comp, Func<Panel, bool> flag)
    {
        // An empty layer, or a panel type with no entry in the panel table, forbids nothing; a
        // restriction takes a known entry whose flag is false.
        if (comp == null) return true;
        var map = PanelManager.Instance?.Dic_PanelInfo;
        if (map == null || !map.TryGetValue(comp.m_PanelType, out var info) || info == null) return true;
        return flag(info);
    }

    public bool CheckPossbleItem(PanelComp? pcomp) => Allows(pcomp, p => p.ItemExist);

    public bool CheckPossbleTogetherMission(PanelComp? pcomp) => Allows(pcomp, p => p.TogetherMission);

    /// <summary>
    /// Builds a new array per call with nulls for empty layers, so the checks below read it once
    /// into a local.
    /// </summary>
    PanelComp?[] Layers => new[] { m_DpanelComp, m_MPanelComp, m_BPanelComp, m_FPanelComp, m_WPanelComp };

    public bool CheckPossbleItem()
    {
        var layers = Layers;
        // The Any test is needed because Allows accepts null: without it a cell with no layers
        // would accept a piece. One forbidding layer is enough to refuse.
        return layers.Any(l => l != null) && layers.All(CheckPossbleItem);
    }

    public bool CheckBoardMission()
    {
        var layers = Layers;
        return layers.Any(l => l != null) && layers.All(CheckPossbleTogetherMission);
    }

    // ---- layers ----

    static void Show(Image? img, Comp comp)
    {
        // A component without a picture gives a null sprite and a white tint, replacing whatever
        // the layer showed before.
        if (img == null) return;
        img.sprite = comp.m_Image?.sprite;
        img.color = comp.m_Image != null ? comp.m_Image.color : Engine.Color.white;
        img.enabled = true;
    }

    static void Hide(Image? img)
    {
        if (img != null) img.enabled = false;
    }

    /// <summary>
    /// The Remove methods change the cell only; the caller decides when to write, so several can
    /// run before one save.
    /// </summary>
    void RemoveItem()
    {
        m_ItemComp = null;
        Hide(Item_Img);
        if (Item_Rnd_Text != null) Item_Rnd_Text.enabled = false;
    }
    void RemoveD() { m_DpanelComp = null; Hide(DPanel_Img); }
    void RemoveM() { m_MPanelComp = null; Hide(MPanel_Img); }
    /// <summary>
    /// The belt record is not cleared here; IsBelt turns false with the component, which keeps the
    /// old record out of loops and out of the saved data.
    /// </summary>
    void RemoveB() { m_BPanelComp = null; Hide(BPanel_Img); Hide(BPanel_Img_Sub); }
    void RemoveF() { m_FPanelComp = null; Hide(FPanel_Img); }

    /// <summary>
    /// m_WPanelValue keeps its number, but it is written only while a W component exists, and
    /// SetPanel overwrites it when a new marker is laid.
    /// </summary>
    void RemoveW()
    {
        m_WPanelComp = null;
        Hide(WPanel_Img);
        if (WPanel_Text != null) WPanel_Text.enabled = false;
    }

    /// <summary>
    /// Drop arrows and the focus marker are not layers in this sense and stay.
    /// </summary>
    void RemoveAll()
    {
        RemoveD();
        RemoveM();
        RemoveB();
        RemoveF();
        RemoveW();
        RemoveItem();
    }

    // The floor checker by index parity, tinted with the painted component's colour.
    void ShowFloor(PanelComp tintFrom)
    {
        if (DPanel_Img == null) return;
        // Nine columns is an odd number, so the parity of INDEX equals that of X + Y and the tiles
        // alternate both ways: cells 0 and 1 differ, and so do 0 and 9.
        DPanel_Img.spriteName = INDEX % 2 == 0 ? D_Panel1 : D_Panel2;
        DPanel_Img.color = tintFrom.m_Image != null ? tintFrom.m_Image.color : Engine.Color.white;
        DPanel_Img.enabled = true;
    }

    /// <summary>
    /// The rotation is reset and the end marker hidden because a belt may have turned the same
    /// picture; without this the next block would appear tilted.
    /// </summary>
    void SetB(PanelComp pcomp)
    {
        m_BPanelComp = pcomp;
        Show(BPanel_Img, pcomp);
        if (BPanel_Img != null) BPanel_Img.transform.localRotation = Quaternion.Identity;
        Hide(BPanel_Img_Sub);
    }

    /// <summary>
    /// These tests are ranges over the declared order of PanelType. Adding or moving a member
    /// inside a range changes which layer a panel goes to, both when painting and when erasing.
    /// </summary>
    static bool IsBlock(PanelType t) => t is >= PanelType.Fixed_Block and <= PanelType.JewelTree_D;
    static bool IsMarker(PanelType t) => t is >= PanelType.JellyBearStart and <= PanelType.Warp_In;
    static bool IsWarp(PanelType t) => t is PanelType.Warp_In or PanelType.Warp_Out;
    static bool IsCreator(PanelType t) => t is >= PanelType.Creator_Key_TimeBomb and <= PanelType.Creator_Food;
    static bool IsCage(PanelType t) => t is >= PanelType.Bottle_Cage and <= PanelType.Lolly_Cage;

    /// <summary>
    /// The default piece for a cell that may hold one. A null result is ignored by SetItem.
    /// </summary>
    static ItemComp? NormalRnd => CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd);

    /// <summary>
    /// Works in three steps: remove what the new panel cannot share the cell with, make sure a full
    /// floor lies beneath it, then put it on its layer. Pass save as false when a later step will
    /// write the cell anyway.
    /// </summary>
    public void SetPanel(PanelComp? pcomp, bool save)
    {
        if (pcomp == null) return;
        var type = pcomp.m_PanelType;
        if (!CheckPossbleItem(pcomp)) RemoveItem();
        if (!CheckPossbleTogetherMission(pcomp)) RemoveM();
        // Panels other than the three floor kinds need a full floor, so painting one on a hole
        // fills the hole. The floor is set directly rather than through the Default_Full case,
        // which would also lay a default piece.
        if (type is not (PanelType.Creator_Empty or PanelType.Default_Full or PanelType.Default_Empty)
            && m_DpanelComp?.m_PanelType != PanelType.Default_Full)
        {
            var full = CompManager.GetPanelComp(PanelType.Default_Full, -1, 0);
            if (full != null)
            {
                m_DpanelComp = full;
                ShowFloor(pcomp);
            }
        }

        switch (type)
        {
            // Cake parts leave the M layer in place unless the sharing check above has already
            // removed it; the jewel tree case below clears it regardless.
            case PanelType.Cake_A or PanelType.Cake_B or PanelType.Cake_C or PanelType.Cake_D:
                RemoveB(); RemoveF(); RemoveW(); RemoveItem();
                SetB(pcomp);
                break;
            // Must stay above the IsBlock case: JewelTree_D is the last member of that range and
            // would be caught there, keeping the F, W, M and piece layers.
            case PanelType.JewelTree_A or PanelType.JewelTree_B or PanelType.JewelTree_C or PanelType.JewelTree_D:
                RemoveM();
                RemoveB(); RemoveF(); RemoveW(); RemoveItem();
                SetB(pcomp);
                break;
            case var t when IsBlock(t):
                SetB(pcomp);
                if (t == PanelType.MagicColor) RemoveM();
                // A repainted belt starts unlinked, so directions and belt number from an earlier
                // link do not carry over.
                if (t == PanelType.ConveyerBelt) m_ConveyerBeltInfo = FreshBelt();
                break;
            case var t when IsMarker(t):
                m_WPanelComp = pcomp;
                Show(WPanel_Img, pcomp);
                m_WPanelValue = pcomp.Value;
                if (WPanel_Text != null)
                {
                    WPanel_Text.text = m_WPanelValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    // The number is kept for the whole marker range but shown on warps only, the
                    // kind whose value the wheel can change.
                    WPanel_Text.enabled = IsWarp(t);
                }
                break;
            case var t when IsCreator(t):
                RemoveM(); RemoveB(); RemoveF(); RemoveW(); RemoveItem();
                m_FPanelComp = pcomp;
                Show(FPanel_Img, pcomp);
                break;
            case var t when IsCage(t):
                m_FPanelComp = pcomp;
                Show(FPanel_Img, pcomp);
                break;
            case PanelType.Wafer_floor or PanelType.Jam:
                // Checked after the floor step, so a former hole is judged by its new full floor.
                // If a layer refuses, the M layer stays unchanged but the save below still runs.
                if (CheckBoardMission())
                {
                    m_MPanelComp = pcomp;
                    Show(MPanel_Img, pcomp);
                }
                break;
            case PanelType.Creator_Empty:
                RemoveAll();
                m_DpanelComp = pcomp;
                Show(DPanel_Img, pcomp);
                break;
            // Lays the floor under whatever blocks, cages or markers are present, then offers the
            // default piece; SetItem refuses it if one of those layers forbids pieces.
            case PanelType.Default_Full:
                m_DpanelComp = pcomp;
                ShowFloor(pcomp);
                SetItem(NormalRnd, false);
                break;
            case PanelType.Default_Empty:
                RemoveAll();
                // The component is kept although nothing is drawn, so the record holds an explicit
                // Default_Empty entry for a hole.
                m_DpanelComp = pcomp;
                Hide(DPanel_Img);
                break;
        }
        if (save) SaveCopyData();
    }

    /// <summary>The left-click path for panels: a cake or jewel tree lays its four parts.</summary>
    public void SetPanel_Click(PanelComp pcomp)
    {
        var first = pcomp.m_PanelType;
        if (first is not (PanelType.Cake_A or PanelType.JewelTree_A))
        {
            SetPanel(pcomp, true);
            return;
        }
        // Parts in the last column or row would wrap to the next row or fall off the board.
        if (X >= Stage.LineCount - 1 || Y >= Stage.LineCount - 1)
        {
            Mgr?.ShowMessage($"A {first} needs 2 x 2 cells: cell {X},{Y} has no room right of or below it");
            return;
        }
        SetPanel(pcomp, true);
        // Right, below and diagonal neighbours: from cell 30 they are 31, 39 and 40. The part
        // types come from adding 1, 2 and 3 to the first, so the A to D members must stay
        // consecutive in PanelType.
        var offsets = new[] { 1, 9, 10 };
        for (var p = 0; p < 3; p++)
        {
            var cell = Mgr?.GetEBoard(INDEX + offsets[p]);
            var part = CompManager.GetPanelComp(first + (p + 1), pcomp.Defence, pcomp.Value);
            // A missing cell or component skips that part only; the others are still laid.
            if (cell == null || part == null) continue;
            cell.SetPanel(part, true);
        }
    }

    /// <summary>The right-click path for panels; the selected kind says which layer goes.</summary>
    public void DeletePanel(PanelComp pcomp)
    {
        // The layer is emptied whatever it holds: with Jam selected, a right click also removes a
        // Wafer_floor.
        var type = pcomp.m_PanelType;
        switch (type)
        {
            case var t when IsBlock(t):
                if (m_BPanelComp != null) RemoveB();
                break;
            case var t when IsMarker(t):
                if (m_WPanelComp != null) RemoveW();
                break;
            case var t when IsCreator(t) || IsCage(t):
                if (m_FPanelComp != null) RemoveF();
                break;
            case PanelType.Wafer_floor or PanelType.Jam:
                if (m_MPanelComp != null) RemoveM();
                break;
            case PanelType.Creator_Empty or PanelType.Default_Empty:
                // Erasing a hole or an empty creator means restoring the full floor, and SetPanel
                // adds the default piece with it.
                SetPanel(CompManager.GetPanelComp(PanelType.Default_Full, -1, 0), true);
                break;
            case PanelType.Default_Full:
                RemoveAll();
                // Clearing the arrows before the save makes DropComps fall back to U, so the hole
                // does not keep its old directions.
                Drop_EBoard?.DeleteDropImage();
                SetPanel(CompManager.GetPanelComp(PanelType.Default_Empty, -1, 0), true);
                break;
        }
        // Painting a panel that excludes pieces removed the piece, so once the remaining layers
        // allow one the default is put back, before the save so that the record includes it.
        if (!CheckPossbleItem(pcomp) && CheckPossbleItem()) SetItem(NormalRnd, false);
        SaveCopyData();
    }

    public void SetItem(ItemComp? icomp, bool save)
    {
        // Refuses silently, leaving the present piece, when a layer forbids pieces or the cell has
        // no layer yet.
        if (icomp == null || !CheckPossbleItem()) return;
        m_ItemComp = icomp;
        Show(Item_Img, icomp);
        if (Item_Rnd_Text != null) Item_Rnd_Text.enabled = icomp.m_ColorType == ColorType.Rnd && icomp.m_ItemType != ItemType.Normal;
        if (save) SaveCopyData();
    }

    public void DeleteItem(ItemComp icomp)
    {
        if (m_ItemComp == null) return;
        RemoveItem();
        // Without Control an erased piece is replaced by the default one; with Control held the
        // cell stays empty and is written as None.
        if (!IsControl) SetItem(NormalRnd, false);
        SaveCopyData();
    }

    /// <summary>
    /// Adds an arrow to those already on, so painting two directions in one cell records both.
    /// </summary>
    public void SetDropDir(DropComp? dcomp, bool save)
    {
        if (dcomp == null) return;
        Drop_EBoard?.SetDropImage(dcomp);
        if (save) SaveCopyData();
    }

    /// <summary>
    /// Switches off the whole set, whichever direction is selected, and the record falls back to U.
    /// </summary>
    public void DeleteDropDir(DropComp dcomp)
    {
        if (dcomp == null) return;
        Drop_EBoard?.DeleteDropImage();
        SaveCopyData();
    }

    /// <summary>
    /// Replaces the arrows with exactly the given set and does not write.
    /// </summary>
    public void IninDropDir(DROP_DIR[] drop_dirs)
    {
        Drop_EBoard?.DeleteDropImage();
        foreach (var dir in drop_dirs) SetDropDir(CompManager.GetDropComp(dir), false);
    }

    public void SetEtc(EtcComp? ecomp)
    {
        if (ecomp == null || ecomp.m_EtcType != EtcType.Focus) return;
        Show(Etc_Img, ecomp);
        // Focus lives in a list of its own on the stage, which SaveCopyData does not touch, so it
        // is updated here. The Contains test keeps a repeated drag over the cell from adding it
        // twice.
        if (CCS != null && !CCS.focus.Contains(INDEX)) CCS.focus.Add(INDEX);
    }

    public void DeleteEtc(EtcComp ecomp)
    {
        if (ecomp == null || ecomp.m_EtcType != EtcType.Focus) return;
        Hide(Etc_Img);
        // Removes every occurrence, so a list that already held duplicates is also cleared of this
        // cell.
        CCS?.focus.RemoveAll(i => i == INDEX);
    }

    // ---- the record ----

    static PanelData Record(PanelComp comp) => new() { paneltype = comp.m_PanelType, defence = comp.Defence };

    /// <summary>
    /// Rewrites the cell's whole entry from its current state instead of patching it, so callers
    /// need not say what changed. Before Reset has supplied a stage it does nothing.
    /// </summary>
    public void SaveCopyData()
    {
        var s = CCS;
        if (s == null) return;
        // Tested before the first write, so a record that is too short is left untouched rather
        // than half updated.
        if (s.panels == null || s.items == null || s.colors == null || INDEX >= s.panels.Length || INDEX >= s.items.Length || INDEX >= s.colors.Length)
        {
            Debug.LogError($"editor cell {X},{Y}: the stage record has no cell {INDEX}; nothing written");
            return;
        }
        while (s.DropDirs.Count < Stage.CellCount) s.DropDirs.Add(new[] { DROP_DIR.U });
        // The padding above guarantees that this slot exists: a list with 10 entries is first
        // filled with U up to the cell count, and then the entry at INDEX is replaced.
        s.DropDirs[INDEX] = (Drop_EBoard?.DropComps ?? new List<DROP_DIR> { DROP_DIR.U }).ToArray();

        var list = s.panels[INDEX].listinfo;
        // The existing list is refilled in the fixed order D, M, B, F, W, with empty layers left
        // out, so an entry's position does not tell its layer.
        list.Clear();
        if (m_DpanelComp != null) list.Add(Record(m_DpanelComp));
        if (m_MPanelComp != null) list.Add(Record(m_MPanelComp));
        if (m_BPanelComp != null)
        {
            var b = Record(m_BPanelComp);
            // A belt's directions, type and belt number are kept only in this serialized text;
            // other blocks carry none.
            if (m_BPanelComp.m_PanelType == PanelType.ConveyerBelt) b.addData = DataManager.Serialize(m_ConveyerBeltInfo);
            list.Add(b);
        }
        if (m_FPanelComp != null) list.Add(Record(m_FPanelComp));
        if (m_WPanelComp != null)
        {
            var w = Record(m_WPanelComp);
            w.value = m_WPanelValue;
            list.Add(w);
        }

        s.items[INDEX] = m_ItemComp != null ? m_ItemComp.m_ItemType : ItemType.None;
        s.colors[INDEX] = m_ItemComp != null ? m_ItemComp.m_ColorType : ColorType.None;
        // Comes last so that the manager's text is refreshed from a record that is already
        // complete.
        Mgr?.TextInfoUpdate();
    }

    // ---- belts ----

    bool IsBelt => m_BPanelComp != null && m_BPanelComp.m_PanelType == PanelType.ConveyerBelt;

    /// <summary>
    /// Redraws the belt from its record, joins it into a loop if its ends now meet, then places the
    /// end marker. The stage is written only when save is true.
    /// </summary>
    public void ConveyerBeltUpdate(bool save)
    {
        var info = m_ConveyerBeltInfo;
        if (BPanel_Img != null)
        {
            int din = (int)info.Dir_In;
            // Opposite sides have numbers two apart, such as 1 and 3, and use the straight sprite.
            // Otherwise it is a bend: one hand uses the sprite as drawn, the other flips it 180
            // degrees about X, which is why its turn has the opposite sign.
            if (Math.Abs(din - (int)info.Dir_Out) == 2)
                Turn(BPanel_Img, ConveyerBelt1, new Vector3(0, 0, -90 * din));
            else if (info.Dir_Out.Next() == info.Dir_In)
                Turn(BPanel_Img, ConveyerBelt2, new Vector3(0, 0, -90 * din));
            else
                Turn(BPanel_Img, ConveyerBelt2, new Vector3(180, 0, 90 * din));
        }

        // Must run before the marker is drawn: it can change this record's type to Mid, and the
        // marker is then hidden instead of shown on a closed loop.
        CloseLoop();

        if (BPanel_Img_Sub != null)
        {
            if (info.Type == ConveyerBeltType.Mid) BPanel_Img_Sub.enabled = false;
            else
            {
                // The marker sits on the open side: where a start takes pieces in, or where an end
                // lets them out.
                var side = info.Type == ConveyerBeltType.Start ? info.Dir_In : info.Dir_Out;
                var (rot, pos) = Marker(side);
                BPanel_Img_Sub.spriteName = ConveyerBelt3;
                // Follows the sprite change because the size is worked out from the new sprite's
                // native size.
                SizeToCell(BPanel_Img_Sub);
                BPanel_Img_Sub.transform.localRotation = VectorExtensions.EulerToQuaternion(new Vector3(0, 0, rot));
                BPanel_Img_Sub.transform.localPosition = new Vector3(pos.X, pos.Y, 0);
                // Green where the belt takes pieces in, orange where it lets them out.
                BPanel_Img_Sub.color = info.Type == ConveyerBeltType.Start ? StartTint : EndTint;
                BPanel_Img_Sub.enabled = true;
            }
        }
        if (save) SaveCopyData();
    }

    static readonly Engine.Color StartTint = new(0.55f, 1f, 0.55f), EndTint = new(1f, 0.62f, 0.35f);

    /// <summary>Where a belt's start or end marker sits on a side, and its turn.</summary>
    public static (float rotation, Vector2 position) Marker(ConveyerBeltDir side) => side switch
    {
        ConveyerBeltDir.Left => (90, new Vector2(10, -40)),
        ConveyerBeltDir.Top => (0, new Vector2(40, -10)),
        ConveyerBeltDir.Right => (90, new Vector2(70, -40)),
        _ => (0, new Vector2(40, -70)),
    };

    static void Turn(Image img, string sprite, Vector3 euler)
    {
        img.spriteName = sprite;
        img.transform.localRotation = VectorExtensions.EulerToQuaternion(euler);
    }

    // Native size at the editor's cell scale.
    static void SizeToCell(Image img)
    {
        var n = img.nativeSize;
        // With no native size the current dimensions stay. Otherwise a 48-pixel sprite becomes 48
        // * 0.625 = 30 units, and tiny ones are held at 2.
        if (n == Vector2.Zero) return;
        img.SetDimensions(Math.Max(2, (int)MathF.Round(n.X * CellScale)), Math.Max(2, (int)MathF.Round(n.Y * CellScale)));
    }

    // A start and an end of one belt that face each other as neighbours join into a closed loop. Only cells that
    // hold a belt count: a replaced belt's old record and every cell's fresh record are not belts.
    void CloseLoop()
    {
        var info = m_ConveyerBeltInfo;
        // The Mid test also stops recursion: the partner is set to Mid before its
        // ConveyerBeltUpdate is called, so the nested CloseLoop returns here.
        if (!IsBelt || info.Type == ConveyerBeltType.Mid) return;
        var editor = Mgr;
        if (editor == null) return;
        // Looks for the opposite end with the same belt number, so ends of two different belts do
        // not join even when they touch.
        var wanted = info.Type == ConveyerBeltType.Start ? ConveyerBeltType.End : ConveyerBeltType.Start;
        var other = editor.m_ListEBoard.Find(c => c != null && c != this && c.IsBelt
            && c.m_ConveyerBeltInfo.Type == wanted && c.m_ConveyerBeltInfo.WaropIndex == info.WaropIndex);
        if (other == null || !IsArroundBoard(INDEX, other.INDEX)) return;
        var o = other.m_ConveyerBeltInfo;
        var toOther = GetArroundDir(INDEX, other.INDEX);
        var toThis = GetArroundDir(other.INDEX, INDEX);
        if (info.Type == ConveyerBeltType.Start)
        {
            // Being neighbours is not enough; the open sides must face each other. A start at 20
            // and an end at 21 join only if the start takes in from the Right and the end lets out
            // to the Left.
            if (info.Dir_In != toOther || o.Dir_Out != toThis) return;
            info.Type = ConveyerBeltType.Mid;
            o.Type = ConveyerBeltType.Mid;
            // Redraws and writes the partner, which nobody else will do; this cell is finished by
            // the ConveyerBeltUpdate that called CloseLoop.
            other.ConveyerBeltUpdate(true);
        }
        else
        {
            if (o.Dir_In != toThis || info.Dir_Out != toOther) return;
            o.Type = ConveyerBeltType.Mid;
            other.ConveyerBeltUpdate(true);
            info.Type = ConveyerBeltType.Mid;
        }
    }

    /// <summary>Links the cells of a belt drag into one belt, start to end, on release.</summary>
    public void ConveyerBeltSetting()
    {
        // Runs on each release, so it first checks that a belt is selected and at least two cells
        // were visited; a single click leaves an unlinked start.
        var list = List_EBoard;
        if (Mgr?.SelectComp is not PanelComp { m_PanelType: PanelType.ConveyerBelt } || list == null || list.Count < 2) return;
        // The whole chain is checked before any record changes, so a refused drag alters no link.
        // It can fail when a drag doubles back, because revisited cells are not listed again: 0,
        // 1, 10, 1, 2 is stored as 0, 1, 10, 2, and 10 does not touch 2.
        for (var k = 1; k < list.Count; k++)
            if (!IsArroundBoard(list[k - 1].INDEX, list[k].INDEX))
            {
                Mgr?.ShowMessage($"Belt not linked: cells {list[k - 1].X},{list[k - 1].Y} and {list[k].X},{list[k].Y} are not neighbours");
                return;
            }
        // The first cell's index serves as the number shared by the belt's cells, by which
        // CloseLoop finds the other end.
        var warp = list[0].INDEX;
        for (var k = 0; k < list.Count; k++)
        {
            // For the drag 0, 1, 10: cell 0 is the start with Left in and Right out, cell 1 has
            // Left in and Bottom out, and cell 10 is the end with Top in and Right out.
            var cell = list[k];
            var info = cell.m_ConveyerBeltInfo;
            if (k == 0)
            {
                info.Type = ConveyerBeltType.Start;
                info.Dir_In = ConveyerBeltDir.Left;
                info.Dir_Out = GeDirOtherBoard(cell.INDEX, list[1].INDEX);
            }
            else if (k == list.Count - 1)
            {
                info.Type = ConveyerBeltType.End;
                info.Dir_In = GeDirOtherBoard(cell.INDEX, list[k - 1].INDEX);
                info.Dir_Out = ConveyerBeltDir.Right;
            }
            else
            {
                info.Type = ConveyerBeltType.Mid;
                info.Dir_In = GeDirOtherBoard(cell.INDEX, list[k - 1].INDEX);
                info.Dir_Out = GeDirOtherBoard(cell.INDEX, list[k + 1].INDEX);
            }
            // Set before the update, since CloseLoop matches on it. A drag 1, 10, 9, 0 closes
            // itself at the last cell: the end at 0 lets out to the Right, facing the start at 1,
            // which takes in from the Left.
            info.WaropIndex = warp;
            cell.ConveyerBeltUpdate(true);
        }
    }

    // ---- grid ----

    public static bool IsArroundBoard(int c_index, int o_index) =>
        Math.Abs(c_index % 9 - o_index % 9) + Math.Abs(c_index / 9 - o_index / 9) == 1;

    /// <summary>The side of <paramref name="c_index"/> on which <paramref name="o_index"/> lies, by index arithmetic.</summary>
    public static ConveyerBeltDir GetArroundDir(int c_index, int o_index)
    {
        // Meant for neighbours, as tested by IsArroundBoard; a pair further apart can fall through
        // to Bottom.
        var dx = c_index % 9 - o_index % 9;
        if (dx == 1) return ConveyerBeltDir.Left;
        if (dx == -1) return ConveyerBeltDir.Right;
        return c_index / 9 - o_index / 9 == 1 ? ConveyerBeltDir.Top : ConveyerBeltDir.Bottom;
    }

    /// <summary>The side of <paramref name="c_index"/> on which <paramref name="o_index"/> lies, by comparison.</summary>
    public static ConveyerBeltDir GeDirOtherBoard(int c_index, int o_index)
    {
        // The column is compared first, so for cells that differ in both column and row the answer
        // is Left or Right.
        int cx = c_index % 9, ox = o_index % 9;
        if (ox < cx) return ConveyerBeltDir.Left;
        if (ox > cx) return ConveyerBeltDir.Right;
        return o_index / 9 < c_index / 9 ? ConveyerBeltDir.Top : ConveyerBeltDir.Bottom;
    }

    public void ListEboard_Add()
    {
        List_EBoard ??= new List<EBoard>();
        // A cell keeps the place of its first visit, which keeps one cell from taking two roles in
        // a belt.
        if (!List_EBoard.Contains(this)) List_EBoard.Add(this);
    }

    public static void ListEboard_Clear() => List_EBoard?.Clear();

    // ---- mouse ----

    bool IsControl => (Mgr?.isControl ?? false) || Input.GetKey(KeyCode.LeftControl);

    public void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        switch (eventData.button)
        {
            case PointerEventData.InputButton.Left:
                isLeftDown = true;
                s_LastVisited = this;
                // Listed before any movement, so the pressed cell is the belt's start.
                ListEboard_Add();
                OnLeftSingleDown(gameObject);
                break;
            case PointerEventData.InputButton.Right:
                isLeftDown = false;
                s_LastVisited = this;
                OnRightSingleDown(gameObject);
                break;
        }
    }

    // The router sends the release to the pressed cell wherever the pointer is, so a release off the grid ends the drag too.
    public void OnPointerUp(PointerEventData eventData)
    {
        isDown = false;
        // Linking reads the visited list, so it must come before the clear. After a right-button
        // drag the list holds nothing to link.
        ConveyerBeltSetting();
        ListEboard_Clear();
        s_LastVisited = null;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        MouseOver = true;
        if (Mgr?.SelectComp == null || !isDown) return;
        // Cells are painted and listed in path order, ending with this one, which gives the belt
        // its direction.
        foreach (var cell in CellsFrom(s_LastVisited))
        {
            if (isLeftDown)
            {
                cell.ListEboard_Add();
                cell.OnLeftSingleDown(cell.gameObject);
            }
            else cell.OnRightSingleDown(cell.gameObject);
        }
        s_LastVisited = this;
    }

    public void OnPointerExit(PointerEventData eventData) => MouseOver = false;

    // The cells on the grid line from the last visited one (not included) to this one, each a side step from the
    // one before, so a drag that jumped several cells in a frame leaves no gap and a belt stays linkable.
    List<EBoard> CellsFrom(EBoard? from)
    {
        var cells = new List<EBoard>();
        var editor = Mgr;
        // With no earlier cell to start from, only this cell is painted.
        if (from == null || from == this || editor == null) { cells.Add(this); return cells; }
        int x = from.X, y = from.Y;
        int dx = Math.Abs(X - x), dy = Math.Abs(Y - y), sx = Math.Sign(X - x), sy = Math.Sign(Y - y);
        int ix = 0, iy = 0;
        while (ix < dx || iy < dy)
        {
            // Steps towards whichever cell border the straight line crosses next, with ties going
            // to y. From 0,0 to 2,1 it visits 1,0, then 1,1, then 2,1: indices 1, 10, 11.
            if (iy >= dy || (ix < dx && (0.5 + ix) * dy < (0.5 + iy) * dx)) { x += sx; ix++; }
            else { y += sy; iy++; }
            // This cell is skipped here and added after the loop, so it comes last and appears
            // once.
            var cell = editor.GetEBoard(x + 9 * y);
            if (cell != null && cell != this) cells.Add(cell);
        }
        cells.Add(this);
        return cells;
    }

    /// <summary>
    /// The runtime type of the selected component decides what is painted; with nothing selected no
    /// case matches.
    /// </summary>
    public void OnLeftSingleDown(GameObject go)
    {
        switch (Mgr?.SelectComp)
        {
            case ItemComp i: SetItem(i, true); break;
            case PanelComp p: SetPanel_Click(p); break;
            case DropComp d: SetDropDir(d, true); break;
            case EtcComp e: SetEtc(e); break;
        }
    }

    public void OnRightSingleDown(GameObject go)
    {
        switch (Mgr?.SelectComp)
        {
            case ItemComp i: DeleteItem(i); break;
            case PanelComp p: DeletePanel(p); break;
            case DropComp d: DeleteDropDir(d); break;
            case EtcComp e: DeleteEtc(e); break;
        }
    }

    // Whoever hid the piece, the "?" goes with it.
    protected override void LateUpdate()
    {
        if (Item_Rnd_Text == null) return;
        var show = Item_Img != null && Item_Img.enabled && m_ItemComp != null
            && m_ItemComp.m_ColorType == ColorType.Rnd && m_ItemComp.m_ItemType != ItemType.Normal;
        // Assigns only on a difference, so the text is not touched each frame.
        if (Item_Rnd_Text.enabled != show) Item_Rnd_Text.enabled = show;
    }

    // ---- wheel ----

    protected override void Update()
    {
        // Only the cell under the pointer reacts to the wheel.
        if (!MouseOver) return;
        AxiScrollWheel = Input.GetAxis("Mouse ScrollWheel");
        if (AxiScrollWheel == 0f) return;
        // With Control the wheel edits a warp's number, stopping at 0, and returns even on other
        // cells, so it does not turn a belt at the same time.
        if (IsControl)
        {
            if (m_WPanelComp == null || !IsWarp(m_WPanelComp.m_PanelType)) return;
            if (AxiScrollWheel < 0f) { if (m_WPanelValue > 0) m_WPanelValue--; }
            else m_WPanelValue++;
            if (WPanel_Text != null) WPanel_Text.text = m_WPanelValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SaveCopyData();
            return;
        }
        if (!IsBelt) return;
        var info = m_ConveyerBeltInfo;
        // Only the open side of a start or end can be turned. If the turn closes the loop, both
        // ends become Mid and the wheel no longer affects them.
        if (info.Type == ConveyerBeltType.Mid) return;
        var turn = AxiScrollWheel < 0f;
        if (info.Type == ConveyerBeltType.Start) info.Dir_In = turn ? info.Dir_In.Next() : info.Dir_In.Before();
        else info.Dir_Out = turn ? info.Dir_Out.Next() : info.Dir_Out.Before();
        ConveyerBeltUpdate(true);
    }
}
