namespace Game;

/// <summary>The game services' saved-game client: open a named slot, read it, commit bytes with metadata.</summary>
public interface ISavedGamesSdk
{
}
