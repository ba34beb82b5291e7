using Engine.UI;

namespace Engine.Tests.UI.Editor;

/// <summary>Writes every editor pointer event it gets as "kind:button:count" (enter and exit as the kind only).</summary>
public sealed class PointerLog : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = new();
    public GameObject? LastPress;

    public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    public void OnPointerDown(PointerEventData e) => Events.Add($"down:{e.button}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up:{e.button}");

    public void OnPointerClick(PointerEventData e)
    {
        Events.Add($"click:{e.button}:{e.clickCount}");
        LastPress = e.pointerPress;
    }
}
