using Engine;
using Game;

namespace Desktop;

/// <summary>Runs an editor fixture frame by frame: the painting session, an open palette list, or Play and the level.</summary>
public sealed class EditorFixtureDriver : MonoBehaviour
{
    public enum Mode { Paint, Palette, Play }

    public Mode mode;
    public EditorManager? editor;
    EditorPaintSession? m_Session;
    int m_Frame, m_PlayFrame = -1, m_StartFrame = -1;

    protected override void Update()
    {
        m_Frame++;
        switch (mode)
        {
            case Mode.Palette:
                // The block group's list: every block at each of its defences.
                if (m_Frame == 3) editor?.transform.Find("Palette/Palette/Group Block")?.GetComponent<CompManager>()?.SetShowExtension(true);
                break;
            case Mode.Paint:
                Paint();
                break;
            case Mode.Play:
                if (m_PlayFrame < 0) { Paint(); if (m_Session is { Done: true }) Handover(); }
                else InGame();
                break;
        }
    }

    void Paint()
    {
        if (m_Session == null && editor != null && editor.m_ListEBoard.Count == Stage.CellCount && m_Frame > 2)
            m_Session = EditorPaintSession.Start(editor, save: mode == Mode.Play);
        if (m_Session is { Done: true } && m_Frame > 0 && m_PlayFrame < 0 && mode == Mode.Paint && m_StartFrame < 0)
        {
            m_StartFrame = m_Frame;
            Log.Info($"fixture: painting done after {m_Session.Frames} frames");
        }
    }

    void Handover()
    {
        m_PlayFrame = m_Frame;
        Log.Info($"fixture: painting done after {m_Session!.Frames} frames; Play");
        if (editor == null || !editor.PlayGame()) Debug.LogError("fixture: Play did not start the game: " + editor?.LastMessage);
    }

    void InGame()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        // The game scene starts the handed-over stage itself once it has loaded.
        if (gm.LoadingDone && m_StartFrame < 0 && MatchManager.Instance is { m_CSD: not null }) m_StartFrame = m_Frame;
        if (m_StartFrame > 0 && m_Frame == m_StartFrame + 60)
            Popup_Manager.INSTANCE.Pop<MissionPop>(Popup_Manager.MissionPopup)?.Click_MissionPop();
    }
}
