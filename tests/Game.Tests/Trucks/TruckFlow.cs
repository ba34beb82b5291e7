namespace Game.Tests.Trucks;

/// <summary>The real level flow, except that the goal banner's tutorial check answers as set.</summary>
sealed class TruckFlow : PopupLevelFlow
{
    public bool Tutorial;
    public override bool TutorialCheck() => Tutorial;
}
