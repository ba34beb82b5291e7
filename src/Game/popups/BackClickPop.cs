using Engine;

namespace Game;

/// <summary>
/// Base of every popup's own component. The popup manager calls <see cref="Init"/> when the popup is shown and
/// <see cref="BackButtonClick"/> when the back key goes down while it is the front popup.
/// </summary>
public abstract class BackClickPop : MonoBehaviour
{
    /// <summary>Rebuilds the popup's content from the tables and the save model; run on every opening.</summary>
    public virtual void Init() { }

    /// <summary>What the back key does while this popup is in front.</summary>
    public abstract void BackButtonClick();

    /// <summary>Shown: the manager shows a popup when it opens and hides it when it closes.</summary>
    public bool IsOpen => gameObject.activeInHierarchy;

    protected static Popup_Manager Popups => Popup_Manager.INSTANCE;

    /// <summary>What the popups ask of the level when they close.</summary>
    protected static PopupLevelFlow Flow => Popup_Manager.INSTANCE.Flow;
}
