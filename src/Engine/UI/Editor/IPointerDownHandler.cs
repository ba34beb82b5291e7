namespace Engine.UI;

/// <summary>The pointer went down on the object (or a child that has no handler of its own).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
