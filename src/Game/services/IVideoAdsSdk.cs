namespace Game;

/// <summary>How a show of the third ad SDK ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The third ad SDK as the game uses it: it keeps its own readiness and reports each show's result.</summary>
public interface IVideoAdsSdk
{
    /// <summary>Starts the SDK; it loads its placements by itself.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Shows a video of the placement; <paramref name="result"/> comes once, on a later frame.</summary>
    void Show(string placementId, Action<ShowResult> result);
}
