using Engine;

namespace Game;

/// <summary>An entry of the popup list whose popup is not built yet: a frame with its name that closes again.</summary>
public class PendingPopup : BackClickPop
{
    public int Index;

    public override void BackButtonClick() => GetComponent<Parent_Pop>()?.ComeBackGame();
}
