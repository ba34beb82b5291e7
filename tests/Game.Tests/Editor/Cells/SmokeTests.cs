/*
 * Paints one block on a cell and checks the record, the removed piece and that no error was
 * logged.
 */
namespace Game.Tests.Editor.Cells;

[Collection("game")]
public class SmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var env = new CellsEnv();
        var c = env.Cell(3, 3);
        env.Paint(c, CellsEnv.Panel(PanelType.Bread_Block, 2));
        Assert.Equal("Default_Full:-1 Bread_Block:2", env.Record(c));
        Assert.Equal("None/None", env.Piece(c));
        Assert.Empty(env.Host.Errors);
    }
}
