using Engine;

namespace Game;

/// <summary>How a stand-in video ended: watched to the end, or closed early.</summary>
public enum VideoEnd
{
    Completed,
    Closed,
}

/// <summary>Puts a stand-in video in front of the player; the ad stand-ins use it when one is installed.</summary>
public interface IVideoPresenter
{
    /// <summary>Shows a video of <paramref name="network"/> for <paramref name="placement"/>; <paramref name="ended"/> comes once.</summary>
    void Present(string network, string placement, Action<VideoEnd> ended);
}

/// <summary>The presenter the ad stand-ins show their videos through; none (tests) answers by their outcome.</summary>
public static class LocalVideo
{
    public static IVideoPresenter? Presenter;

    static LocalVideo() => EngineRuntime.OnReset(() => Presenter = null);
}
