namespace Engine;

/// <summary>How a draw command mixes with what is already drawn.</summary>
public enum BlendKind
{
    /// <summary>Over what lies behind, by its alpha.</summary>
    Normal = 0,

    /// <summary>Adds its colour (times its alpha): black leaves the picture behind as it is, white brightens it.</summary>
    Additive = 1,
}
