namespace Game;

/// <summary>
/// A font as a label is given it: the name it is known by and its files, the face first and then the
/// fallback faces in search order (a glyph the face lacks is taken from the first fallback that has it).
/// </summary>
public sealed record LabelFont(string Name, IReadOnlyList<string> Files)
{
    public string File => Files[0];
}
