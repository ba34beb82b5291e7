using Engine;

namespace Game;

/// <summary>The game scene's way back to the level editor (F2), live only once the editor was opened this run.</summary>
public class EditorHotkey : MonoBehaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F2) || !EditorScene.OpenedThisRun) return;
        var level = MatchManager.Instance;
        // Back to the stage being played; from any other screen, to the stage edited last.
        if (level != null && level.m_StageIndex > 0 && GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch)
            EditorScene.OpenStage = level.m_StageIndex;
        if (level != null) level.GoToEditor();
        else SceneManager.LoadScene(EditorScene.Name);
    }
}
