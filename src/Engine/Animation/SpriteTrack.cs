namespace Engine;

/// <summary>Sprite changes of a clip on one object: at each time, the sprite shown from then on.</summary>
public sealed record SpriteTrack(string Path, IReadOnlyList<(float Time, string Sprite)> Keys);
