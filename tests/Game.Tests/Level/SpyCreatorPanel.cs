namespace Game.Tests.Level;

/// <summary>A spawner that counts its spins.</summary>
public class SpyCreatorPanel : CreatorPanel
{
    public static int Spins;

    public override void AddAction() => Spins++;
}
