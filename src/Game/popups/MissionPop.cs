using Engine;

namespace Game;

/// <summary>The goal banner at every level start (popup 6): the goals; its slide-away starts play.</summary>
public class MissionPop : BackClickPop
{
    public UILabel? title;
    public UILabel? missiontxt;
    /// <summary>One goal layout per goal count: entry 0 for one goal up to entry 3 for four.</summary>
    public List<MissionMenu> missionmenu = new();
    /// <summary>The video button for three extra moves.</summary>
    public GameObject? movePlusAdObject;

    public override void Init() { }

    /// <summary>Lays the stage's goals out; the level calls it right after pushing the banner.</summary>
    public void MissioninfoSetting(Stage stage) { }

    public void Click_MissionPop() => GetComponent<Banner_Pop>()?.MoveToBottom();

    public override void BackButtonClick() => Click_MissionPop();

    /// <summary>End of the slide-away: closes the banner and starts play (or the stage's tutorial).</summary>
    public void Mission_Pop() { }

    public void ADtoMovePlus() { }
}
