namespace Game.Tests.Screens;

/// <summary>A level flow that records what the popups ask for instead of driving a level.</summary>
public sealed class RecordingFlow : PopupLevelFlow
{
    readonly MatchManager? m_Level;

    public RecordingFlow(MatchManager? level, bool tutorial = false)
    {
        m_Level = level;
        Tutorial = tutorial;
    }

    /// <summary>What <see cref="TutorialCheck"/> answers: a tutorial started.</summary>
    public bool Tutorial;
    /// <summary>Restarts go on to the level as well (a stage from the files) when set.</summary>
    public bool RealRestart;
    /// <summary>Runs after an end of the level is recorded, e.g. to show the world map.</summary>
    public Action? AfterEndGame;
    public List<string> Calls { get; } = new();

    public override MatchManager? Level => m_Level;
    public override bool TutorialCheck() { Calls.Add("TutorialCheck"); return Tutorial; }
    public override void SetMatchState(MatchState state) => Calls.Add("SetMatchState " + state);
    public override void StartFoodCarAbility() => Calls.Add("StartFoodCarAbility");
    public override void StartGame(int stage) => Calls.Add("StartGame " + stage);
    public override void GameOverRecords() => Calls.Add("GameOverRecords");
    public override void StartNextStage(int stage) => Calls.Add("StartNextStage " + stage);

    public override void RestartStage()
    {
        Calls.Add("RestartStage");
        if (RealRestart) base.RestartStage();
    }

    public override void EndGame()
    {
        Calls.Add("EndGame");
        AfterEndGame?.Invoke();
    }
}
