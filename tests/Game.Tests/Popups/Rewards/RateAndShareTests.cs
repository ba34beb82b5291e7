/*
 * Drives the rating and share popups by calling their button methods directly, then checks memory,
 * the stored preferences and the outside calls. Both tests press the action twice and then leave,
 * so a repeated or late tap must add nothing. The rig supplies the scene and a purse of 1,000
 * gold, and each test runs the close to its end before looking at what follows it.
 */
using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>The rate-us (popup 8) and share (popup 38) offers: one action per opening, kept for good.</summary>
[Collection("game")]
public sealed class RateAndShareTests : IDisposable
{
    readonly RewardsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData("")]                                  // no page set: logged, nothing opened
    [InlineData("https://store.example.invalid/app")]
    public void Rating_stores_minus_one_opens_the_page_once_and_the_resume_skips_the_pause_once(string page)
    {
        Settings.Set(Rate.StorePageSetting, page);
        m_Rig.Scene.Screen.m_GameState = GAMESTATE.ThreeMatch;
        m_Rig.Game.m_ratepopchk = true;
        m_Rig.Scene.Open(Popup_Manager.RatePopup);
        var rate = m_Rig.Pop<Rate>(Popup_Manager.RatePopup);
        Assert.Equal(RewardsRig.Text(Rate.TitleText), rate.title!.text);

        rate.moveToRate();
        // The second press and the exit come after the offer is used up; a single opened page
        // below proves that they did nothing.
        rate.moveToRate();
        rate.ExitClick();

        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.raterecodechk, 0));
        // The fallback is 0, so reading -1 proves that the key was really written.
        Assert.Equal(-1, SecurityPlayerPrefs.GetInt(StoreKeys.ratestageindex, 0));
        Assert.True(m_Rig.Data.RateRecodeChk);
        Assert.Equal(-1, m_Rig.Data.RateStageIndex);
        Assert.False(m_Rig.Game.m_ratepopchk);
        Assert.Equal(page == "" ? [] : new[] { page }, Application.OpenedUrls.ToArray());
        if (page == "") Assert.Contains(m_Rig.Host.Warnings, w => w.Contains("no store page", StringComparison.Ordinal));
        m_Rig.Scene.RunClose(Popup_Manager.RatePopup);

        // Back from the store page during a level: no pause popup this once, the next time as usual.
        m_Rig.Popups.OnResumePauseChk();
        // The first resume uses up m_ratechk and leaves the stack empty; with the flag down, the
        // second one pushes the pause popup.
        Assert.Empty(m_Rig.Popups.popup_stack);
        Assert.False(m_Rig.Game.m_ratechk);
        m_Rig.Popups.OnResumePauseChk();
        Assert.Equal([Popup_Manager.PausePopup], m_Rig.Scene.Stack);
    }

    [Fact]
    public void Sharing_hides_the_map_icon_stores_the_offer_used_and_shares_once_on_a_double_tap()
    {
        var social = new GameObject("FaceBook_Manager").AddComponent<FaceBook_Manager>();
        var map = new GameObject("WorldMapUI").AddComponent<WorldMapUI>();
        map.Share_icon = new GameObject("Share_icon", map.transform).AddComponent<UISprite>();
        m_Rig.Host.Step();
        // Calls logged before the popup opens are counted here and skipped later, so Assert.Single
        // judges only the shares made by the taps.
        var calls = ((LocalStandIn)PlatformServices.Social).Calls.Count;
        m_Rig.Scene.Open(Popup_Manager.SharePopup);
        var share = m_Rig.Pop<SharePop>(Popup_Manager.SharePopup);
        Assert.Equal(RewardsRig.Text(SharePop.NoticeText), share.notice_txt!.text);

        share.ButtonClick();
        share.ButtonClick();
        share.BackButtonClick();

        Assert.False(map.Share_icon.gameObject.activeSelf);
        Assert.True(m_Rig.Data.sharechk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.sharechk, 0));
        var shares = ((LocalStandIn)PlatformServices.Social).Calls.Skip(calls).Where(c => c.StartsWith("share", StringComparison.Ordinal)).ToList();
        Assert.Single(shares);
        m_Rig.Scene.RunClose(Popup_Manager.SharePopup);
        // The purse began at 1,000, so a share paid twice would show as two rewards on top of it.
        m_Rig.Host.RunFrames(5);
        // The stand-in's success pays the share's gold, once.
        Assert.Equal(1_000 + FaceBook_Manager.ShareReward, m_Rig.Data.MyGold);
        Assert.Empty(m_Rig.Scene.Recorded.Calls);
        Assert.True(social);
    }
}
