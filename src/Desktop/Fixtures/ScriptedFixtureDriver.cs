using Engine;
using Game;

namespace Desktop;

/// <summary>
/// Once loading is done, opens the world map or plays a stage, then runs each step on its frame (counted from
/// that moment).
/// </summary>
public sealed class ScriptedFixtureDriver : MonoBehaviour
{
    public bool InLevel;
    /// <summary>The stage played when <see cref="InLevel"/> is set.</summary>
    public int StageNumber = 1;
    public readonly List<(int Frame, Action<GameManager> Act)> Steps = new();
    /// <summary>Runs once loading is done, before the map or the stage opens (to set up the player's data).</summary>
    public Action<GameManager>? BeforeStart;
    int m_Frames = -1;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (m_Frames < 0)
        {
            if (!gm.LoadingDone) return;
            m_Frames = 0;
            BeforeStart?.Invoke(gm);
            if (!InLevel)
            {
                gm.SetGameState(GAMESTATE.WorldMap);
                return;
            }
            // Straight into a level the map was never shown, so its stage list was never made.
            if (StageItemManager.Instance == null && gm.m_WorldMap != null)
            {
                gm.m_WorldMap.SetActive(true);
                gm.m_WorldMap.SetActive(false);
            }
            StageItemManager.Instance?.Init();
            if (DataManager.LoadStage(StageNumber, 0) != null) gm.GameStart(StageNumber);
            else Debug.LogError("fixture: stage " + StageNumber + " cannot be played");
            return;
        }
        m_Frames++;
        foreach (var step in Steps)
            if (step.Frame == m_Frames) step.Act(gm);
    }
}
