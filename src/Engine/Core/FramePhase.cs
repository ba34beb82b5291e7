namespace Engine;

/// <summary>The phases of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Right after the clock advanced.</summary>
    Clock,
    /// <summary>FixedUpdate, then sequences waiting for the fixed step.</summary>
    Fixed,
    /// <summary>Touch and key events go to their targets.</summary>
    Input,
    /// <summary>Start (once), then Update, in creation order.</summary>
    Update,
    /// <summary>Timed sequences whose waits are due, in start order.</summary>
    Coroutines,
    /// <summary>Delayed calls that are due, in scheduling order.</summary>
    Invokes,
    /// <summary>Tweens, in creation order, with their callbacks.</summary>
    Tweens,
    /// <summary>LateUpdate, then engine systems that lay out what is drawn.</summary>
    LateUpdate,
    /// <summary>Drawing (desktop only), then sequences waiting for the end of the frame.</summary>
    Render,
}
