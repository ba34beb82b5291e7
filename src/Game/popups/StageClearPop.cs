using Engine;

namespace Game;

/// <summary>The stage clear (16): passes straight on to the result, or to the special-mission popups.</summary>
public class StageClearPop : MonoBehaviour
{
    /// <summary>Above this mission level the special mission's reward popup opens instead of its list.</summary>
    public const int LastListedMissionLevel = 4;

    public List<ParticleSystem> effectstar = new();
    public CarPortTruck? truck;
    public GameObject? cleartxt;
    public UISprite? stageclearcharacter;
    public int effect_index;
    public GameObject? finish_Effect;

    /// <summary>Runs as soon as the popup shows.</summary>
    public void StageClear_Pop()
    {
        cleartxt?.SetActive(false);
        PassOn();
    }

    public void Init() => StageClear_Pop();

    /// <summary>Closes the stage clear and opens the result, or the special mission's next popup.</summary>
    public static void PassOn()
    {
        var pm = Popup_Manager.INSTANCE;
        pm.Popup_Pop();
        var gm = GameManager.Instance;
        if (gm == null || !gm.m_specialmissionchk)
        {
            pm.popup_index = Popup_Manager.GameResultPopup;
            pm.Popup_Push(0);
            return;
        }
        var data = gm.m_GameData;
        data.NowMissionLevel += 1;
        data.SaveKey(StoreKeys.nowmissionlevel);
        pm.popup_index = data.NowMissionLevel > LastListedMissionLevel ? Popup_Manager.MissionRewardPopup : Popup_Manager.SpecialMissionPopup;
        pm.Popup_Push(0);
        gm.m_specialmissionchk = false;
        gm.m_specialmissionstart = false;
    }
}
