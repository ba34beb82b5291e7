namespace Game;

/// <summary>The client configuration the SDK is initialised with; the game asks for none of its options.</summary>
public sealed record GameServicesConfig
{
    public static GameServicesConfig Default { get; } = new();
}

/// <summary>The game-services SDK as the game uses it: sign-in, leaderboards, achievements and their screens.</summary>
public interface IGameServicesSdk
{
    bool IsAuthenticated { get; }

    void Initialize(GameServicesConfig config);

    /// <summary>Makes the SDK the active social platform again.</summary>
    void Activate();

    void SetDebugLog(bool on);

    /// <summary>Starts a sign-in; the answer (success, message) comes on a later frame.</summary>
    void Authenticate(Action<bool, string> callback);

    void SignOut();

    /// <summary>Places the SDK's own pop-ups at the top of the screen.</summary>
    void SetPopupGravityTop();

    void ReportScore(string leaderboardId, long value, Action<bool> callback);

    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    /// <summary>Opens the SDK's screen of every leaderboard; signed out it opens nothing.</summary>
    void ShowLeaderboardUI();

    /// <summary>Opens the SDK's achievements screen; signed out it opens nothing.</summary>
    void ShowAchievementsUI();
}
