namespace Engine;

/// <summary>What a tweener does with its value each step.</summary>
internal enum TweenKind
{
    /// <summary>Sets start + change x progress.</summary>
    Normal,
    /// <summary>Adds this step's share of the change to the current value, so several can run together.</summary>
    Blendable,
    /// <summary>A decaying swing around the start that returns to it.</summary>
    Punch,
    /// <summary>Random jolts around the start drawn from the visual stream, returning to it.</summary>
    Shake,
}
