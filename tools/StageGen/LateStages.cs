using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 31 and on: rings, crackers, cakes, trees, ghosts, bears, ice cream, jam and the jelly monster.</summary>
/// <remarks>
/// Each lesson stage fixes the colours around its scripted swap (x, y counted down from the top row); every other
/// cell is random, and the start-of-level break-up only recolours random cells, so the swap is there whatever the fill.
/// </remarks>
public static class LateStages
{
    const ColorType R = ColorType.RED, Y = ColorType.YELLOW, G = ColorType.GREEN, B = ColorType.BLUE, P = ColorType.PURPLE;

    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        yield return (31, RingStage());
        yield return (32, CrackerStage());
        yield return (35, CakeStage());
        yield return (37, JewelTreeStage());
        yield return (38, TreeStage());
        yield return (42, GhostStage());
        yield return (46, BearStage());
        yield return (67, IceCreamStage());
        yield return (88, JamStage());
        yield return (96, JellyMonStage());
    }

    // Three red rings on the bottom row, each fed from the cell above it. The lesson swaps a red piece onto the
    // middle ring's feeder while the piece it trades with makes a green row, so the red one stands still and is taken.
    static Stage RingStage()
    {
        var s = Plain(5, 22);
        foreach (var x in new[] { 1, 4, 7 }) Block(s, x, 8, PanelType.Ring, (int)R);
        Paint(s, (3, 7, B), (4, 7, G), (5, 7, R), (6, 7, G), (7, 7, G), (4, 6, Y));
        return Goal(s, MissionType.OrderN, MissionKind.Red, 36);
    }

    // Eight crackers of the stage's colours. The lesson makes a red row right above the red one at (4, 6).
    static Stage CrackerStage()
    {
        var s = Plain(5, 24);
        foreach (var (x, y, c) in new[] { (1, 6, Y), (4, 6, R), (7, 6, G), (2, 2, B), (4, 2, R), (6, 2, P), (0, 8, B), (8, 8, Y) })
            Block(s, x, y, PanelType.Cracker, (int)c);
        Paint(s, (3, 5, R), (4, 5, R), (5, 5, Y), (5, 4, R));
        return Goal(s, MissionType.OrderN, MissionKind.Cracker, 8);
    }

    // A cake in the middle that blasts the cells around it on its eighth hit.
    static Stage CakeStage()
    {
        var s = Plain(5, 22);
        for (var k = 0; k < 4; k++) Block(s, 3 + k % 2, 3 + k / 2, PanelType.Cake_A + k, 3);
        Paint(s, (3, 5, R), (4, 5, R), (5, 5, Y), (5, 6, R));
        return Goal(s, MissionType.OrderN, MissionKind.Red, 40);
    }

    // A jewel tree in the middle; every fourth hit throws its four specials onto the board.
    static Stage JewelTreeStage()
    {
        var s = Plain(5, 22);
        for (var k = 0; k < 4; k++) Block(s, 3 + k % 2, 3 + k / 2, PanelType.JewelTree_A + k, 1);
        s.JewelTreeItem = new[] { ItemType.Line_X, ItemType.Line_Y, ItemType.Bomb, ItemType.Line_X };
        Paint(s, (3, 5, B), (4, 5, B), (5, 5, Y), (5, 6, B));
        return Goal(s, MissionType.OrderN, MissionKind.Blue, 40);
    }

    // Six trees of two layers; each leaves a piece behind when its last layer goes.
    static Stage TreeStage()
    {
        var s = Plain(5, 22);
        foreach (var (x, y) in new[] { (1, 3), (4, 6), (7, 3), (1, 7), (7, 7), (4, 2) }) Block(s, x, y, PanelType.S_Tree, 2);
        s.S_Tree_SettingType = S_TreeSettingType.Easy;
        Paint(s, (3, 5, G), (4, 5, G), (5, 5, Y), (5, 4, G));
        return Goal(s, MissionType.OrderN, MissionKind.S_Tree, 12);
    }

    // Three ghosts on the opening board; the lesson swaps the middle one with the piece below it.
    static Stage GhostStage()
    {
        var s = Plain(5, 22);
        Piece(s, 4, 4, ItemType.Ghost, ColorType.None);
        Piece(s, 1, 6, ItemType.Ghost, ColorType.None);
        Piece(s, 7, 6, ItemType.Ghost, ColorType.None);
        return Goal(s, MissionType.OrderN, MissionKind.Purple, 40);
    }

    // Bears start low and new ones come out of the bottom row's starts; the lesson matches a red bear at (4, 6).
    static Stage BearStage()
    {
        var s = Plain(5, 25);
        foreach (var x in new[] { 1, 4, 7 }) Cover(s, x, 8, PanelType.JellyBearStart, 0);
        Piece(s, 4, 6, ItemType.JellyBear, R);
        Piece(s, 1, 7, ItemType.JellyBear, ColorType.Rnd);
        Paint(s, (3, 6, R), (2, 6, Y), (2, 7, R));
        s.Bear_MaxExist = 3;
        s.Bear_Interval = 3;
        return Goal(s, MissionType.Bear, MissionKind.Bear, 8);
    }

    // Ice cream across the lower middle; it spreads every second move in which none of it was hit.
    static Stage IceCreamStage()
    {
        var s = Plain(5, 25);
        foreach (var (x, y) in new[] { (2, 6), (3, 6), (4, 6), (5, 6), (6, 6), (3, 7), (4, 7), (5, 7) })
            Block(s, x, y, PanelType.IceCream_Block, y == 7 ? 2 : 1);
        s.IceCream_Interval = 2;
        s.IceCreamCreator_Interval = 2;
        Paint(s, (3, 5, R), (4, 5, R), (5, 5, Y), (5, 4, R));
        return Goal(s, MissionType.IceCream, MissionKind.IceCream, MissionManager.CheckIceCreamCnt(s));
    }

    // Cut bottom corners and jam on twelve cells; the lesson makes a row that runs from the jam at (3, 8).
    static Stage JamStage()
    {
        var s = Plain(5, 25);
        foreach (var (x, y) in new[] { (0, 8), (1, 8), (0, 7), (8, 8), (7, 8), (8, 7) })
        {
            s.panels[x + 9 * y].listinfo[0].paneltype = PanelType.Default_Empty;
            s.items[x + 9 * y] = ItemType.None;
            s.colors[x + 9 * y] = ColorType.None;
        }
        var jam = new[] { (3, 8), (6, 7), (4, 4), (1, 2), (7, 2), (1, 5), (7, 5), (4, 0), (4, 1), (2, 6), (6, 4), (3, 2) };
        foreach (var (x, y) in jam) Cover(s, x, y, PanelType.Jam, 1);
        Paint(s, (3, 8, G), (4, 8, G), (5, 8, Y), (5, 7, G));
        // Every floor cell without jam can take it.
        return Goal(s, MissionType.Jam, MissionKind.Jam, Stage.CellCount - 6 - jam.Length);
    }

    // A red jelly monster beside the lesson's red row, bears to collect around it.
    static Stage JellyMonStage()
    {
        var s = Plain(5, 25);
        Piece(s, 4, 4, ItemType.JellyMon, R);
        Paint(s, (3, 4, R), (2, 4, Y), (2, 5, R));
        foreach (var x in new[] { 1, 4, 7 }) Cover(s, x, 8, PanelType.JellyBearStart, 0);
        Piece(s, 6, 7, ItemType.JellyBear, ColorType.Rnd);
        s.Bear_MaxExist = 3;
        s.Bear_Interval = 3;
        return Goal(s, MissionType.Bear, MissionKind.Bear, 8);
    }
}
