namespace Game;

/// <summary>The third ad SDK on this machine; answers by <see cref="LocalStandIn.Outcome"/>.</summary>
public sealed class LocalVideoAdsSdk : LocalStandIn, IVideoAdsSdk
{
    public LocalVideoAdsSdk() : base("ads-3") { }
}
