namespace Game;

/// <summary>Saved-game slots as files in a cloud folder on this machine; answers come on a later frame.</summary>
public sealed class LocalSavedGames : LocalStandIn, ISavedGamesSdk
{
    public LocalSavedGames() : base("saved-games") { }
}
