/*
 * Checks that the two dimming strips shown while a booster is armed cover everything except the
 * rows in use. The theory builds a stage whose outer rows may be holes, starts it through the rig,
 * arms the first booster by tapping its slot, and compares the strips' world corners with cell
 * positions mapped into UI space.
 */
using System.Numerics;
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Boosters;

[Collection("game")]
public sealed class BoosterDimmingTests
{
    static UI_ThreeMatch Hud => BoosterRig.Hud;
    static MatchManager Level => BoosterRig.Level;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    public void The_dimming_strips_meet_the_top_and_bottom_edges_of_the_rows_in_use(int topHoles, int bottomHoles)
    {
        var holes = new List<(int, int, string)>();
        for (var x = 0; x < 9; x++)
        {
            for (var y = 0; y < topHoles; y++) holes.Add((x, y, "#"));
            // With bottomHoles 2 this starts at y = 7 and empties rows 7 and 8; with 0 it starts
            // at 9 and adds nothing.
            for (var y = 9 - bottomHoles; y < 9; y++) holes.Add((x, y, "#"));
        }
        using var rig = new BoosterRig(Boards.Stage(BoosterRig.Rows(holes.ToArray())).Goal(MissionType.OrderN, MissionKind.Red, 999));
        Assert.Equal((topHoles, bottomHoles), (Level.TopEmptyCnt, Level.BottomEmptyCnt));

        rig.Host.Tap(BoosterRig.Slot(0));

        rig.Host.Step();
        Assert.Contains("ui_dim", rig.Host.SpritesDrawn);
        var block = Hud.UI_Block!.GetComponent<UIBlock>()!;
        // The edge lies 0.36 board units beyond the centre of the outermost used row. Cell y
        // counts downwards while positions grow upwards, hence plus here and minus for the bottom.
        var top = Hud.BoardToUi(rig.Cell(4, topHoles).GetBoardPos() + new Vector3(0, 0.36f, 0));
        var bottom = Hud.BoardToUi(rig.Cell(4, 8 - bottomHoles).GetBoardPos() - new Vector3(0, 0.36f, 0));
        Assert.Equal(top.Y, block.Top_spr!.worldCorners.Min(c => c.Y), 4);
        Assert.Equal(bottom.Y, block.Bottom_spr!.worldCorners.Max(c => c.Y), 4);
        // Each reaches past its edge of the screen, and neither covers the rows in use.
        var cam = rig.Game.UICamera!;
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, block.Top_spr.worldCorners.Max(c => c.Y), 0)).Y >= Screen.height);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, block.Bottom_spr.worldCorners.Min(c => c.Y), 0)).Y <= 0);
        Assert.Equal(0f, block.Top_spr.transform.position.X, 4);
    }
}
