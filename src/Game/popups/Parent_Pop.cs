using Engine;

namespace Game;

/// <summary>
/// Open and close animations of a full popup. The close animations' end events close the popup through the
/// popup manager and then leave the level or start one, as the game root's flags ask.
/// </summary>
public class Parent_Pop : MonoBehaviour
{
    public const string ToBottom = "TO_BOTTOM";
    public const string ComebackGame = "COMEBACK_GAME";
    public const string VibChk = "VIB_CHK";

    /// <summary>Run once after the popup has closed (either close), then cleared.</summary>
    public Action? Completer;

    public Animator? ani;

    Animator? Ani => ani ??= GetComponent<Animator>();

    protected override void Start() => ani ??= GetComponent<Animator>();

    /// <summary>Closes towards the world map.</summary>
    public void MoveToBottom() => Ani?.SetBool(ToBottom, true);

    /// <summary>Closes back to the game screen.</summary>
    public void ComeBackGame() => Ani?.SetBool(ComebackGame, true);

    public void Vib_Start() => Ani?.SetBool(VibChk, true);

    public void Vib_End() => Ani?.SetBool(VibChk, false);

    /// <summary>End of the close towards the map: pop, leave a running level, then the completer.</summary>
    public void Popup_pop_WorldMap()
    {
        Ani?.SetBool(ToBottom, false);
        var pm = Popup_Manager.INSTANCE;
        pm.Popup_Pop(gameObject);
        if (GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch) pm.Flow.EndGame();
        RunCompleter();
    }

    /// <summary>End of the close back to the game: pop, then restart, replay or start the special mission.</summary>
    public void Popup_pop_Game()
    {
        Ani?.SetBool(ComebackGame, false);
        var pm = Popup_Manager.INSTANCE;
        pm.Popup_Pop(gameObject);
        var gm = GameManager.Instance;
        if (gm != null && (gm.m_restatchk || gm.m_replaychk || gm.m_specialmissionstart))
        {
            if (gm.m_specialmissionchk) pm.Flow.StartSpecialMission(gm);
            else pm.Flow.RestartStage();
            gm.m_specialmissionstart = false;
            gm.m_restatchk = false;
            gm.m_replaychk = false;
        }
        RunCompleter();
    }

    void RunCompleter()
    {
        var completer = Completer;
        Completer = null;
        completer?.Invoke();
    }
}
