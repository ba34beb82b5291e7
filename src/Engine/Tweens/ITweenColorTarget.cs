namespace Engine;

/// <summary>Anything with a colour that tweens may drive (sprites, labels, widgets).</summary>
public interface ITweenColorTarget
{
    Color color { get; set; }
}
