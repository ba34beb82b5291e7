using Engine;
using Game;

namespace Desktop;

/// <summary>
/// Once loading is done, opens the world map or plays stage 1, then runs each step on its frame (counted from
/// that moment).
/// </summary>
public sealed class ServicesFixtureDriver : MonoBehaviour
{
    public bool InLevel;
    public readonly List<(int Frame, Action<GameManager> Act)> Steps = new();
    int m_Frames = -1;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (m_Frames < 0)
        {
            if (!gm.LoadingDone) return;
            m_Frames = 0;
            if (!InLevel)
            {
                gm.SetGameState(GAMESTATE.WorldMap);
                return;
            }
            var stage = DataManager.LoadStage(1, 0);
            if (MatchManager.Instance is { } level && stage != null)
            {
                level.m_StageIndex = 1;
                level.StartGame(stage);
            }
            else Debug.LogError("services fixture: stage 1 cannot be played");
            return;
        }
        m_Frames++;
        foreach (var step in Steps)
            if (step.Frame == m_Frames) step.Act(gm);
    }
}
