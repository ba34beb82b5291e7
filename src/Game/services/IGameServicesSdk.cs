namespace Game;

/// <summary>The game-services SDK as the game uses it: sign-in, leaderboards, achievements.</summary>
public interface IGameServicesSdk
{
    bool IsAuthenticated { get; }

    /// <summary>Starts a sign-in; the answer (success, message) comes on a later frame.</summary>
    void Authenticate(Action<bool, string> callback);

    void SignOut();

    /// <summary>Makes the SDK the active social platform again.</summary>
    void Activate();

    /// <summary>Places the SDK's own pop-ups at the top of the screen.</summary>
    void SetPopupGravityTop();

    void ReportScore(string leaderboardId, long value, Action<bool> callback);

    void ReportProgress(string achievementId, double progress, Action<bool> callback);
}
