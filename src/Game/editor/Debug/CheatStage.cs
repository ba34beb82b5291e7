using Engine;

namespace Game;

/// <summary>
/// The hidden debug panel behind the access code: its reset wipes the saved progress from the device store so
/// the next start is a first play. The live save model, the screens and a running level are left alone.
/// </summary>
public class CheatStage : MonoBehaviour
{
    public enum CommandID
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Stage records the reset clears: every stage number from 1 on.</summary>
    public const int ResetStageCount = 600;
    /// <summary>The stage index of the first rate prompt, as on a fresh install.</summary>
    public const int FirstRateStageIndex = 24;

    public const string TitleText = "Debug";
    public const string ResetCaption = "Reset progress";
    public const string CloseCaption = "Close";
    public const string BeforeResetText = "Reset progress wipes every stage, the gold, stars, boosters and trucks. It takes effect at the next start of the game.";
    public const string AfterResetText = "Progress is reset. Restart the game to play from the start.";

    public List<CommandID> Command = new();
    public List<CommandID> CommandInput = new();

    public UILabel? TitleLabel;
    public UILabel? InfoLabel;
    public UIButton? ResetButton;
    public UIButton? CloseButton;

    bool m_ResetDone;

    public bool isCanUseCheat => false;

    /// <summary>The panel has written its reset in this run.</summary>
    public bool ResetDone => m_ResetDone;

    protected override void OnEnable()
    {
        CommandInput.Clear();
        ShowInfo();
    }

    protected override void Update()
    {
        if (!Input.backKeyPressed) return;
        CheatEntry.TakeBackKey();
        OnClickClose();
    }

    /// <summary>The entry's submit: opens the panel when the label shows exactly the access code.</summary>
    public void SubmitPassword(UILabel? label)
    {
        var code = CheatAccessCode.Current;
        if (code == null || label == null || !string.Equals(label.text, code, StringComparison.Ordinal)) return;
        if (GetComponentInParent<UIRoot>() is { } root) AdLayerRoot.EnsureDrawn(root);
        gameObject.SetActive(true);
    }

    public void RunResetCommand() => CommandInput.Clear();

    /// <summary>
    /// Writes a fresh start into the store, each value at once, then flushes them in one go, so a kill leaves the
    /// old progress or the reset, never half of it.
    /// </summary>
    public void OnClickReSet()
    {
        var live = GameManager.Instance?.m_GameData;
        // The stage-record calls only read and write the store: the model itself is not changed.
        var records = live ?? new GameData();
        for (var stage = 1; stage <= ResetStageCount; stage++)
        {
            var sd = records.SSD_GetData(stage);
            sd.Init();
            records.SSD_Save(stage, sd);
        }

        SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 1);
        SecurityPlayerPrefs.SetInt(StoreKeys.Login, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrenPart, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, 0);
        // No record: the next start gives the single grade-0 truck.
        DataManager.SaveToPlayerPrefs<myfoodtruckdata?>(StoreKeys.myfoodtruckdata, null);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyStar, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.trucktutorialchk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.GPGSclearstageindex, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.GPGSmybesttruckindex, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.GPGSmystarindex, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.GPGScomboindex, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.GPGSclearpoint, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.addfreechk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.raterecodechk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.ratestageindex, FirstRateStageIndex);
        SecurityPlayerPrefs.SetLong(StoreKeys.FreeCoinTime, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeRewardnowindex, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.SpecialPopchk, 0);
        var boosters = live?.MyItemCnt.Count ?? GameData.BoosterCount;
        for (var i = 0; i < boosters; i++) SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(i), 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem1buychk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem2buychk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem3buychk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.Packageitem4buychk, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUsecnt, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUseTruckGrade, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.sharechk, 0);
        // The map reads its stars from this string first; left alone, reset stages would keep their old stars.
        SecurityPlayerPrefs.SetString(StoreKeys.BestStartData, "");

        var hud = UI_ThreeMatch.Instance;
        var covers = hud != null ? hud.CashItemCovers.Count : GameData.BoosterCount;
        for (var i = 0; i < covers; i++) SecurityPlayerPrefs.SetBool(StoreKeys.ItemCoversKey(i), true);

        SecurityPlayerPrefs.Save();
        m_ResetDone = true;
        ShowInfo();
        Debug.Log("debug panel: saved progress reset; it takes effect at the next start");
    }

    public void OnClickClose() => gameObject.SetActive(false);

    void ShowInfo() => LocalText.Plain(InfoLabel, m_ResetDone ? AfterResetText : BeforeResetText);
}
