using Engine;

namespace Game;

/// <summary>The goal banner at every level start (popup 6): the goals; its slide-away starts play.</summary>
public class MissionPop : BackClickPop
{
    public const int TitleText = 42;
    public const int InfoText = 43;
    public const int LayoutCount = 4;
    /// <summary>Moves the video button adds.</summary>
    public const int VideoMoves = 3;
    public const string VideoPlacement = "PostMovePlus";

    public UILabel? title;
    public UILabel? missiontxt;
    /// <summary>One goal layout per goal count: entry 0 for one goal up to entry 3 for four.</summary>
    public List<MissionMenu> missionmenu = new();
    /// <summary>The video button for three extra moves.</summary>
    public GameObject? movePlusAdObject;

    public override void Init()
    {
        LocalText.Set(title, TitleText, "Goals");
        LocalText.Set(missiontxt, InfoText, "Complete the goals within the move limit!");
        if (movePlusAdObject != null) movePlusAdObject.SetActive(VideoReady);
    }

    static bool VideoReady => AdManager.Instance is { } ads && ads && ads.IsAdReady;

    /// <summary>Lays the stage's goals out; the level calls it right after pushing the banner.</summary>
    public void MissioninfoSetting(Stage? stage)
    {
        foreach (var menu in missionmenu)
            if (menu != null) menu.gameObject.SetActive(false);
        var goals = stage?.missionInfo;
        var n = goals?.Count ?? 0;
        if (goals == null || n == 0)
        {
            Debug.LogError(stage == null ? "goal banner: no stage" : "goal banner: the stage has no goals");
            return;
        }
        // Five or more goals share the four-goal layout, which shows the first four.
        var index = Math.Min(n, LayoutCount) - 1;
        if (index >= missionmenu.Count || missionmenu[index] == null)
        {
            Debug.LogError($"goal banner: no layout for {index + 1} goals");
            return;
        }
        missionmenu[index].gameObject.SetActive(true);
        missionmenu[index].MissionListSetting(goals);
    }

    public void Click_MissionPop() => GetComponent<Banner_Pop>()?.MoveToBottom();

    public override void BackButtonClick() => Click_MissionPop();

    /// <summary>End of the slide-away: closes the banner and starts play (or the stage's tutorial).</summary>
    public void Mission_Pop()
    {
        var banner = GetComponent<Banner_Pop>();
        if (banner != null) banner.Popup_pop();
        else Popups.Popup_Pop();
        var flow = Flow;
        var tutorial = flow.TutorialCheck();
        flow.SetMatchState(MatchState.Playing);
        if (!tutorial) flow.StartFoodCarAbility();
    }

    /// <summary>The video button: three more moves once the video has been watched, one use per banner.</summary>
    public void ADtoMovePlus()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads || !ads.IsAdReady) return;
        AdManager.AdsRewardResult = () =>
        {
            var missions = MissionManager.Instance;
            if (missions != null) missions.MoveAddCnt(MissionManager.MoveAddType.Post, VideoMoves);
            else Debug.LogError("goal banner video: no level to add moves to");
            if (movePlusAdObject != null) movePlusAdObject.SetActive(false);
        };
        ads.Ad_Show(VideoPlacement);
    }
}
