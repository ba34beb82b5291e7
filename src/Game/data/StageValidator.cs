/*
 * Collects problems as text instead of throwing, so one run can report many. Validate first tests
 * shape: nulls, lengths and enum values. Only when the panels are complete does it go on to
 * CheckBelts and CheckBlocks, and only when no error was found at all to FindGravityLoop, since
 * these index and dereference without tests of their own. Nothing is kept between calls.
 */
namespace Game;

/// <summary>
/// Checks a loaded stage before the level uses it: array lengths, enum values, colours and gravity loops.
/// A stage that fails is not started, rather than breaking mid-level.
/// </summary>
public static class StageValidator
{
    /// <summary>Every problem found, each naming the stage and the field; empty when the stage is sound.</summary>
    public static List<string> Validate(Stage s, int stage)
    {
        var errors = new List<string>();
        // Passed to the helpers as a delegate, so their findings land in the same list with the
        // stage number in front.
        void Err(string field, string what) => errors.Add($"stage {stage}: {field} {what}");

        CheckArray(s.panels, Stage.CellCount, "panels", Err);
        if (s.panels != null)
            for (var i = 0; i < s.panels.Length; i++)
            {
                // A null cell and a null list inside a cell end in the same message; continue lets
                // the other cells still be checked.
                var list = s.panels[i]?.listinfo;
                if (list == null) { Err($"panels[{i}]", "has no listinfo"); continue; }
                for (var j = 0; j < list.Count; j++)
                {
                    if (list[j] == null) Err($"panels[{i}].listinfo[{j}]", "is null");
                    else if (!Enum.IsDefined(list[j].paneltype)) Err($"panels[{i}].listinfo[{j}].paneltype", $"is unknown ({(int)list[j].paneltype})");
                }
            }
        // RecordJson accepts any number for an enum, so undefined values can get this far and have
        // to be caught here.
        CheckEnums(s.items, Stage.CellCount, "items", Err);
        CheckEnums(s.colors, Stage.CellCount, "colors", Err);

        // An empty list passes only while isUseGravity is false. With 80 entries a stage fails
        // either way, and with 81 the entries themselves are checked.
        if (s.DropDirs == null) Err("DropDirs", "is null");
        else if (s.DropDirs.Count != Stage.CellCount && (s.DropDirs.Count != 0 || s.isUseGravity))
            Err("DropDirs", $"has {s.DropDirs.Count} entries, expected {Stage.CellCount}");
        else
            for (var i = 0; i < s.DropDirs.Count; i++)
            {
                if (s.DropDirs[i] == null) { Err($"DropDirs[{i}]", "is null"); continue; }
                foreach (var d in s.DropDirs[i])
                    if (!Enum.IsDefined(d)) Err($"DropDirs[{i}]", $"holds an unknown side ({(int)d})");
            }

        foreach (var (name, line) in SpawnLines(s)) CheckArray(line, Stage.LineCount, name, Err);

        // The length is tested first, so a null or wrongly sized array gives one message and is
        // not searched for a colour.
        if (s.appearColor == null || s.appearColor.Length != 6) Err("appearColor", $"has {s.appearColor?.Length ?? 0} entries, expected 6");
        else if (!s.appearColor.Any(c => c)) Err("appearColor", "has every colour off");

        // Focus entries are cell indexes, so 80 passes and 81 is reported. An empty list is fine.
        if (s.focus == null) Err("focus", "is null");
        else foreach (var f in s.focus)
            if (f < 0 || f >= Stage.CellCount) Err("focus", $"holds cell {f}, outside 0..80");

        if (!Enum.IsDefined(s.missionType)) Err("missionType", $"is unknown ({(int)s.missionType})");
        if (s.missionInfo == null) Err("missionInfo", "is null");
        else
            for (var i = 0; i < s.missionInfo.Count; i++)
            {
                var m = s.missionInfo[i];
                if (m == null) { Err($"missionInfo[{i}]", "is null"); continue; }
                if (!Enum.IsDefined(m.type)) Err($"missionInfo[{i}].type", $"is unknown ({(int)m.type})");
                if (!Enum.IsDefined(m.kind)) Err($"missionInfo[{i}].kind", $"is unknown ({(int)m.kind})");
            }
        if (!Enum.IsDefined(s.Mystery_SettingType)) Err("Mystery_SettingType", $"is unknown ({(int)s.Mystery_SettingType})");
        if (!Enum.IsDefined(s.S_Tree_SettingType)) Err("S_Tree_SettingType", $"is unknown ({(int)s.S_Tree_SettingType})");
        CheckEnums(s.JewelTreeItem, 4, "JewelTreeItem", Err);
        CheckEnums(s.JewelTreeItemColor, 4, "JewelTreeItemColor", Err);

        if (s.TimeBomb_FirstCount < 1) Err("TimeBomb_FirstCount", $"is {s.TimeBomb_FirstCount}, a new time bomb needs at least 1 move");
        // Both checks read each panel without null tests and CheckBlocks indexes by x + 9 * y, so
        // they need 81 cells free of nulls. Other errors, such as an unknown panel type, do not
        // hold them back.
        if (s.panels is { Length: Stage.CellCount } && s.panels.All(p => p?.listinfo != null && p.listinfo.All(d => d != null)))
        {
            CheckBelts(s.panels, Err);
            CheckBlocks(s.panels, Err);
        }

        // A null entry would break the walk, and the empty error list proves there is none. It
        // also means that a loop is reported only once all other problems are gone.
        if (s.DropDirs is { Count: Stage.CellCount } && errors.Count == 0)
        {
            var loop = FindGravityLoop(s.DropDirs);
            if (loop != null) Err("DropDirs", $"forms a gravity loop through cells {string.Join(", ", loop)}");
        }
        return errors;
    }

