namespace Game;

/// <summary>The data-privacy service: where its page lives, and the player's opt-out choice made there.</summary>
public interface IDataPrivacy
{
    /// <summary>Asks for the page's address; exactly one of the two answers comes, on a later frame.</summary>
    void GetPrivacyUrl(Action<string> onSuccess, Action<string> onFailure);

    /// <summary>Reads the opt-out status again (the player may have changed it on the page); no answer.</summary>
    void RefreshOptOutStatus();
}
