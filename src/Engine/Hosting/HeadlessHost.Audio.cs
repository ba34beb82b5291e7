namespace Engine;

// Tests hear nothing but can read what was played.
public sealed partial class HeadlessHost
{
    public RecordingAudioBackend Audio { get; } = new();
}
