namespace Game;

/// <summary>How a saved-games request ended.</summary>
public enum SavedGameStatus
{
    Success,
    /// <summary>The slot could not be opened, read or written.</summary>
    Failed,
}

/// <summary>An opened slot and the metadata it was last committed with (none for a slot never written).</summary>
public sealed record SavedGameSlot(string Name, SavedGameMetadata? Metadata);

/// <summary>What a commit says about the save: played time and a line for the player.</summary>
public sealed record SavedGameMetadata(TimeSpan PlayedTime, string Description);

/// <summary>
/// The game services' saved-game client: open a named slot, read it, commit bytes with metadata. Every answer
/// comes on a later frame; a failure is an answer, never an exception.
/// </summary>
public interface ISavedGamesSdk
{
    /// <summary>Opens a slot; the slot is null unless the status is Success.</summary>
    void Open(string name, Action<SavedGameStatus, SavedGameSlot?> callback);

    /// <summary>Reads an opened slot; a slot never written reads as no bytes.</summary>
    void Read(SavedGameSlot slot, Action<SavedGameStatus, byte[]> callback);

    /// <summary>Replaces the slot's bytes and metadata as one; a failed commit leaves the old slot whole.</summary>
    void Commit(SavedGameSlot slot, SavedGameMetadata metadata, byte[] data, Action<SavedGameStatus, SavedGameSlot?> callback);
}
