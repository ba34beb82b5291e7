namespace Engine.UI;

/// <summary>Down and up on the same object; <see cref="PointerEventData.clickCount"/> counts quick repeats.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
