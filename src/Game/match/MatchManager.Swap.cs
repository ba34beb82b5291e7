namespace Game;

// The player's swap: check, slide, combination or kept swap or slide back, and the bookkeeping of a kept move.
public partial class MatchManager
{
    public void Switching(Item A, Item B) => throw new NotImplementedException();
    public bool IsPossibleCombin(Board? a, Board? b) => throw new NotImplementedException();
}
