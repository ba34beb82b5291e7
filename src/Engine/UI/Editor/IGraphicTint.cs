namespace Engine.UI;

/// <summary>A graphic a button or toggle tints for its state without touching the colour scripts set.</summary>
internal interface IGraphicTint
{
    Color tint { get; set; }
}
