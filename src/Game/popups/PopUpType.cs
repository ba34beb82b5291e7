namespace Game;

/// <summary>The kind of a popup; a full popup (parents) waits 0.2 s before it shows, a small one a frame.</summary>
public enum PopUpType
{
    parents = 0,
    child = 1,
}
