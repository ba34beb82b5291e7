namespace Game;

/// <summary>The level's state; switched only by <see cref="MatchManager.SetMatchState"/>.</summary>
public enum MatchState
{
    PrepareGame = 0,
    Playing = 1,
    Shuffling = 2,
    BonusTime = 3,
    GameClear = 4,
    GameFail = 5,
}
