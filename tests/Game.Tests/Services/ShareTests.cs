/*
 * Tests sharing and the reward of 1000 gold, along with the start-up of the social SDK.
 * ScriptedSocial records each call and keeps the callbacks, so a test decides when and how the SDK
 * answers. A share goes from ShareLink to the SDK and returns through ShareCallback, which pays
 * into the game data, the store and the label on the world map. The start-up tests step frame by
 * frame, because the manager waits one frame before it touches the SDK. The constructor fixes the
 * culture and Dispose puts it back.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public class ShareTests : IDisposable
{
    /// <summary>A social SDK that keeps what it was handed and answers only when the test says.</summary>
    sealed class ScriptedSocial : ISocialSdk
    {
        /// <summary>
        /// Set by the test and not by Init, so a start-up that finishes without success can be
        /// played.
        /// </summary>
        public bool IsInitialized { get; set; }
        public readonly List<string> Calls = new();
        public Action? OnInit;
        public Action<bool>? OnHideGame;
        public Action<string>? AppLink;
        public Action<ShareResult>? ShareDone;

        /// <summary>
        /// Keeps both callbacks without calling them; a test invokes them later through the fields.
        /// </summary>
        public void Init(Action onInit, Action<bool> onHideGame)
        {
            Calls.Add("init");
            OnInit = onInit;
            OnHideGame = onHideGame;
        }

        public void ActivateApp() => Calls.Add("activate");

        public void FetchDeferredAppLink(Action<string> callback)
        {
            Calls.Add("app link");
            AppLink = callback;
        }

        public void ShareLink(string link, string title, string description, Action<ShareResult> callback)
        {
            Calls.Add($"share {link}|{title}|{description}");
            ShareDone = callback;
        }
    }

    readonly HeadlessHost m_Host = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body changes the culture,
    /// so Dispose can restore the earlier one.
    /// </summary>
    readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;
    readonly ScriptedSocial m_Social = new();
    readonly GameManager m_Game;
    readonly UILabel m_GoldLabel;
    readonly FaceBook_Manager m_Manager;

    public ShareTests()
    {
        // The gold label is compared as text, and "2,500" needs the en-US separator.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        PlatformServices.Social = m_Social;
        m_Game = new GameObject("GameManager").AddComponent<GameManager>();
        m_Game.enabled = false;
        m_Game.m_GameData.MyGold = 1500;
        var map = new GameObject("WorldMapUI").AddComponent<WorldMapUI>();
        m_GoldLabel = new GameObject("MyGold").AddComponent<UILabel>();
        m_GoldLabel.text = "1,500";
        map.MyGold = m_GoldLabel;
        m_Manager = new GameObject("FaceBook_Manager").AddComponent<FaceBook_Manager>();
    }

    public void Dispose()
    {
        m_Host.Dispose();
        CultureInfo.CurrentCulture = m_Culture;
    }

    /// <summary>
    /// A cancel or an error is looked at first, then the post id. An answer with "post-123" logs
    /// the id and pays nothing; only one with all three empty or false pays, 1500 + 1000 = 2500.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", "ShareLink Error: ", false)]
    [InlineData(true, "user backed out", "", "ShareLink Error: user backed out", false)]
    [InlineData(false, "network down", "", "ShareLink Error: network down", false)]
    [InlineData(false, "", "post-123", "post-123", false)]
    [InlineData(false, "", "", "ShareLink success!", true)]
    public void Only_a_clean_share_without_a_post_id_pays_1000(bool cancelled, string error, string postId, string line, bool paid)
    {
        m_Manager.ShareCallback(new ShareResult(cancelled, error, postId));
        Assert.Contains(m_Host.LogEntries, e => e.Message == line);
        Assert.Equal(paid ? 2500 : 1500, m_Game.m_GameData.MyGold);
        // The 1500 was put in memory only, so an unpaid share leaves the key missing and the
        // default of -1 comes back.
        Assert.Equal(paid ? 2500 : -1, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Equal(paid ? "2,500" : "1,500", m_GoldLabel.text);
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void Every_clean_share_pays_again_and_the_total_never_wraps()
    {
        m_Manager.ShareCallback(new ShareResult(false, "", ""));
        m_Manager.ShareCallback(new ShareResult(false, "", ""));
        Assert.Equal(3500, m_Game.m_GameData.MyGold);

        // Adding 1000 here would pass the largest int by 990 and wrap to a negative number; the
        // total must stop at int.MaxValue.
        m_Game.m_GameData.MyGold = int.MaxValue - 10;
        m_Manager.ShareCallback(new ShareResult(false, "", ""));
        Assert.Equal(int.MaxValue, m_Game.m_GameData.MyGold);
    }

    [Fact]
    public void A_share_off_the_world_map_still_pays_and_with_no_game_root_nothing_is_paid()
    {
        // With the map gone there is no label to update, yet the gold must still be stored.
        EngineObject.Destroy(WorldMapUI.instance!.gameObject);
        m_Manager.ShareCallback(new ShareResult(false, "", ""));
        Assert.Equal(2500, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));

        EngineObject.Destroy(m_Game.gameObject);
        m_Manager.ShareCallback(new ShareResult(false, "", ""));
        Assert.Equal(2500, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        // The payment without a game root is reported as one error and does not throw.
        Assert.Single(m_Host.Errors);
    }

    [Fact]
    public void The_share_sends_the_page_and_description_settings_and_pays_when_answered()
    {
        Settings.Set(FaceBook_Manager.ShareLinkSetting, "page-address");
        Settings.Set(FaceBook_Manager.ShareDescriptionSetting, "a phrase");
        m_Manager.ShareLink();
        // Single returns the only element, so this checks the number of calls and the text
        // together.
        Assert.Equal("share page-address|Plumbriar|a phrase", Assert.Single(m_Social.Calls));
        Assert.Equal(1500, m_Game.m_GameData.MyGold);
        m_Social.ShareDone!(new ShareResult(false, "", ""));
        Assert.Equal(2500, m_Game.m_GameData.MyGold);
    }

    [Fact]
    public void The_stand_in_share_pays_on_a_later_frame_with_nothing_set()
    {
        // The manager was created under the scripted SDK, yet this share reaches the new one, so
        // ShareLink has to look the SDK up when it is called.
        PlatformServices.Social = new LocalSocial();
        m_Manager.ShareLink();
        Assert.Equal(1500, m_Game.m_GameData.MyGold);
        m_Host.Step();
        Assert.Equal(2500, m_Game.m_GameData.MyGold);
    }

    [Fact]
    public void Start_waits_a_frame_then_initialises_and_the_sdk_screens_stop_game_time()
    {
        m_Host.Step(); // starts: the first frame only waits
        Assert.Empty(m_Social.Calls);
        m_Host.Step();
        Assert.Equal(new[] { "init" }, m_Social.Calls);

        // False means that the game is hidden. The time scale drops to 0, so the step below must
        // not advance game time; true sets it back to 1.
        m_Social.OnHideGame!(false);
        Assert.Equal(0f, Time.timeScale);
        var before = Time.timeAsDouble;
        m_Host.Step();
        Assert.Equal(before, Time.timeAsDouble);
        m_Social.OnHideGame(true);
        Assert.Equal(1f, Time.timeScale);

        // The callback alone is not proof of success: the manager checks IsInitialized, logs the
        // failure and does not activate. The second call finds it true.
        m_Social.OnInit!(); // still not initialised
        Assert.Contains(m_Host.LogEntries, e => e.Message == "Failed to Initialize the Facebook SDK");
        m_Social.IsInitialized = true;
        m_Social.OnInit();
        Assert.Equal(new[] { "init", "activate" }, m_Social.Calls);
    }

    [Fact]
    public void An_initialised_sdk_is_activated_and_only_a_non_empty_app_link_is_logged()
    {
        m_Social.IsInitialized = true;
        // One frame for the wait and one for the work. As the SDK is already initialised, "init"
        // must be missing from the calls.
        m_Host.RunFrames(2);
        Assert.Equal(new[] { "activate", "app link" }, m_Social.Calls);
        // Counted beforehand, so that any entry written for the empty link would show.
        var lines = m_Host.LogEntries.Count;
        m_Social.AppLink!("");
        Assert.Equal(lines, m_Host.LogEntries.Count);
        m_Social.AppLink("app://stage/3");
        Assert.Contains("app://stage/3", m_Host.LogEntries[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_share_is_written_to_the_services_log()
    {
        new GeneralShare().shareText("MyGameApp", "Message");
        // Single also demands that the log holds just this line. Only its end is compared, since
        // other text may come before it.
        var line = File.ReadAllLines(ServicesLog.FilePath).Single();
        Assert.EndsWith("[share] text share, title \"MyGameApp\", text \"Message\"", line, StringComparison.Ordinal);
    }
}
