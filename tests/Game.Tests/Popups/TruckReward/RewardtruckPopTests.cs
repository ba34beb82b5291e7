/*
 * Opens the truck reward over a chosen list of owned trucks and checks the merge warning, the
 * timing of its buttons and the ways out of it. `Open` replaces the owned list and sets the reward
 * grade before pushing the popup. The exits matter most when the game result lies beneath: the
 * car-port button, a repeated tap or the back key must take away the reward and leave the result
 * on the stack.
 */
using Engine;

namespace Game.Tests.Popups.TruckReward;

/// <summary>The truck reward (popup 24): the trucks that can merge, the car-port way, OK and the back key.</summary>
[Collection("game")]
public sealed class RewardtruckPopTests : IDisposable
{
    readonly TruckRewardRig m_Rig = new(GAMESTATE.ThreeMatch);

    public void Dispose() => m_Rig.Dispose();

    RewardtruckPop Reward => m_Rig.Pop<RewardtruckPop>(Popup_Manager.RewardTruckPopup);

    /// <summary>
    /// `owned` is the whole list, reward included; nothing here adds `grade` to it, so callers put
    /// it in themselves.
    /// </summary>
    void Open(int grade, params int[] owned)
    {
        m_Rig.Own(owned);
        m_Rig.Game.rewardTruckgrade = grade;
        m_Rig.Scene.Open(Popup_Manager.RewardTruckPopup);
    }

    /// <summary>
    /// The count is of trucks that share their grade with another, not of pairs: { 2, 5, 2, 5 }
    /// gives 4 and { 4, 4, 4, 6 } gives 3.
    /// </summary>
    [Theory]
    //           owned grades            twins
    [InlineData(new[] { 0, 1, 2, 6 }, 0)]
    [InlineData(new[] { 0, 3, 3, 6 }, 2)]
    [InlineData(new[] { 4, 4, 4, 6 }, 3)]
    [InlineData(new[] { 2, 5, 2, 5 }, 4)]
    [InlineData(new[] { 29, 29, 6 }, 0)]     // the top grade has nothing to merge into
    public void Trucks_with_a_twin_bring_the_warning_and_the_car_port_button(int[] owned, int twins)
    {
        Open(6, owned);

        Assert.Equal(twins, Reward.gradecnt);
        Assert.Equal("7. " + TruckRewardRig.Text(58 + 6), Reward.titletxt!.text);
        Assert.Equal(TruckRewardRig.Lines(6), TruckRewardRig.Labels(Reward.info));
        Assert.Equal(TruckRewardRig.Text(10), Reward.oktxt!.text);
        Assert.False(Reward.gotocarport!.activeSelf);
        Assert.False(Reward.okbtn!.activeSelf);

        // With twins, 30 is the frame at which the button or warning appears (0.5 s); without
        // twins it is the limit at which the wait gives up. The extra step and the checks after it
        // tell the two apart.
        Assert.Equal(30, m_Rig.FramesUntil(() => Reward.gotocarport.activeSelf || Reward.warnninglabel!.gameObject.activeSelf, 30));
        m_Rig.Host.Step();
        Assert.Equal(twins > 0, Reward.gotocarport.activeSelf);
        Assert.Equal(twins > 0, Reward.warnninglabel!.gameObject.activeSelf);
        if (twins > 0) Assert.Equal(TruckRewardRig.Text(140), Reward.warnninglabel.text);
        Assert.True(Reward.carporticon!.GetComponent<Animator>()!.GetBool(RewardtruckPop.IdleAni));
        Assert.Equal(RewardtruckPopLayout.CarPortButtonPosition, Reward.gotocarport.transform.localPosition);
    }

