/*
 * Tests the card that plays a pretend video ad: it pauses the game, counts down three seconds,
 * reports how the video ended and then resumes the game. A PauseRecorder component and the Record
 * callback both write to m_Events with the frame number, so one list shows the order and the
 * timing of pause, answer and resume. Tests present a video through an installed card, run host
 * frames, and compare that list with frames counted from the start. At the host's 60 frames a
 * second a full video ends on frame start + 180.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public class VideoAdCardTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly List<string> m_Events = new();

    public VideoAdCardTests()
    {
        // Events is assigned only after AddComponent returns, which is why the recorder allows for
        // null. Field initialisers run first, so the host already exists here.
        new GameObject("pause recorder").AddComponent<PauseRecorder>().Events = m_Events;
    }

    public void Dispose() => m_Host.Dispose();

    sealed class PauseRecorder : MonoBehaviour
    {
        public List<string>? Events;
        protected override void OnApplicationPause(bool pause) => Events?.Add((pause ? "pause" : "resume") + "@" + Time.frameCount);
    }

    /// <summary>
    /// Builds an answer callback that logs, for example, "first Completed@180"; the prefix tells
    /// two videos apart in one list.
    /// </summary>
    Action<VideoEnd> Record(string who = "") => e => m_Events.Add($"{who}{e}@{Time.frameCount}");

    static bool Shows(string text) => HeadlessHost.FindLabel(text) != null;

    [Fact]
    public void A_video_pauses_counts_down_on_real_time_and_reports_completed_before_the_resume()
    {
        var card = VideoAdCard.Install();
        Assert.Same(card, LocalVideo.Presenter);
        Assert.False(Shows("Sponsored video"));
        m_Host.RunFrames(5);
        // The game standing still behind the video must not stop its clock.
        Time.timeScale = 0f;
        var start = m_Host.Frame;

        // The pause is sent inside Present, with no frame needed in between, so it carries the
        // starting frame number.
        card.Present("AdMob_Manager", "InGame", Record());
        Assert.Equal(new[] { $"pause@{start}" }, m_Events);
        Assert.True(card.IsShowing);
        m_Host.Step();
        foreach (var text in new[] { "Sponsored video", "AdMob_Manager - InGame", "Reward in 3", "Close", "Watch the whole video to get your reward." })
            Assert.Single(m_Host.LabelsDrawn, l => l == text);

        // The label rounds the remaining time up. One frame has run already, so this reaches start
        // + 60 with 2 seconds left; 60 more reach start + 120 with 1 left.
        m_Host.RunFrames(59);
        Assert.True(Shows("Reward in 2"));
        m_Host.RunFrames(60);
        Assert.True(Shows("Reward in 1"));
        // Stops at start + 179, one frame short of the end: the label still reads 1 and the pause
        // is the only event.
        m_Host.RunFrames(59);
        Assert.Equal(start + 179, m_Host.Frame);
        Assert.Single(m_Events);
        Assert.True(Shows("Reward in 1"));

        m_Host.Step();
        // The answer comes before the resume in the same frame, so the reward is in place when the
        // game starts running again.
        Assert.Equal(new[] { $"pause@{start}", $"Completed@{start + 180}", $"resume@{start + 180}" }, m_Events);
        Assert.False(card.IsShowing);
        Assert.False(Shows("Sponsored video"));
        // Runs well past another full countdown to show that the ending is reported only once.
        m_Host.RunFrames(240);
        Assert.Equal(3, m_Events.Count);
        Assert.Empty(m_Host.Errors);
    }

    /// <summary>
    /// Covers closing straight away and closing late: 170 frames plus 2 for the tap is 172, still 8
    /// frames before the video would complete.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(170)]
    public void Close_ends_the_video_early_with_closed_and_never_completes(int framesBefore)
    {
        var card = VideoAdCard.Install();
        card.Present("FaceBookAdManager", "Shop", Record());
        var start = m_Host.Frame;
        m_Host.RunFrames(framesBefore);
        Assert.True(Shows("Close"));

        m_Host.Tap(card.CloseButton!.gameObject);
        var closedAt = start + framesBefore + 2; // a tap presses in one frame and releases in the next
        Assert.Equal(new[] { $"pause@{start}", $"Closed@{closedAt}", $"resume@{closedAt}" }, m_Events);
        Assert.False(Shows("Sponsored video"));

        // Passes the frame where the countdown would have ended; a Completed arriving after Closed
        // would pay for an unwatched video.
        m_Host.RunFrames(240);
        Assert.Equal(3, m_Events.Count);
    }

    [Fact]
    public void The_card_takes_every_click_while_it_shows()
    {
        var popups = UIRoot.Create("Popup Root", Layers.Popup);
        var clicks = 0;
        var behind = UIButton.Create(popups.transform, "btn_green", 300, 120, "behind");
        behind.onClick = _ => clicks++;
        var card = VideoAdCard.Install();

        card.Present("VideoAds_Manager", "WorldMap", Record());
        m_Host.Tap(behind.gameObject);
        Assert.Equal(0, clicks);
        Assert.True(card.IsShowing);

        // The blocked tap already used frames of the countdown, so 200 more are enough to finish
        // the video, after which the same button gets its click.
        m_Host.RunFrames(200);
        m_Host.Tap(behind.gameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_video_while_one_shows_is_closed_at_once_and_the_first_goes_on()
    {
        var card = VideoAdCard.Install();
        card.Present("AdMob_Manager", "Continue", Record("first "));
        var start = m_Host.Frame;
        m_Host.RunFrames(30);

        card.Present("FaceBookAdManager", "Shop", Record("second "));
        // The refused video still gets its answer, so its caller is not left waiting. There is no
        // second pause, and no resume while the first video is running.
        Assert.Equal(new[] { $"pause@{start}", $"second Closed@{start + 30}" }, m_Events);
        Assert.Single(m_Host.Errors);
        Assert.True(Shows("AdMob_Manager - Continue"));

        // 30 + 150 = 180: the refused request neither restarted nor delayed the first countdown.
        m_Host.RunFrames(150);
        Assert.Equal(new[] { $"pause@{start}", $"second Closed@{start + 30}", $"first Completed@{start + 180}", $"resume@{start + 180}" }, m_Events);
    }

    [Fact]
    public void A_failing_answer_is_logged_and_the_game_is_still_resumed()
    {
        var card = VideoAdCard.Install();
        card.Present("AdMob_Manager", "RewardBox", _ => throw new InvalidOperationException("reward failed"));
        var start = m_Host.Frame;
        m_Host.RunFrames(180);

        // The exception from the callback must not skip the clean-up: the resume still comes on
        // the usual frame, and the card can present again.
        Assert.Equal(new[] { $"pause@{start}", $"resume@{start + 180}" }, m_Events);
        Assert.Contains(m_Host.Errors, e => e.Contains("reward failed", StringComparison.Ordinal));
        Assert.False(card.IsShowing);
        card.Present("AdMob_Manager", "RewardBox", Record());
        Assert.True(card.IsShowing);
    }

    [Fact]
    public void A_card_destroyed_mid_video_closes_it_resumes_the_game_and_stops_presenting()
    {
        var card = VideoAdCard.Install();
        card.Present("AdMob_Manager", "PostMovePlus", Record());
        var start = m_Host.Frame;
        m_Host.RunFrames(10);

        EngineObject.Destroy(card.gameObject);
        // Destroying the card answers and resumes at once, without another frame, since no later
        // update of the card could do it.
        Assert.Equal(new[] { $"pause@{start}", $"Closed@{start + 10}", $"resume@{start + 10}" }, m_Events);
        // Both static references are cleared, so nothing can present on a destroyed card and a
        // later Install makes a working one.
        Assert.Null(LocalVideo.Presenter);
        Assert.Null(VideoAdCard.Instance);
        m_Host.RunFrames(200);
        Assert.Equal(3, m_Events.Count);

        // The next scene's card presents again.
        Assert.Same(VideoAdCard.Install(), LocalVideo.Presenter);
    }

    [Fact]
    public void The_back_key_does_not_reach_the_popup_under_a_video()
    {
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        var pm = new GameObject("Popup_Manager", root.transform).AddComponent<Popup_Manager>();
        pm.BuildLevelPopups(root.transform);
        NoticePop.Show("under the video");
        var notice = pm.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
        var card = VideoAdCard.Install();
        card.Present("AdMob_Manager", "InGame", Record());
        // Lets the notice and the card run some frames before the key is pressed.
        m_Host.RunSeconds(0.25);

        m_Host.Key(KeyCode.Escape);
        m_Host.RunFrames(30);
        // Waits 30 frames before checking, so that a close started by the key would have had time
        // to show.
        Assert.True(notice.IsOpen);

        m_Host.RunFrames(180);
        Assert.False(card.IsShowing);
        // The same key now closes the notice, which shows that the card alone was holding it back.
        m_Host.Key(KeyCode.Escape);
        Assert.True(m_Host.RunUntil(() => !notice.IsOpen, 60)); // through its close animation
        Assert.Empty(pm.popup_stack);
    }
}
