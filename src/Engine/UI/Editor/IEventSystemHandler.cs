namespace Engine.UI;

/// <summary>Marks a component that takes the editor layer's pointer events.</summary>
public interface IEventSystemHandler
{
}
