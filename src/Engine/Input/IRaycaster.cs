using System.Numerics;

namespace Engine;

/// <summary>
/// Finds what lies under a screen point (pixels, bottom-left origin). The input system asks every registered
/// raycaster and hands the pointer to the front-most hit of the one with the highest priority.
/// </summary>
public interface IRaycaster
{
    /// <summary>Raycasters with higher priority are in front (the UI above the board, popups above both).</summary>
    int Priority { get; }

    /// <summary>The front-most object under the point that takes pointer events, or null.</summary>
    GameObject? Raycast(Vector2 screenPoint);
}