    // A belt start copies in what leaves its end, so every start needs an end of its belt; the sides index the
    // offset tables, so they must be real sides.
    static void CheckBelts(Pannels[] panels, Action<string, string> err)
    {
        // Gathered in a first pass, because the end of a belt may lie in a later cell than its
        // start.
        var belts = new List<(int cell, ConveyerBeltInfo info)>();
        for (var i = 0; i < panels.Length; i++)
            for (var j = 0; j < panels[i].listinfo.Count; j++)
            {
                var pd = panels[i].listinfo[j];
                if (pd.paneltype != PanelType.ConveyerBelt) continue;
                var field = $"panels[{i}].listinfo[{j}].addData";
                var info = ConveyerBeltInfo.Read(pd.addData, out _);
                if (info == null) { err(field, "is not a belt record"); continue; }
                // A record refused here is not added to belts, so if it was an end, its start may
                // be reported as well.
                if (!Enum.IsDefined(info.Type) || !Enum.IsDefined(info.Dir_In) || !Enum.IsDefined(info.Dir_Out))
                {
                    err(field, "holds an unknown belt type or side");
                    continue;
                }
                belts.Add((i, info));
            }
        foreach (var (cell, info) in belts)
        {
            if (info.Type != ConveyerBeltType.Start) continue;
            // Start and end are paired by WaropIndex over the whole board: a start with 2 and an
            // end with 1 do not match, and the start is reported.
            if (!belts.Any(b => b.info.Type == ConveyerBeltType.End && b.info.WaropIndex == info.WaropIndex))
                err($"panels[{cell}]", $"starts belt {info.WaropIndex}, which has no end");
        }
    }

