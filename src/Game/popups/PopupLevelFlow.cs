namespace Game;

/// <summary>
/// What the popups ask of the level and the game root when they close. Kept in one place so the popups can be
/// driven without a running level.
/// </summary>
public class PopupLevelFlow
{
    public virtual MatchManager? Level => MatchManager.Instance;

    public virtual bool TutorialCheck() => Need()?.TutorialCheck() ?? false;

    public virtual void SetMatchState(MatchState state) => Need()?.SetMatchState(state);

    public virtual void StartFoodCarAbility() => Need()?.StartFoodCarAbility();

    public virtual void StartGame(int stage) => Need()?.StartGame(stage);

    public virtual void EndGame() => Need()?.EndGame();

    public virtual void GameOverRecords()
    {
        var level = Need();
        if (level == null) return;
        level.Analytics_GameEnd(false);
        level.PlayTimeCheck();
    }

    /// <summary>Starts a stage from a popup, the way the next-level button does.</summary>
    public virtual void StartNextStage(int stage)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("no game root; stage " + stage + " not started");
            return;
        }
        gm.SetGameState(GAMESTATE.ThreeMatch);
        gm.StartCoroutine(gm.Co_GameStart(stage));
    }

    MatchManager? Need()
    {
        var level = Level;
        if (level == null) Debug.LogError("a popup closed with no level in the scene");
        return level;
    }
}
