namespace Game;

/// <summary>
/// The music and effects switches that the map's menu and the pause popup share: each flips its switch on the
/// sound player and the save model, stores it, and says whether it is now on; the caller shows its own cover.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Flips the effects; null (logged, nothing changed) without a save model.</summary>
    public static bool? ToggleEffects(GameData? data, string who)
    {
        if (data == null)
        {
            Debug.LogError(who + ": no save model; the effects switch is left as it is");
            return null;
        }
        var on = !data.Effect_Snd;
        SoundManager.Instance.isEffect = on;
        // Only a switch turned on can be heard.
        if (on) Popup_Manager.PlaySound("button_click");
        SecurityPlayerPrefs.SetInt(StoreKeys.isEffect, on ? 1 : 0);
        data.Effect_Snd = on;
        return on;
    }

    /// <summary>
    /// Flips the music: off stops it, on starts the track <paramref name="trackWhenOn"/> picks. Null (logged,
    /// nothing changed) without a save model.
    /// </summary>
    public static bool? ToggleMusic(GameData? data, string who, Func<string> trackWhenOn)
    {
        if (data == null)
        {
            Debug.LogError(who + ": no save model; the music switch is left as it is");
            return null;
        }
        var sound = SoundManager.Instance;
        var on = !data.Bg_Snd;
        sound.isBGM = on;
        Popup_Manager.PlaySound("button_click");
        if (on) sound.PlayBGM(trackWhenOn(), true, true, 0.5f);
        else sound.StopBGM(false, 0.5f);
        SecurityPlayerPrefs.SetInt(StoreKeys.isBGM, on ? 1 : 0);
        data.Bg_Snd = on;
        return on;
    }
}