    [Fact]
    public void OK_shows_at_one_second_and_offers_the_tutorial_then()
    {
        m_Rig.Data.TruckTutorialChk = false;
        Open(6, 0, 6);
        Assert.Equal(60, m_Rig.FramesUntil(() => m_Rig.Offered)); // pushed as OK appears
        Assert.True(Reward.okbtn!.activeSelf);
        m_Rig.Host.RunSeconds(2);
        // Just the two front popups are compared: page 1 lies over the reward.
        Assert.Equal([Popup_Manager.TruckTutorial1Popup, Popup_Manager.RewardTruckPopup], m_Rig.Popups.popup_stack.ToArray()[..2]);
    }

    [Fact]
    public void The_car_port_button_enters_the_car_port_from_the_result_once()
    {
        var port = new GameObject("UI_CarPort").AddComponent<PopupScene.TestScreen>();
        port.m_GameState = GAMESTATE.CarPort;
        // Both screens are registered so that the change of game state has the world it leaves and
        // the car port it enters.
        m_Rig.Game.m_UIRootInfo.Add(m_Rig.Scene.Screen);
        m_Rig.Game.m_UIRootInfo.Add(port);
        m_Rig.Scene.Open(Popup_Manager.GameResultPopup);
        Open(6, 3, 3, 6);
        m_Rig.Host.RunSeconds(1);
        var icon = Reward.carporticon!.GetComponent<Animator>()!;
        // Pressed by hand first, so that finding it false afterwards proves the click reset it.
        icon.SetBool(RewardtruckPop.ButtonPress, true);

        Reward.carportmoveclick();
        Reward.carportmoveclick();
        // The reward is already gone by the second click and the back key; either one popping
        // again would remove the result.
        Reward.BackButtonClick();

        Assert.False(icon.GetBool(RewardtruckPop.ButtonPress));
        Assert.True(m_Rig.Game.gameresultchk);
        Assert.Equal(GAMESTATE.CarPort, m_Rig.Game.GetGameState());
        Assert.Equal([Popup_Manager.GameResultPopup], m_Rig.Scene.Stack);
        Assert.False(m_Rig.Scene.Shown(Popup_Manager.RewardTruckPopup));
    }

    /// <summary>
    /// A banner that is loaded from the start and records nothing but whether it is shown, which is
    /// what the back-key test reads.
    /// </summary>
    sealed class Banner : IAdBanner
    {
        public bool IsLoaded => true;
        public bool IsShown { get; private set; }
        public bool IsDestroyed => false;
        public void Load(Action? loaded, Action<string>? failedToLoad) => loaded?.Invoke();
        public void Show() => IsShown = true;
        public void Hide() => IsShown = false;
        public void Destroy() { }
    }

    [Fact]
    public void The_back_key_pops_at_once_and_the_result_stays_beneath_with_its_banner_back()
    {
        var banner = new Banner();
        new GameObject("AdMob").AddComponent<AdMob_Manager>().adResultView = banner;
        m_Rig.Scene.Open(Popup_Manager.GameResultPopup);
        Assert.True(banner.IsShown);
        Open(6, 0, 6);
        Assert.False(banner.IsShown); // not over the truck

        m_Rig.Popups.BackKey();
        // No frame runs in between, so the banner returns within the back key's own call.
        Assert.True(banner.IsShown);
        Assert.False(m_Rig.Scene.Shown(Popup_Manager.RewardTruckPopup)); // no close animation
        m_Rig.Popups.BackKey(); // the result's own back key now, not a second close of the reward
        Assert.Contains(Popup_Manager.GameResultPopup, m_Rig.Scene.Stack);
        Assert.False(m_Rig.Game.gameresultchk);
        m_Rig.Host.RunSeconds(1);
        Assert.False(m_Rig.Offered); // closed before OK showed: its sequence stopped
    }

    [Fact]
    public void Share_shares_the_fixed_text()
    {
        Open(6, 0, 6);
        Reward.OnShareButton();
        var log = File.ReadAllLines(ServicesLog.FilePath);
        // All three words must stand in the same log line, with matching case.
        Assert.Contains(log, l => l.Contains("share", StringComparison.Ordinal) && l.Contains("MyGameApp", StringComparison.Ordinal) && l.Contains("Message", StringComparison.Ordinal));
    }
}
