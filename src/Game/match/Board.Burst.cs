namespace Game;

// The burst pipeline of one cell: the piece's own burst, the panel hit, the neighbours, removal or the earned
// special, then back to the cascade.
public partial class Board
{
    public void Brust(bool rangebrust, float delay, bool sound, bool comboscore) => throw new NotImplementedException();
    public void CombineBrust(ItemType combinetype) => throw new NotImplementedException();
    public void AroundBrust() => throw new NotImplementedException();
    public void Take() => throw new NotImplementedException();
    public void JamPanelCreate(float delay) => throw new NotImplementedException();
    public bool JamPanelCreateCountinue(bool jam) => throw new NotImplementedException();
    public bool IsJamPanelPossible => throw new NotImplementedException();
    public void ShowSore_Init(Board db, ColorType Color) => throw new NotImplementedException();
}
