namespace Game;

/// <summary>A screen or popup that pays the free-coin reward of a watched video (the world map, the shop).</summary>
public interface IVideoRewardReceiver
{
    /// <summary>The free-coin cooldown starts and the button shows it.</summary>
    void VideoRewardResultSetting();

    /// <summary>The reward itself.</summary>
    void VideoAdsRewardResult();
}

/// <summary>The continue offer, as the video facade sees it: which continue a watched video pays.</summary>
public interface IContinueOffer
{
    int continueType { get; }
}
