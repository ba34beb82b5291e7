using Engine;

namespace Game;

/// <summary>The world map's fan-out options menu and its sound and notification switches.</summary>
public class MenuManager : MonoBehaviour
{
    public UISprite? gamecenter_btn;
    public List<GameObject> m_OptionObjs = new();
    /// <summary>Covers shown while a setting is off: 0 music, 1 effects, 2 notifications.</summary>
    public List<GameObject> m_OptionCoverObjs = new();
    public bool isOpen;

    public void optionchk() { }
    public void moveToOption() { }
    public void CloseMenu() { }
    public void moveToGameCenter() { }
    public void moveToShop() { }
    public void OpenOptionPopup() { }
    public void moregameclick() { }
    public void EffectSoundSetting() { }
    public void BGSoundSetting() { }
    public void NotificationSetting() { }
}
