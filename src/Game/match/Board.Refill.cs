namespace Game;

// Refill: top spawns at chain heads, creator cells, warps and the mystery piece's outcome.
public partial class Board
{
    public bool TopSpawnItem() => throw new NotImplementedException();
    public bool CreatorSpawnItem(Board top) => throw new NotImplementedException();
    public bool CreatorSpawnItem_Side(Board side) => throw new NotImplementedException();
    public void WarpOutItemCreate(Board top) => throw new NotImplementedException();
    public void WarpInItemDestroy(Board top) => throw new NotImplementedException();
    public void MysteryChange(ColorType color) => throw new NotImplementedException();
    public Board? GetTopBoard() => throw new NotImplementedException();
}
