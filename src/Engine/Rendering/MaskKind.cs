namespace Engine;

/// <summary>
/// What a mask command does to its camera's other commands. Every mask draws no colour and marks its area for
/// later commands with <see cref="DrawCommand.MaskMode"/> 1 (inside) or -1 (outside). Hide and Reveal also act
/// on what lies under them (commands drawn before them): Hide cuts its area out of those, Reveal lets them
/// show only inside it (with several reveal masks, inside any of them).
/// </summary>
public enum MaskKind
{
    None,
    Mark,
    Hide,
    Reveal,
}
