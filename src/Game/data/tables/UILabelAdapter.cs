using Engine;

namespace Game;

/// <summary>
/// Lets the text and font components drive an engine label: the text goes straight through, a
/// <see cref="LabelFont"/> becomes the engine font of its face with the fallbacks in the same order.
/// </summary>
public sealed class UILabelAdapter : ILocalizedLabel
{
    public UILabelAdapter(UILabel label) => Label = label;

    public UILabel Label { get; }

    public string text
    {
        get => Label.text;
        set => Label.text = value;
    }

    public string? FontName => FontManager.NameOf(Label.font);

    public void SetFont(LabelFont font)
    {
        var engineFont = FontManager.ToEngineFont(font);
        if (engineFont != null) Label.font = engineFont;
    }
}
