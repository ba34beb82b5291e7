using System.Globalization;

namespace Desktop;

/// <summary>The desktop host's switches: --frames N, --screenshot PATH, --scene NAME, --carport, --editor [N], --size WxH.</summary>
public sealed class HostOptions
{
    /// <summary>Run this many frames, then exit (0 = until the window closes).</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? Scene { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    /// <summary>Draw as fast as possible (benchmarks); otherwise 60 frames a second.</summary>
    public bool Unthrottled { get; private set; }
    /// <summary>The stage the --editor switch opens in the level editor; null without the switch.</summary>
    public int? EditorStage { get; private set; }
    public List<string> Errors { get; } = new();

    /// <summary>The --editor stage of the last parse: the scene starter hands it to the editor when it builds.</summary>
    internal static int? RequestedEditorStage { get; private set; }

    /// <summary>The scene the --editor switch starts.</summary>
    public const string EditorStartScene = "EditorMode";

    /// <summary>The scene the --carport switch starts.</summary>
    public const string CarPortStartScene = "CarPort";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                o.Errors.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--frames":
                    if (Value() is { } f)
                    {
                        if (int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                        else o.Errors.Add($"--frames wants a positive whole number, not '{f}'");
                    }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    break;
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--carport":
                    // A developer start: the game, straight into the car port once it has loaded.
                    o.Scene = CarPortStartScene;
                    break;
                case "--editor":
                    // The level editor on stage N (1 when no number follows).
                    o.Scene = EditorStartScene;
                    o.EditorStage = 1;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        var v = args[++i];
                        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage) && stage > 0) o.EditorStage = stage;
                        else o.Errors.Add($"--editor wants a stage number of 1 or more, not '{v}'");
                    }
                    break;
                case "--size":
                    if (Value() is { } s)
                    {
                        var parts = s.Split('x', 'X');
                        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && w >= 90 && h >= 160)
                        { o.Width = w; o.Height = h; }
                        else o.Errors.Add($"--size wants WIDTHxHEIGHT of at least 90x160, not '{s}'");
                    }
                    break;
                case "--unthrottled":
                    o.Unthrottled = true;
                    break;
                default:
                    o.Errors.Add($"unknown switch '{a}'");
                    break;
            }
        }
        RequestedEditorStage = o.EditorStage;
        // A screenshot with no frame count is taken after a few frames, so there is something on screen.
        if (o.ScreenshotPath != null && o.Frames == 0) o.Frames = 10;
        return o;
    }
}