    // The other parts of a cake or a jewel tree lean on the top-left part, which the stage builder lays first; a ring
    // or cracker takes its colour from its defence (7 draws one), and a cracker of no colour could never break.
    static void CheckBlocks(Pannels[] panels, Action<string, string> err)
    {
        // True if that cell holds the type. Only the top and left edges are tested, as the offsets
        // used below are 0 or -1; a neighbour off the board counts as missing.
        bool Has(int x, int y, PanelType type) =>
            x >= 0 && y >= 0 && panels[x + 9 * y].listinfo.Any(d => d.paneltype == type);
        for (var i = 0; i < panels.Length; i++)
        {
            // Cell 40 is column 4, row 4.
            int x = i % 9, y = i / 9;
            foreach (var pd in panels[i].listinfo)
            {
                // Gives the first part and the step to it: B lies right of A, C below it and D
                // diagonally. A Cake_D in cell 40 therefore looks for Cake_A at column 3, row 3,
                // which is cell 30. Other panels get a zero step, meaning no partner.
                var (first, dx, dy) = pd.paneltype switch
                {
                    PanelType.Cake_B => (PanelType.Cake_A, -1, 0),
                    PanelType.Cake_C => (PanelType.Cake_A, 0, -1),
                    PanelType.Cake_D => (PanelType.Cake_A, -1, -1),
                    PanelType.JewelTree_B => (PanelType.JewelTree_A, -1, 0),
                    PanelType.JewelTree_C => (PanelType.JewelTree_A, 0, -1),
                    PanelType.JewelTree_D => (PanelType.JewelTree_A, -1, -1),
                    _ => (PanelType.Default_Full, 0, 0),
                };
                // The range pattern relies on the JewelTree members A to D standing in a row in
                // the enum.
                if (pd.paneltype is PanelType.S_Tree or PanelType.IceCream_Block or >= PanelType.JewelTree_A and <= PanelType.JewelTree_D
                    && pd.defence < 1)
                    err($"panels[{i}]", $"holds a {pd.paneltype} of defence {pd.defence}, which no hit can reach");
                // Counted once for a cake, at its A part; the pattern both tests the count and
                // keeps it for the message.
                if (pd.paneltype == PanelType.Cake_A && CakeHits(panels, x, y) is var hits and < 8)
                    err($"panels[{i}]", $"holds a cake that takes {hits} counted hits, fewer than the 8 that blast it");
                // For these two defence is a colour number: 0 is reported, and so is anything
                // above ColorType.Rnd.
                if (pd.paneltype is PanelType.Ring or PanelType.Cracker && pd.defence is < 1 or > (int)ColorType.Rnd)
                    err($"panels[{i}]", $"holds a {pd.paneltype} of colour {pd.defence}, not 1..7");
                if (dx == 0 && dy == 0) continue;
                if (!Has(x + dx, y + dy, first)) err($"panels[{i}]", $"holds {pd.paneltype} without its {first}");
            }
        }
    }

    // A part of defence d > 1 counts d - 1 hits before it is used up, a part of defence 1 its one hit.
    static int CakeHits(Pannels[] panels, int x, int y)
    {
        var hits = 0;
        // k runs over the parts A, B, C and D at offsets (0,0), (1,0), (0,1) and (1,1), so the
        // Cake members must stay in that order. Four parts of defence 3 give 2 hits each, 8 in
        // all, and pass; if one has defence 2 the sum is 7 and the cake is reported.
        for (var k = 0; k < 4; k++)
        {
            int cx = x + k % 2, cy = y + k / 2;
            // Without this, column 9 would be read as column 0 of the next row, and row 9 would
            // run past the array.
            if (cx > 8 || cy > 8) continue;
            var part = panels[cx + 9 * cy].listinfo.FirstOrDefault(d => d.paneltype == PanelType.Cake_A + k);
            // A missing part or one with defence 0 or less adds no hits.
            if (part != null && part.defence > 0) hits += part.defence > 1 ? part.defence - 1 : 1;
        }
        return hits;
    }

    /// <summary>
    /// Pairs each line with its field name for the messages. A new spawn line must be added here
    /// too, or its length goes unchecked.
    /// </summary>
    static IEnumerable<(string, bool[])> SpawnLines(Stage s)
    {
        yield return (nameof(s.defaultSpawnLine), s.defaultSpawnLine);
        yield return (nameof(s.foodSpawnLine), s.foodSpawnLine);
        yield return (nameof(s.SpiralSpawnLine), s.SpiralSpawnLine);
        yield return (nameof(s.DonutSpawnLine), s.DonutSpawnLine);
        yield return (nameof(s.TimeBombSpawnLine), s.TimeBombSpawnLine);
        yield return (nameof(s.MysterySpawnLine), s.MysterySpawnLine);
        yield return (nameof(s.ChameleonSpawnLine), s.ChameleonSpawnLine);
        yield return (nameof(s.KeySpawnLine), s.KeySpawnLine);
        yield return (nameof(s.defaultSpawnLineY), s.defaultSpawnLineY);
        yield return (nameof(s.foodSpawnLineY), s.foodSpawnLineY);
        yield return (nameof(s.SpiralSpawnLineY), s.SpiralSpawnLineY);
        yield return (nameof(s.DonutSpawnLineY), s.DonutSpawnLineY);
        yield return (nameof(s.TimeBombSpawnLineY), s.TimeBombSpawnLineY);
        yield return (nameof(s.MysterySpawnLineY), s.MysterySpawnLineY);
        yield return (nameof(s.ChameleonSpawnLineY), s.ChameleonSpawnLineY);
        yield return (nameof(s.KeySpawnLineY), s.KeySpawnLineY);
    }

