/*
 * Carries one rewarded video through load, show and end, using the owning SDK's Outcome and log.
 * Load sets IsLoaded in a delayed answer, Show sets IsShowing, and both ways of showing finish in
 * End, which clears the two flags and raises the closing events.
 */
namespace Game;

/// <summary>One video object of the second ad SDK's stand-in.</summary>
public sealed class LocalRewardedVideoAd : IRewardedVideoAd
{
    readonly LocalRewardedAdSdk m_Sdk;

    internal LocalRewardedVideoAd(LocalRewardedAdSdk sdk, int number)
    {
        m_Sdk = sdk;
        Number = number;
    }

    public int Number { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDisposed { get; private set; }
    /// <summary>
    /// Tests both flags because a load answered after Dispose sets IsLoaded again.
    /// </summary>
    public bool IsValid => IsLoaded && !IsDisposed;

    public event Action? Loaded;
    public event Action<string>? FailedWithError;
    public event Action? Closed;
    public event Action? Completed;
    public event Action? ActivityDestroyed;

    public void Load()
    {
        var outcome = m_Sdk.Outcome;
        Note($"load ({outcome})");
        if (outcome == StandInOutcome.Skip) return;
        Later(() =>
        {
            if (outcome == StandInOutcome.Succeed) { IsLoaded = true; Loaded?.Invoke(); }
            else FailedWithError?.Invoke(outcome == StandInOutcome.Cancel ? "load cancelled" : "no fill");
        });
    }

    public void Show()
    {
        // IsLoaded stays true until End, so IsShowing is what turns away a second show during a
        // running one, whose state is left untouched.
        if (!IsLoaded || IsShowing)
        {
            Note("show refused (not loaded)");
            Later(() => FailedWithError?.Invoke("no video loaded"));
            return;
        }
        IsShowing = true;
        // Completed maps to Succeed and any other end to Cancel, so a presented show does not end
        // as Fail.
        if (LocalVideoShow.TryPresent(nameof(FaceBookAdManager), end => End(end == VideoEnd.Completed ? StandInOutcome.Succeed : StandInOutcome.Cancel)))
        {
            Note("show (presented)");
            return;
        }
        var outcome = m_Sdk.Outcome;
        Note($"show ({outcome})");
        if (outcome == StandInOutcome.Skip) return; // never comes back
        Later(() => End(outcome));
    }

    void End(StandInOutcome outcome)
    {
        // An end may arrive after Dispose, or after RaiseActivityDestroyed cleared IsShowing; it
        // is then dropped without an event.
        if (IsDisposed || !IsShowing) return;
        IsShowing = false;
        IsLoaded = false;
        Note($"show ended ({outcome})");
        // Fail raises FailedWithError alone, Succeed raises Completed and then Closed, and Cancel
        // raises Closed alone.
        if (outcome == StandInOutcome.Fail)
        {
            FailedWithError?.Invoke("show failed");
            return;
        }
        if (outcome == StandInOutcome.Succeed) Completed?.Invoke();
        Closed?.Invoke();
    }

    /// <summary>Raises the activity-destroyed event on a later frame; a video on screen never reports back.</summary>
    public void RaiseActivityDestroyed()
    {
        Note("activity destroyed");
        // Cleared at once, so End ignores the show's pending answer.
        IsShowing = false;
        Later(() => { if (!IsDisposed) ActivityDestroyed?.Invoke(); });
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        IsLoaded = false;
        Note("disposed");
    }

    void Note(string line) => m_Sdk.Note($"video {Number} {line}");

    static void Later(Action answer) => ServiceCallbacks.Later(answer);
}
