#pragma warning disable CA1707
using System.Globalization;
using Engine;

namespace Game;

/// <summary>What a cloud request does once its slot is open.</summary>
public enum SaveGameType
{
    None = 0,
    Save = 1,
    Load = 2,
}

// The cloud save: one slot holding the whole save model.
public partial class GPGS_Manager
{
    /// <summary>The one cloud slot.</summary>
    public const string SlotName = "rf_sd";
    /// <summary>The local image kept in the data folder before a load replaces it.</summary>
    public const string BeforeLoadFile = "rf_sd.before-load.json";
    public const string SaveDescription = "Saved game at ";

    public const int SavedText = 192;
    public const int SaveFailedText = 193;
    public const int LoadedText = 195;
    public const int LoadFailedText = 196;

    public const string OpenForSaveFailed = "1011";
    public const string CommitFailed = "1012";
    public const string OpenForLoadFailed = "1021";
    public const string ReadFailed = "1022";

    // Shop, special item and ad-free offer: a save they started answers without a notice over them.
    static readonly int[] s_QuietPopups = { 2, 35, 7 };

    /// <summary>A cloud request waiting for a sign-in; None when nothing waits.</summary>
    public SaveGameType m_SaveGameChk;

    static ISavedGamesSdk SavedGames => PlatformServices.SavedGames;

    /// <summary>The entry of cloud save and cloud load.</summary>
    public void OpenSavedGame(string filename, SaveGameType type, bool bLogin, LoadingType loading)
    {
        if (type == SaveGameType.None)
        {
            // Opening the slot for nothing would take the load path and replace progress nobody asked for.
            Debug.LogWarning("cloud request with no type; nothing done");
            return;
        }
        if (PlatformServices.GameServices.IsAuthenticated)
        {
            Loading.Instance?.SetShow(true, loading);
            SavedGames.Open(filename, (status, slot) =>
            {
                if (type == SaveGameType.Save) SaveOpened(status, slot, loading);
                else LoadOpened(status, slot, loading);
            });
        }
        else if (bLogin)
        {
            m_SaveGameChk = type;
            LoginGPGS();
        }
    }

    void SaveOpened(SavedGameStatus status, SavedGameSlot? slot, LoadingType loading)
    {
        if (status != SavedGameStatus.Success || slot == null)
        {
            Debug.Log("cloud save: the slot did not open");
            Loading.Instance?.SetShow(false, loading);
            Notice(SaveFailedText, "Cloud save failed. Error code: ", OpenForSaveFailed);
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("cloud save: no game root, so no save model to send");
            SaveCommitted(SavedGameStatus.Failed, loading);
            return;
        }
        var image = gm.m_GameData.MakeCloudImage();
        var now = GameClock.Now;
        var metadata = new SavedGameMetadata(now.TimeOfDay, SaveDescription + now.ToString(CultureInfo.CurrentCulture));
        SavedGames.Commit(slot, metadata, image, (s, _) => SaveCommitted(s, loading));
    }

    void SaveCommitted(SavedGameStatus status, LoadingType loading)
    {
        Loading.Instance?.SetShow(false, loading);
        var ok = status == SavedGameStatus.Success;
        Debug.Log(ok ? "cloud save written" : "cloud save: the slot was not written");
        if (s_QuietPopups.Contains(Popup_Manager.INSTANCE.popup_index)) return;
        if (ok) Notice(SavedText, "Your progress was saved to the cloud.", "");
        else Notice(SaveFailedText, "Cloud save failed. Error code: ", CommitFailed);
    }

    void LoadOpened(SavedGameStatus status, SavedGameSlot? slot, LoadingType loading)
    {
        if (status != SavedGameStatus.Success || slot == null)
        {
            Debug.Log("cloud load: the slot did not open");
            Loading.Instance?.SetShow(false, loading);
            Notice(LoadFailedText, "Cloud load failed. Error code: ", OpenForLoadFailed);
            return;
        }
        SavedGames.Read(slot, (s, bytes) => LoadRead(s, bytes, loading));
    }

    void LoadRead(SavedGameStatus status, byte[] bytes, LoadingType loading)
    {
        Loading.Instance?.SetShow(false, loading);
        if (status != SavedGameStatus.Success || !ApplyCloudImage(bytes))
        {
            Notice(LoadFailedText, "Cloud load failed. Error code: ", ReadFailed);
            return;
        }
        Notice(LoadedText, "Your progress was loaded from the cloud.", "");
    }

    /// <summary>
    /// Makes a downloaded image the live model and writes it to the store; false, with model and store
    /// unchanged, when it is no usable save or the local progress could not be kept aside first.
    /// </summary>
    bool ApplyCloudImage(byte[] bytes)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("cloud load: no game root, so no save model to replace");
            return false;
        }
        var loaded = CloudImageCheck.Read(bytes, CloudImageRanges.FromGame());
        if (loaded == null) return false;
        if (!KeepLocalImage(gm.m_GameData)) return false;

        gm.m_GameData = loaded;
        loaded.SaveData_PlayerPrefs();
        Debug.Log("cloud load applied");
        if (loaded.AdsFreeChk) DestroyTopBanner();
        var stages = StageItemManager.Instance ?? FindObjectOfType<StageItemManager>();
        stages?.Init();
        UI_WorldMap.Instance?.MyDataSetting();
        CarPortManager.Instance?.MyFoodTruckSetting();
        return true;
    }

    /// <summary>Removes the top banner once a load switched ads off; the result banner is not this call's.</summary>
    protected virtual void DestroyTopBanner() => AdMob_Manager.Instance?.AdMob_Banner_Destory();

    // A load replaces everything on this device; the progress it replaces goes to a file of its own first, never
    // over an earlier copy, so a load by mistake can be undone by hand.
    static bool KeepLocalImage(GameData local)
    {
        string path = "";
        try
        {
            path = AppPaths.FreeName(Path.Combine(AppPaths.DataRoot, BeforeLoadFile));
            // Only a half-written copy of ours goes on failure; an earlier one is never touched.
            DurableFile.Write(path, local.MakeCloudImage(), FileMode.CreateNew);
            Debug.Log("cloud load: the local progress was kept in " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"cloud load refused: the local progress could not be kept aside ({path}): {e.Message}");
            return false;
        }
    }

    static void Notice(int textId, string english, string code) => NoticePop.Show(() => LocalText.Get(textId, english) + code);
}
