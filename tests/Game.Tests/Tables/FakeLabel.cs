using Engine;

namespace Game.Tests.Tables;

/// <summary>A label that records the fonts it is given.</summary>
public sealed class FakeLabel : Component, ILocalizedLabel
{
    public string text { get; set; } = "";
    public string? FontName { get; set; }
    public List<LabelFont> Given { get; } = new();

    public void SetFont(LabelFont font)
    {
        Given.Add(font);
        FontName = font.Name;
    }
}
