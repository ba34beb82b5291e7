namespace Game;

/// <summary>An entry of the popup list whose popup is not built yet: a "coming soon" frame that closes again.</summary>
public class PendingPopup : NormalPop
{
    public const int TitleTextId = 370;

    public int Index;
}
