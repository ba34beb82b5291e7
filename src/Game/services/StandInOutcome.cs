namespace Game;

/// <summary>How a local stand-in answers its next requests.</summary>
public enum StandInOutcome
{
    Succeed,
    Fail,
    Skip,
    Cancel,
}
