using SkiaSharp;

namespace ArtGen;

/// <summary>The game's colours: the six piece colours (close to EffectManager.GetColor) and the shared UI tones.</summary>
public static class Palette
{
    /// <summary>Piece colours indexed by ColorType - 1 (RED, YELLOW, GREEN, BLUE, PURPLE, ORANGE).</summary>
    public static readonly SKColor[] Piece =
    {
        new(0xFF, 0x3E, 0x4D), new(0xFF, 0xCC, 0x2E), new(0x5C, 0xD6, 0x36),
        new(0x2C, 0xAE, 0xFF), new(0xB4, 0x4C, 0xF2), new(0xFF, 0x93, 0x24),
    };

    public static readonly string[] PieceNames = { "red", "yellow", "green", "blue", "purple", "orange" };

    public static readonly SKColor Ink = new(0x4A, 0x25, 0x2A);          // outline ink, warm dark brown
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE4);
    public static readonly SKColor Choco = new(0x7A, 0x45, 0x2B);
    public static readonly SKColor ChocoDark = new(0x4E, 0x2A, 0x1A);
    public static readonly SKColor Pink = new(0xFF, 0x8F, 0xB8);
    public static readonly SKColor Mint = new(0x7F, 0xE3, 0xC4);
    public static readonly SKColor Sky = new(0x8E, 0xD8, 0xFF);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDark = new(0xC9, 0x7A, 0x10);
    public static readonly SKColor Wood = new(0xC8, 0x86, 0x4E);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black, t);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t), (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>A darker, slightly warmer outline tone for a fill colour.</summary>
    public static SKColor OutlineOf(SKColor c) => Mix(Darken(c, 0.55f), Ink, 0.35f);

    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(255 * Math.Clamp(alpha, 0, 1)));

    public static SKColor Hsv(float h, float s, float v) => SKColor.FromHsv(((h % 360) + 360) % 360, s * 100, v * 100);
}
