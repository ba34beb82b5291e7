using Engine;

namespace Game;

/// <summary>The gold shop (popup 2).</summary>
public class ShopPop : BackClickPop, ICountdownDisplay, IVideoRewardReceiver
{
    public CountdownScreen CountdownScreen => CountdownScreen.Shop;

    public void VideoRewardResultSetting() { }

    public void VideoAdsRewardResult() { }

    public override void BackButtonClick() { }
}
