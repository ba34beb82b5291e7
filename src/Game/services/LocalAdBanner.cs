/*
 * Keeps a banner's state in flags and draws nothing; each effective step is noted through the
 * LocalAdSdk passed in, whose Outcome decides how a load ends. Load answers through a deferred
 * callback, while Show, Hide and Destroy act at once and do nothing after Destroy.
 */
using System.Globalization;

namespace Game;

/// <summary>A banner that only remembers whether it is shown.</summary>
public sealed class LocalAdBanner : IAdBanner
{
    readonly LocalAdSdk m_Sdk;

    internal LocalAdBanner(LocalAdSdk sdk, int widthDp, int heightDp, AdPosition position)
    {
        m_Sdk = sdk;
        WidthDp = widthDp;
        HeightDp = heightDp;
        Position = position;
    }

    public int WidthDp { get; }
    public int HeightDp { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// A width below 0 reads as "full": -1 by 50 gives "fullx50", then the position.
    /// </summary>
    internal string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"{(WidthDp < 0 ? "full" : WidthDp.ToString(CultureInfo.InvariantCulture))}x{HeightDp} {Position}");

    public void Load(Action? loaded, Action<string>? failedToLoad)
    {
        // Read once here, so a later change of Outcome cannot alter a load already noted.
        var outcome = m_Sdk.Outcome;
        m_Sdk.Note($"banner {Describe()} load ({outcome})");
        // On Skip neither callback ever comes, so callers must not wait for one.
        if (outcome == StandInOutcome.Skip) return;
        ServiceCallbacks.Later(() =>
        {
            // Destroy may run before this callback does; the load then ends without an answer.
            if (IsDestroyed) return;
            if (outcome == StandInOutcome.Succeed) { IsLoaded = true; loaded?.Invoke(); }
            else failedToLoad?.Invoke("no fill");
        });
    }

    public void Show()
    {
        // IsLoaded is not checked, so a banner can count as shown before its load ends.
        if (IsDestroyed) return;
        IsShown = true;
        m_Sdk.Note($"banner {Describe()} shown");
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsShown = false;
        m_Sdk.Note($"banner {Describe()} hidden");
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        m_Sdk.Note($"banner {Describe()} destroyed");
    }
}
