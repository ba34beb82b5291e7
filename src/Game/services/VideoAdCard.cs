using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The video the ad stand-ins play in the window: a full-screen card over everything with the network, the
/// placement and a countdown. Like an ad's own screen on a phone it pauses the application while it shows, so
/// the networks' grants wait for the resume exactly as they do on a device.
/// </summary>
public sealed class VideoAdCard : MonoBehaviour, IVideoPresenter
{
    public const int TitleTextId = 300;
    /// <summary>Followed directly by the whole seconds left.</summary>
    public const int CountdownTextId = 301;
    public const int CloseTextId = 302;
    public const int InfoTextId = 304;

    /// <summary>Real seconds a video lasts.</summary>
    public const double Seconds = 3.0;

    /// <summary>Above the banner placeholders on the same layer.</summary>
    public const int PanelDepth = 100;

    public static VideoAdCard? Instance;

    static VideoAdCard() => EngineRuntime.OnReset(() => Instance = null);

    public GameObject? Card;
    public UILabel? Title, Source, Info, Countdown, CloseLabel;
    public UIButton? CloseButton;

    Action<VideoEnd>? m_Ended;
    bool m_Busy;
    double m_EndsAt;
    int m_ShownSeconds = -1;

    /// <summary>True from a video's start until it has ended and the game has been resumed.</summary>
    public bool IsShowing => m_Busy;

    /// <summary>Builds the card on its own root of the ad layer and plays the stand-ins' videos through it.</summary>
    public static VideoAdCard Install()
    {
        if (Instance) return Instance!;
        var root = AdLayerRoot.Create("Video Ad Root");
        var card = root.gameObject.AddComponent<VideoAdCard>();
        card.Build();
        Instance = card;
        LocalVideo.Presenter = card;
        return card;
    }

    void Build()
    {
        // Built shown so the button's caption gets its outline and font, then hidden until a video plays.
        var go = new GameObject("VideoAdCard", transform) { layer = Layers.AdBanner };
        go.AddComponent<UIPanel>().depth = PanelDepth;
        Card = go;
        var t = go.transform;

        // The dim takes every touch, so nothing behind the video reacts.
        var dim = PopupKit.Sprite(t, "Dim", "ui_dim", UIRoot.CanvasWidth * 2, UIRoot.CanvasHeight * 2, 0, Vector3.Zero);
        dim.type = UISprite.Type.Sliced;
        dim.color = new Color(0f, 0f, 0f, 0.8f);
        dim.AddCollider();

        const int frameHeight = 720;
        var frame = PopupKit.Sprite(t, "Frame", "popup_frame", 600, frameHeight, 1, Vector3.Zero);
        frame.type = UISprite.Type.Sliced;
        Title = PopupKit.Label(t, "Title", "", 48, new Vector3(0, frameHeight / 2f - 70, 0), 3);
        Source = PopupKit.Label(t, "Source", "", 24, new Vector3(0, frameHeight / 2f - 130, 0), 3);
        Info = PopupKit.Label(t, "Info", "", 28, new Vector3(0, 130, 0), 3);
        Info.SetDimensions(520, 80);
        Countdown = PopupKit.Label(t, "Countdown", "", 80, new Vector3(0, -20, 0), 3);
        CloseButton = PopupKit.Button(t, "CloseButton", "btn_red", "", new Vector3(0, -frameHeight / 2f + 100, 0), _ => Close());
        CloseLabel = CloseButton.GetComponentInChildren<UILabel>(true);
        go.SetActive(false);
    }

    /// <summary>Shows a video; <paramref name="ended"/> comes once, before the game is resumed.</summary>
    public void Present(string network, string placement, Action<VideoEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (m_Busy)
        {
            // The facade lets one video play at a time; this only guards the one that shows.
            Debug.LogError($"VideoAdCard: a video of {network} for \"{placement}\" was asked while one shows; it is closed at once");
            Answer(ended, VideoEnd.Closed);
            return;
        }
        m_Busy = true;
        m_Ended = ended;
        m_EndsAt = Time.realtimeSinceStartupAsDouble + Seconds;
        m_ShownSeconds = -1;
        LocalText.Set(Title, TitleTextId, "Sponsored video");
        LocalText.Set(Info, InfoTextId, "Watch the whole video to get your reward.");
        LocalText.Plain(Source, network + " - " + placement);
        LocalText.Set(CloseLabel, CloseTextId, "Close");
        ShowCountdown(Seconds);
        AdLayerRoot.EnsureDrawn(GetComponent<UIRoot>()!);
        Card?.SetActive(true);
        EngineRuntime.ApplicationPause(true);
    }

    /// <summary>The Close button: ends the video early, so nothing is paid.</summary>
    public void Close() => End(VideoEnd.Closed);

    // Real time: the game may stand still (time scale 0) behind the video.
    protected override void Update()
    {
        if (m_Ended == null) return;
        var left = m_EndsAt - Time.realtimeSinceStartupAsDouble;
        if (left <= EngineRuntime.TimeTolerance) End(VideoEnd.Completed);
        else ShowCountdown(left);
    }

    void ShowCountdown(double left)
    {
        var whole = (int)Math.Ceiling(left - EngineRuntime.TimeTolerance);
        if (whole == m_ShownSeconds || Countdown == null) return;
        m_ShownSeconds = whole;
        var seconds = whole.ToString(CultureInfo.InvariantCulture);
        LocalText.Set(Countdown, () => LocalText.Get(CountdownTextId, "Reward in ") + seconds);
    }

    // The answer first, then the card goes, then the resume: the networks pay on the frame after the resume.
    void End(VideoEnd how)
    {
        var ended = m_Ended;
        if (ended == null) return;
        m_Ended = null;
        Answer(ended, how);
        if (Card) Card!.SetActive(false);
        m_Busy = false;
        EngineRuntime.ApplicationPause(false);
    }

    static void Answer(Action<VideoEnd> ended, VideoEnd how)
    {
        try { ended(how); }
        catch (Exception e) { Debug.LogException(e); }
    }

    protected override void OnDestroy()
    {
        // A card taken away mid-video still ends it, or the network would wait for it for good.
        End(VideoEnd.Closed);
        if (ReferenceEquals(LocalVideo.Presenter, this)) LocalVideo.Presenter = null;
        if (Instance == this) Instance = null;
    }
}
