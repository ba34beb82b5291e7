using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The continue offer (popup 4). The real offer (moves for gold or a video) comes with the popups; until then it
/// offers a retry of the stage or a way back to the map, and spends nothing.
/// </summary>
public class ContinuePopStandIn : PopupStandIn, IContinueOffer
{
    /// <summary>Which continue a paid offer gives (the offer sets it when it opens).</summary>
    public int continueType { get; set; }

    public UIButton? RetryButton;
    public UIButton? QuitButton;

    public static ContinuePopStandIn Create(Transform parent)
    {
        var p = Build<ContinuePopStandIn>(parent, Popup_Manager.ContinuePopup, "GameContinuePop", 420);
        p.CloseOnTap = false;
        p.RetryButton = AddButton(p.transform, "btn_green", LocalText.Get(41, "Retry"), new Vector3(-130, -120, 0), _ => p.Retry());
        p.QuitButton = AddButton(p.transform, "btn_red", LocalText.Get(37, "Quit"), new Vector3(130, -120, 0), _ => p.Quit());
        return p;
    }

    protected override void Init()
    {
        var stage = Flow.Level?.m_StageIndex ?? 0;
        if (Title != null) Title.text = LocalText.Get(39, "Level") + " " + stage;
        if (Info != null) Info.text = LocalText.Get(40, "So close! Want to try again?");
    }

    public void Retry()
    {
        var stage = Flow.Level?.m_StageIndex ?? 0;
        CloseThen(() => Flow.StartGame(stage));
    }

    public void Quit() => CloseThen(() => Flow.EndGame());

    // Only the two buttons close it.
    protected override void OnClosed() { }
}
