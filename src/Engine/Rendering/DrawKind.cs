namespace Engine;

/// <summary>What a draw command shows: tests ask for "sprites drawn" and "labels drawn" by it.</summary>
public enum DrawKind
{
    Other,
    Sprite,
    Text,
    Mesh,
    /// <summary>A stencil mask: draws nothing itself.</summary>
    Mask,
}
