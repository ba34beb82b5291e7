namespace Game;

/// <summary>
/// What the popups ask of the level and the game root when they close. Kept in one place so the popups can be
/// driven without a running level.
/// </summary>
public class PopupLevelFlow
{
    /// <summary>Special-mission stages are numbered from here: level + part × 10 + 10001.</summary>
    public const int SpecialMissionBase = 10001;

    public virtual MatchManager? Level => MatchManager.Instance;

    public virtual bool TutorialCheck() => Need()?.TutorialCheck() ?? false;

    public virtual void SetMatchState(MatchState state) => Need()?.SetMatchState(state);

    public virtual void StartFoodCarAbility() => Need()?.StartFoodCarAbility();

    public virtual void StartGame(int stage) => Need()?.StartGame(stage);

    /// <summary>The stage being played again, from the stage set it was loaded from.</summary>
    public virtual void RestartStage()
    {
        var level = Need();
        if (level != null) level.StartGame(level.m_StageIndex, level.m_DataSet);
    }

    /// <summary>Starts the special-mission level the save model points at, switching to the level screen if needed.</summary>
    public virtual void StartSpecialMission(GameManager gm)
    {
        var part = StageItemManager.Instance?.CurrentPart ?? gm.m_GameData.CurrentPart;
        var stage = gm.m_GameData.NowMissionLevel + part * 10 + SpecialMissionBase;
        if (gm.GetGameState() == GAMESTATE.ThreeMatch)
        {
            StartGame(stage);
            return;
        }
        gm.SetGameState(GAMESTATE.ThreeMatch);
        gm.GameStart(stage);
    }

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
