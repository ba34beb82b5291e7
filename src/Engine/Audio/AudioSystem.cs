using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Holds the backend and runs the sources' clocks each frame on unscaled game time, so a clip lasts as long
/// with or without a device.
/// </summary>
public static class AudioSystem
{
    static readonly Action s_Tick = Tick;
    // A snapshot list: a source that ends while the clock runs leaves it mid-walk, and steady frames allocate nothing.
    static readonly SnapshotList<AudioSource> s_Playing = new();
    static IAudioBackend s_Backend = SilentAudioBackend.Instance;

    /// <summary>Where sound goes; null puts back the silent one.</summary>
    public static IAudioBackend Backend
    {
        get => s_Backend;
        set => s_Backend = value ?? SilentAudioBackend.Instance;
    }

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "clips load by path and sources keep time before any host steps a frame")]
    internal static void Init()
    {
        EngineRuntime.OnReset(ResetStatics);
        Install();
        HeadlessHost.Created += h => Backend = h.Audio;
    }

    /// <summary>Puts the clock system and the clip loader in place; safe to call again.</summary>
    public static void Install()
    {
        EngineRuntime.RemoveSystem(s_Tick);
        EngineRuntime.AddSystem(FramePhase.Clock, s_Tick);
        Resources.RegisterLoader(WavReader.LoadResource);
    }

    static readonly List<AudioSource> s_HeldByPause = new();

    /// <summary>
    /// While the app is paused the frame stops, and with it every source's clock; the device must stop too, or a
    /// clip would end on the speaker while the game still counts it as playing. Resuming restarts what was held.
    /// </summary>
    public static void PauseDevice(bool paused)
    {
        if (paused)
        {
            foreach (var s in s_Playing.Snapshot())
                if (s.isPlaying && !s_HeldByPause.Contains(s)) { s_HeldByPause.Add(s); s_Backend.Pause(s); }
        }
        else
        {
            foreach (var s in s_HeldByPause)
                if (s != null && s.isPlaying) s_Backend.Resume(s);
            s_HeldByPause.Clear();
        }
    }

    internal static void SetPlaying(AudioSource s, bool playing)
    {
        if (playing) { if (!s_Playing.Contains(s)) s_Playing.Add(s); }
        else s_Playing.Remove(s);
    }

    static void Tick()
    {
        if (s_Playing.Count == 0) return;
        var dt = (double)Time.unscaledDeltaTime;
        foreach (var s in s_Playing.Snapshot()) s.Advance(dt);
    }

    static void ResetStatics()
    {
        s_Playing.Clear();
        s_HeldByPause.Clear();
        Install();
    }
}
