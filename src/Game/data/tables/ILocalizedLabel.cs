namespace Game;

/// <summary>What the text and font components need of the label they sit beside.</summary>
public interface ILocalizedLabel
{
    string text { get; set; }

    /// <summary>Name of the font the label shows now (its first family name), or null when it has none.</summary>
    string? FontName { get; }

    void SetFont(LabelFont font);
}
