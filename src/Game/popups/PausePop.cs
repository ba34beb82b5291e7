using Engine;

namespace Game;

/// <summary>The pause popup (17): resume, restart, quit to the map, and the sound and music switches.</summary>
public class PausePop : BackClickPop
{
    public const int TitleText = 54;
    public const int ResumeText = 55;
    public const int RestartText = 204;
    public const int QuitText = 37;
    /// <summary>A restart with this many moves left or fewer counts as a failure.</summary>
    public const int FailMoves = 5;

    public UILabel? title;
    public UILabel? resume;
    public UILabel? gameinfo;
    public UILabel? quit;
    public UISprite? effect_off;
    public UISprite? effect_on;
    public UISprite? bgsound_off;
    public UISprite? bgsound_on;

    // One close per opening: a second tap while the close plays would count the restart twice, or turn a quit
    // into a resume.
    bool m_Closing;

    public override void Init()
    {
        m_Closing = false;
        LocalText.Set(title, TitleText, "Paused");
        LocalText.Set(resume, ResumeText, "Resume");
        LocalText.Set(gameinfo, RestartText, "Restart");
        LocalText.Set(quit, QuitText, "Quit");
        optionchk();
    }

    /// <summary>Each off mark from its stored switch, both ways, so a mark left from an earlier opening never lingers.</summary>
    public void optionchk()
    {
        Show(effect_off, SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, 1) != 1);
        Show(bgsound_off, SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, 1) != 1);
    }

    static void Show(UISprite? mark, bool on)
    {
        if (mark != null) mark.gameObject.SetActive(on);
    }

    static GameData? Data => GameManager.Instance?.m_GameData;

    static bool AdsOff => Data?.AdsFreeChk ?? false;

    static AdMob_Manager? Banners => AdMob_Manager.Instance is { } ads && ads ? ads : null;

    // The medium rectangle stands in for the top banner while the popup is up.
    protected override void OnEnable()
    {
        if (AdsOff || Banners is not { } ads) return;
        ads.AdMob_Banner_Hide();
        ads.AdMob_Medium_Show();
    }

    protected override void OnDisable()
    {
        if (AdsOff || Banners is not { } ads) return;
        ads.AdMob_Medium_Hide();
        ads.AdMob_Banner_Show();
    }

    public override void BackButtonClick() => resumeClick();

    Parent_Pop? Close => GetComponent<Parent_Pop>();

    bool BeginClose()
    {
        if (m_Closing) return false;
        m_Closing = true;
        return true;
    }

    /// <summary>Back to the game; nothing restarts.</summary>
    public void resumeClick()
    {
        if (BeginClose()) Close?.ComeBackGame();
    }

    /// <summary>Restarts the stage once the close has played.</summary>
    public void moveToGameinfo()
    {
        if (!BeginClose()) return;
        var gm = GameManager.Instance;
        if (gm != null) gm.m_replaychk = true;
        else Debug.LogError("pause: no game root; the restart cannot be asked for");
        Close?.ComeBackGame();
        Popup_Manager.PlaySound("play_click");
        var level = Flow.Level;
        if (level == null)
        {
            Debug.LogError("pause: restart with no level in the scene");
            return;
        }
        if (level.m_CSD != null && level.m_CSD.limit_Move <= FailMoves) level.StageFailCount(true);
        level.Analytics_GameEnd(false);
        if (!AdsOff) AdManager.Instance?.Full_Show();
    }

    /// <summary>Leaves the level for the world map once the close has played.</summary>
    public void QuitClick()
    {
        if (!BeginClose()) return;
        var pm = Popups;
        if (pm.addisplaychk()) pm.adddisplaysetting();
        Close?.MoveToBottom();
        var level = Flow.Level;
        if (level != null) level.Analytics_GameEnd(false);
        else Debug.LogError("pause: quit with no level in the scene");
    }

    /// <summary>The effects switch.</summary>
    public void EffectSoundSetting()
    {
        if (SoundSwitches.ToggleEffects(Data, "pause") is { } on) Show(effect_off, !on);
    }

    /// <summary>The music switch: back on, one of the two level tracks fades in.</summary>
    public void BGSoundSetting()
    {
        if (SoundSwitches.ToggleMusic(Data, "pause", () => Engine.Random.Range(0, 2) == 1 ? "play_bgm2" : "play_bgm1") is { } on)
            Show(bgsound_off, !on);
    }
}
