using System.Numerics;

namespace Desktop;

/// <summary>
/// Fits the 9:16 game area inside the window, centred, with bars on the long sides; converts window
/// pixels (top-left origin) to game-area pixels (bottom-left origin).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectW = 9;
    public const int AspectH = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        int w, h;
        if ((long)windowWidth * AspectH > (long)windowHeight * AspectW)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * (double)AspectW / AspectH));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(w * (double)AspectH / AspectW));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The window size for a monitor: 85% of its height, 9:16.</summary>
    public static (int Width, int Height) WindowFor(int monitorHeight)
    {
        var h = Math.Max(160, (int)(monitorHeight * 0.85));
        return ((int)Math.Round(h * (double)AspectW / AspectH), h);
    }

    /// <summary>A window point in game-area pixels with the origin at the bottom-left (may lie outside).</summary>
    public Vector2 ToGameArea(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>The window point of a game-area point (the inverse of <see cref="ToGameArea"/>).</summary>
    public Vector2 ToWindow(Vector2 gameArea) => new(gameArea.X + X, Y + Height - gameArea.Y);

    /// <summary>
    /// Writes the window strips outside the game area (top-left origin) into <paramref name="into"/> (room for
    /// four) and returns how many there are: none when the area fills the window.
    /// </summary>
    public int Bars(int windowWidth, int windowHeight, Span<(int X, int Y, int Width, int Height)> into)
    {
        int n = 0;
        if (X > 0) into[n++] = (0, 0, X, windowHeight);
        if (X + Width < windowWidth) into[n++] = (X + Width, 0, windowWidth - X - Width, windowHeight);
        if (Y > 0) into[n++] = (X, 0, Width, Y);
        if (Y + Height < windowHeight) into[n++] = (X, Y + Height, Width, windowHeight - Y - Height);
        return n;
    }

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
