namespace Game;

/// <summary>The second ad SDK on this machine; answers by <see cref="LocalStandIn.Outcome"/>.</summary>
public sealed class LocalRewardedAdSdk : LocalStandIn, IRewardedAdSdk
{
    public LocalRewardedAdSdk() : base("ads-2") { }
}
