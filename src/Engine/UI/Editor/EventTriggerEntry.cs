namespace Engine.UI;

/// <summary>One binding of an <see cref="EventTrigger"/>: the event and what it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType eventID = EventTriggerType.PointerClick;
    public UIValueEvent<BaseEventData> callback = new();
}
