namespace Engine.UI;

/// <summary>
/// Binds pointer events of its object to callbacks, for objects whose scripts take the event data as an
/// argument instead of implementing the handler interfaces (the editor's cells and palette groups).
/// </summary>
public class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<EventTriggerEntry> triggers = new();

    /// <summary>Adds a binding and returns it.</summary>
    public EventTriggerEntry Add(EventTriggerType id, Action<BaseEventData> call)
    {
        var e = new EventTriggerEntry { eventID = id };
        e.callback.AddListener(call);
        triggers.Add(e);
        return e;
    }

    void Execute(EventTriggerType id, BaseEventData data)
    {
        foreach (var e in triggers.ToArray())
            if (e.eventID == id) e.callback.Invoke(data);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);
}
