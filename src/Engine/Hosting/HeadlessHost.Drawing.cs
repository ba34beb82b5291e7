namespace Engine;

/// <summary>Draw queries over what the last frame drew through the recording backend.</summary>
public sealed partial class HeadlessHost
{
    RecordingGraphicsBackend? m_Recorder;

    /// <summary>The recording backend this host drew into.</summary>
    public RecordingGraphicsBackend Renderer => m_Recorder ??= AttachRecorder();

    internal RecordingGraphicsBackend AttachRecorder()
    {
        m_Recorder = new RecordingGraphicsBackend();
        Graphics.Backend = m_Recorder;
        return m_Recorder;
    }

    /// <summary>Every command of the last frame, in drawing order (back to front).</summary>
    public IReadOnlyList<DrawCommand> DrawnCommands => Renderer.DrawnCommands;

    /// <summary>Names of the sprites drawn in the last frame, back to front ("missing:NAME" for placeholders).</summary>
    public IReadOnlyList<string> SpritesDrawn =>
        DrawnCommands.Where(c => c.Kind == DrawKind.Sprite && c.Label != null).Select(c => c.Label!).ToArray();

    /// <summary>Texts drawn in the last frame, back to front, one entry per label.</summary>
    public IReadOnlyList<string> LabelsDrawn
    {
        get
        {
            var list = new List<string>();
            object? lastSource = null;
            foreach (var c in DrawnCommands)
            {
                if (c.Kind != DrawKind.Text || c.Label == null) continue;
                // A label whose glyphs span two atlases makes two commands; count it once.
                if (c.Source != null && ReferenceEquals(c.Source, lastSource)) continue;
                lastSource = c.Source;
                list.Add(c.Label);
            }
            return list;
        }
    }

    /// <summary>True if a sprite of that name or a label with that text was drawn in the last frame.</summary>
    public bool IsDrawn(string name) => DrawnCommands.Any(c => c.Label == name);
}