    /// <summary>
    /// Only reports; the caller goes on, so it must test for null itself before reading the array.
    /// </summary>
    static void CheckArray<T>(T[]? a, int length, string name, Action<string, string> err)
    {
        if (a == null) err(name, "is null");
        else if (a.Length != length) err(name, $"has {a.Length} entries, expected {length}");
    }

    /// <summary>
    /// A wrong length does not stop the check, so unknown values in a short or long array are
    /// reported as well. Null was already reported by CheckArray.
    /// </summary>
    static void CheckEnums<T>(T[]? a, int length, string name, Action<string, string> err) where T : struct, Enum
    {
        CheckArray(a, length, name, err);
        if (a == null) return;
        for (var i = 0; i < a.Length; i++)
            if (!Enum.IsDefined(a[i])) err($"{name}[{i}]", $"is unknown ({Convert.ToInt64(a[i], System.Globalization.CultureInfo.InvariantCulture)})");
    }

    /// <summary>
    /// Cells with a single side each draw from one neighbour; if following those sources comes back to a
    /// cell, pieces could never settle. Cells with several sides or a refill start end a chain.
    /// </summary>
    public static List<int>? FindGravityLoop(IReadOnlyList<DROP_DIR[]> dirs)
    {
        // The caller must pass 81 entries without nulls. Each cell is walked once, since later
        // walks stop at cells already marked.
        var state = new byte[Stage.CellCount]; // 0 unseen, 1 on the current walk, 2 done
        for (var start = 0; start < Stage.CellCount; start++)
        {
            if (state[start] != 0) continue;
            var walk = new List<int>();
            var c = start;
            // Ends when the chain leaves the board or has no single source, giving -1, or when it
            // meets a cell already seen.
            while (c >= 0 && state[c] == 0)
            {
                state[c] = 1;
                walk.Add(c);
                c = Source(c, dirs[c]);
            }
            // Meeting a cell of this same walk closes a loop; cells before it only led there and
            // are cut off. If 9 draws from 10, 10 from 11 and 11 from 10, the walk is 9, 10, 11
            // and the result 10, 11.
            if (c >= 0 && state[c] == 1) return walk.GetRange(walk.IndexOf(c), walk.Count - walk.IndexOf(c));
            // Marked done because they lead to no loop. Left at 1, they would make a later walk
            // that joins them look like a loop.
            foreach (var w in walk) state[w] = 2;
        }
        return null;
    }

    /// <summary>
    /// The cell that this one draws from, or -1 when the chain ends: no side, several sides, a side
    /// other than these four, or a neighbour off the board. U in cell 13 gives 4, and U in cell 4
    /// gives -1.
    /// </summary>
    static int Source(int cell, DROP_DIR[] sides)
    {
        if (sides.Length != 1) return -1;
        int x = cell % 9, y = cell / 9;
        switch (sides[0])
        {
            case DROP_DIR.U: y--; break;
            case DROP_DIR.D: y++; break;
            case DROP_DIR.L: x--; break;
            case DROP_DIR.R: x++; break;
            default: return -1;
        }
        // Column and row are tested before they are joined: L from cell 9 gives column -1, row 1,
        // which would otherwise come out as cell 8.
        return x is < 0 or > 8 || y is < 0 or > 8 ? -1 : x + 9 * y;
    }
}
