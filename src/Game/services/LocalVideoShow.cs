namespace Game;

/// <summary>Plays a stand-in video through <see cref="LocalVideo.Presenter"/> for the ad stand-ins.</summary>
internal static class LocalVideoShow
{
    /// <summary>
    /// True when a presenter took the video; <paramref name="ended"/> then runs once, on a later frame than the
    /// request, with what the presenter reported.
    /// </summary>
    public static bool TryPresent(string network, Action<VideoEnd> ended)
    {
        var presenter = LocalVideo.Presenter;
        if (presenter == null) return false;
        var done = false;
        presenter.Present(network, AdBase.RewardADLocation, end =>
        {
            // A presenter that reports twice must not pay twice.
            if (done) return;
            done = true;
            ServiceCallbacks.Later(() => ended(end));
        });
        return true;
    }
}
