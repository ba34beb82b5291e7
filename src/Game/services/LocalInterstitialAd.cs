/*
 * Models an interstitial's life with state flags: Load sets IsLoaded in a delayed answer, Show
 * trades it for IsShowing, and another delayed answer clears that and raises Closed. Outcomes and
 * log lines come from the LocalAdSdk passed in, and each show needs a new successful load.
 */
namespace Game;

/// <summary>An interstitial that only remembers its state; loads and closes answer later.</summary>
public sealed class LocalInterstitialAd : IInterstitialAd
{
    readonly LocalAdSdk m_Sdk;

    internal LocalInterstitialAd(LocalAdSdk sdk) => m_Sdk = sdk;

    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }
    public int Shows { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;

    public void Load()
    {
        var outcome = m_Sdk.Outcome;
        m_Sdk.Note($"interstitial load ({outcome})");
        if (outcome == StandInOutcome.Skip) return;
        ServiceCallbacks.Later(() =>
        {
            // Checked when the answer runs, since Destroy may have come after the request; no
            // event is raised then.
            if (IsDestroyed) return;
            if (outcome == StandInOutcome.Succeed) { IsLoaded = true; Loaded?.Invoke(); }
            else FailedToLoad?.Invoke("no fill");
        });
    }

    public void Show()
    {
        // Tested before the state checks, so even an unloaded ad throws; cleared before the throw,
        // so only one show is hit.
        if (m_Sdk.InterstitialShowError is { } error)
        {
            m_Sdk.InterstitialShowError = null;
            m_Sdk.Note("interstitial show error");
            throw new InvalidOperationException(error);
        }
        if (IsDestroyed || !IsLoaded) return;
        var outcome = m_Sdk.Outcome;
        m_Sdk.Note($"interstitial shown ({outcome})");
        IsLoaded = false;
        IsShowing = true;
        Shows++;
        if (outcome == StandInOutcome.Skip) return; // the player never comes back
        ServiceCallbacks.Later(() =>
        {
            // Cleared for a destroyed ad as well, although Closed is then not raised.
            IsShowing = false;
            if (!IsDestroyed) Closed?.Invoke();
        });
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = false;
        m_Sdk.Note("interstitial destroyed");
    }
}
