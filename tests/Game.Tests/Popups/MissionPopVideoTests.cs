using Game.Tests.Services;

namespace Game.Tests.Popups;

/// <summary>The goal banner's video for three extra moves, over the video facade's stand-in networks.</summary>
[Collection("game")]
public sealed class MissionPopVideoTests : IDisposable
{
    AdTestKit m_Kit = null!;

    public void Dispose() => m_Kit.Dispose();

    MissionPop Banner => m_Kit.Popups.Pop<MissionPop>(Popup_Manager.MissionPopup)!;

    void OpenBanner()
    {
        m_Kit.Popups.Popup_Push(Popup_Manager.MissionPopup);
        Assert.True(m_Kit.Host.RunUntil(() => Banner.gameObject.activeSelf, 5));
    }

    [Fact]
    public void The_video_adds_three_moves_once_and_hides_its_button_until_the_next_banner()
    {
        m_Kit = new AdTestKit();
        m_Kit.Loaded();
        OpenBanner();
        Assert.True(Banner.movePlusAdObject!.activeSelf);

        m_Kit.Host.RunFrames(30); // slid in
        m_Kit.Host.Tap(Banner.movePlusAdObject);
        Assert.Equal(MissionPop.VideoPlacement, AdBase.RewardADLocation);
        // The button lies over the banner: its tap does not send the banner away.
        Assert.False(Banner.GetComponent<Engine.Animator>()!.GetBool(Banner_Pop.ToBottom));
        Assert.True(m_Kit.Host.RunUntil(() => m_Kit.Moves != 2, 300), "the video never paid");

        Assert.Equal(5, m_Kit.Moves);
        Assert.Equal(MissionManager.MoveAddType.Post, m_Kit.Missions.m_MoveAddtype);
        Assert.False(Banner.movePlusAdObject.activeSelf);
        // The reward was one-shot: the next video pays someone else.
        AdManager.GameReward();
        Assert.Equal(5, m_Kit.Moves);

        m_Kit.Popups.Popup_Pop();
        Assert.True(m_Kit.Host.RunUntil(() => m_Kit.Facade.IsAdReady, 300));
        OpenBanner();
        Assert.True(Banner.movePlusAdObject.activeSelf);
    }

    [Fact]
    public void With_no_video_facade_the_button_is_hidden_and_does_nothing()
    {
        m_Kit = new AdTestKit(build: false);
        OpenBanner();
        Assert.False(Banner.movePlusAdObject!.activeSelf);

        Banner.ADtoMovePlus();
        m_Kit.Host.RunFrames(120);
        Assert.Equal(2, m_Kit.Moves);
        Assert.Null(AdManager.AdsRewardResult);
    }
}
