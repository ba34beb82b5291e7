namespace ArtGen;

/// <summary>An atlas and its pixels-per-unit: board atlases fit a 128 px cell into 0.72 world units.</summary>
public sealed record AtlasInfo(string Name, float Ppu)
{
    public const float BoardPpu = 177.78f;
    public const float DefaultPpu = 100f;

    public static readonly AtlasInfo[] All =
    {
        new("Pieces", BoardPpu),
        new("Board", BoardPpu),
        new("UI", DefaultPpu),
        new("Map", DefaultPpu),
        new("Truck", DefaultPpu),
    };
}
