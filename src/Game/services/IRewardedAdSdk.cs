namespace Game;

/// <summary>The second ad SDK as the game uses it: one rewarded-video object per load, with five callbacks.</summary>
public interface IRewardedAdSdk
{
}
