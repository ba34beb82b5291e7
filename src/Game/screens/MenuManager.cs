/*
 * Slides a column of option buttons out and back, and keeps a cover over each setting that is off.
 * The menu button goes through moveToOption and every other way of closing through CloseMenu; both
 * hand the direction to Slide, which moves the options one by one, and isOpen records which way
 * they last went. Covers are redrawn from the sound manager and the save model on waking and on
 * each toggle of the menu, while a switch updates only its own.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The world map's fan-out options menu and its sound and notification switches.</summary>
public class MenuManager : MonoBehaviour
{
    public const string MoreGamesSetting = "more_games_page";
    public const float FirstY = 140f;
    public const float StepY = 100f;
    public const float StepTime = 0.1f;

    public UISprite? gamecenter_btn;
    public List<GameObject> m_OptionObjs = new();
    /// <summary>Covers shown while a setting is off: 0 music, 1 effects, 2 notifications.</summary>
    public List<GameObject> m_OptionCoverObjs = new();
    public bool isOpen;

    protected override void Awake() => optionchk();

    protected override void OnEnable() => CloseMenu();

    static GameData? Data => GameManager.Instance?.m_GameData;

    /// <summary>
    /// True also when there is no game manager, since null does not match the pattern; only an
    /// existing one with m_isTouch false, as while a gold box opens, blocks the popups.
    /// </summary>
    static bool TouchOpen => GameManager.Instance is not { m_isTouch: false };

    public void optionchk()
    {
        var sound = SoundManager.Instance;
        Cover(0, !sound.isBGM);
        Cover(1, !sound.isEffect);
        // Without a save model the notification counts as on, so its cover stays hidden.
        Cover(2, (Data?.Notification ?? 1) != 1);
    }

    void Cover(int i, bool shown)
    {
        if (i < m_OptionCoverObjs.Count && m_OptionCoverObjs[i] is { } cover && cover) cover.SetActive(shown);
    }

    public void moveToOption()
    {
        optionchk();
        if (isOpen) Slide(open: false);
        else Slide(open: true);
        // Flips at once, not when the tweens end, so a second press mid-slide turns the options
        // back.
        isOpen = !isOpen;
    }

    public void CloseMenu()
    {
        if (!isOpen) return;
        isOpen = false;
        Slide(open: false);
    }

    // Out from the first option up, back from the last down; option i takes i x 0.1 s, so the first moves at once.
    void Slide(bool open)
    {
        if (open)
        {
            // Three options go to y 140, 240 and 340, taking 0, 0.1 and 0.2 s.
            for (var i = 0; i < m_OptionObjs.Count; i++) Move(i, FirstY + StepY * i);
        }
        else
        {
            for (var i = m_OptionObjs.Count - 1; i >= 0; i--) Move(i, 0f);
        }
    }

    void Move(int i, float y)
    {
        var go = m_OptionObjs[i];
        if (go == null || !go) return;
        var t = go.transform;
        // A slide still running would keep pulling the option towards its old target.
        Tweening.Kill(t);
        var time = i * StepTime;
        if (time <= 0f) t.localPosition = t.localPosition with { Y = y };
        else t.DOLocalMoveY(y, time);
    }

    public void moveToGameCenter() => OpenAndClose(Popup_Manager.GameCenterPopup);

    public void moveToShop() => OpenAndClose(Popup_Manager.ShopPopup);

    public void OpenOptionPopup() => OpenAndClose(Popup_Manager.OptionPopup);

    void OpenAndClose(int popup)
    {
        if (!TouchOpen) return;
        Popup_Manager.INSTANCE.Popup_Push(popup);
        CloseMenu();
    }

    /// <summary>The developer's page in the browser; the address is a setting.</summary>
    public void moregameclick()
    {
        var page = Settings.Get(MoreGamesSetting);
        if (string.IsNullOrWhiteSpace(page))
        {
            Debug.LogWarning("more games: no developer page is set; nothing opened");
            return;
        }
        Application.OpenURL(page);
    }

    public void EffectSoundSetting()
    {
        // A null result leaves the cover as it was.
        if (SoundSwitches.ToggleEffects(Data, "menu") is { } on) Cover(1, !on);
    }

    public void BGSoundSetting()
    {
        if (SoundSwitches.ToggleMusic(Data, "menu", () => "intro_bgm") is { } on) Cover(0, !on);
    }

    public void NotificationSetting()
    {
        var data = Data;
        if (data == null)
        {
            Debug.LogError("menu: no save model; the notification switch is left as it is");
            return;
        }
        // Matches the cover to the stored value first, which matters for a value such as 2: it
        // shows as off, and the default case returns without saving or a click.
        Cover(2, data.Notification != 1);
        switch (data.Notification)
        {
            case 0:
                data.Notification = 1;
                Cover(2, false);
                break;
            case 1:
                data.Notification = 0;
                Cover(2, true);
                break;
            default:
                Debug.LogWarning("menu: stored notification setting " + data.Notification + " is neither on nor off; left as it is");
                return;
        }
        SecurityPlayerPrefs.SetInt(StoreKeys.notification, data.Notification);
        Popup_Manager.PlaySound("button_click");
    }
}
