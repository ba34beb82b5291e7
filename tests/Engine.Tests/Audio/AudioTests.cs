/*
 * Checks reading WAVE files and playing clips. Wav builds small files in memory, which the tests
 * hand to WavReader directly or put into the override folder through SoundFile, to be loaded by
 * resource path. Damaged lists broken variants that both routes must refuse with one error. The
 * playback tests build a speaker with Source, run frames in a HeadlessHost and compare the
 * source's state with the entries the host's audio recorder has kept. They count on 60 frames a
 * second.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

/// <summary>
/// Sharing a collection keeps these tests from running beside other engine tests; AudioSystem and
/// Time hold static state.
/// </summary>
[Collection("engine")]
public class AudioTests
{
    /// <summary>A minimal PCM WAVE file.</summary>
    internal static byte[] Wav(int channels, int rate, int bits, int frames, int dataSizeOverride = -1)
    {
        // A frame holds one sample per channel, so 10 frames of 16-bit stereo take 10 * 2 * 16 / 8
        // = 40 bytes. They follow a header of 44 bytes.
        var dataLen = frames * channels * bits / 8;
        // The array starts zeroed, so samples not written below stay 0: silence at 16 bits, but
        // the lowest level at 8 bits.
        var b = new byte[44 + dataLen];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLen);
        "WAVE"u8.CopyTo(b.AsSpan(8)); "fmt "u8.CopyTo(b.AsSpan(12));
        // The format block: its size of 16, format 1 for plain PCM, channels, sample rate, bytes
        // per second, bytes per frame and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), (short)bits);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataSizeOverride >= 0 ? dataSizeOverride : dataLen);
        // Marks the first sample so that tests can recognise it: -16384 / 32768 = -0.5. In stereo
        // only the first channel carries it.
        if (bits == 16 && frames > 0) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44), -16384);
        // 8-bit samples are unsigned around 128, so 192 reads as (192 - 128) / 128 = 0.5.
        if (bits == 8 && frames > 0) b[44] = 192;
        return b;
    }

    [Theory]
    [InlineData(1, 8000, 16, 8000, 1f, -0.5f)]
    [InlineData(2, 22050, 16, 11025, 0.5f, -0.5f)]
    [InlineData(1, 11025, 8, 5512, 0.5f, 0.5f)]
    public void Pcm_files_give_their_length_and_samples(int ch, int rate, int bits, int frames, float seconds, float first)
    {
        using var host = new HeadlessHost();
        var clip = WavReader.Read(Wav(ch, rate, bits, frames), "x");
        Assert.NotNull(clip);
        // Samples are counted per channel: the stereo case expects 11025, not 22050.
        Assert.Equal(frames, clip!.samples);
        Assert.Equal(ch, clip.channels);
        Assert.Equal(rate, clip.frequency);
        // Three decimals let 5512 / 11025, slightly under a half, pass as 0.5.
        Assert.Equal(seconds, clip.length, 3);
        var buf = new float[1];
        Assert.True(clip.GetData(buf, 0));
        Assert.Equal(first, buf[0], 3);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The cuts follow the layout of Wav: 24 ends inside the format block, 36 just before the data
    /// block, 44 right after the data size, and 45 after one byte of a two-byte sample. The large
    /// block sizes leave the range of a signed 32-bit integer, either as they stand or once the
    /// block's position is added.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not riff", "JUNKJUNKJUNKJUNK"u8.ToArray() },
        { "cut fmt", Wav(1, 8000, 16, 10)[..24] },
        { "24-bit", Wav(1, 8000, 24, 10) },
        { "no data", Wav(1, 8000, 16, 0)[..36] },
        { "header only", Wav(1, 8000, 16, 0) },
        { "header of a cut file", Wav(1, 8000, 16, 1000)[..44] },
        { "half a sample", Wav(1, 8000, 16, 1)[..45] },
        { "block near 2^31", WithBlockBeforeFormat(0x7FFFFFF9) },
        { "block of 2^31", WithBlockBeforeFormat(0x80000000) },
        { "block of 2^32 - 1", WithBlockBeforeFormat(0xFFFFFFFF) },
    };

    /// <summary>A good file with an unknown block of the given size in front of the format block.</summary>
    static byte[] WithBlockBeforeFormat(uint size)
    {
        var wav = Wav(1, 8000, 16, 10);
        // Room for just the 8-byte block header: the block has no content, so the size it claims
        // runs past the end of the file.
        var b = new byte[wav.Length + 8];
        wav.AsSpan(0, 12).CopyTo(b);
        "LIST"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), size);
        // The format and data blocks follow intact, so the claimed size is the only thing wrong.
        wav.AsSpan(12).CopyTo(b.AsSpan(20));
        return b;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_unreadable_with_one_error(string why, byte[] bytes)
    {
        using var host = new HeadlessHost();
        Assert.Null(WavReader.Read(bytes, why));
        // Single fails on none and on several, so a damaged file has to be reported exactly once
        // and by name.
        var e = Assert.Single(host.Errors);
        Assert.Contains($"'{why}'", e);
    }

    [Fact]
    public void A_data_size_past_the_end_reads_what_is_there()
    {
        using var host = new HeadlessHost();
        // The header claims 2147483647 bytes where 200 follow; those 200 make 100 samples, and the
        // mismatch is a warning, not an error.
        var clip = WavReader.Read(Wav(1, 8000, 16, 100, dataSizeOverride: int.MaxValue), "long");
        Assert.Equal(100, clip!.samples);
        Assert.Empty(host.Errors);
        var w = Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'long'", w.Message);
        Assert.Contains("2147483647", w.Message);
    }

    [Fact]
    public void Clips_load_by_resource_path_from_the_override_folder()
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(AppPaths.OverrideRoot, "Sound");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "unit_test_beep.wav");
        File.WriteAllBytes(file, Wav(1, 8000, 16, 4000));
        try
        {
            var clip = Resources.Load<AudioClip>("Sound/unit_test_beep");
            // The clip takes its name from the last part of the path, without folder or extension.
            Assert.Equal("unit_test_beep", clip!.name);
            Assert.Equal(0.5f, clip.length, 3);
            Assert.Null(Resources.Load<AudioClip>("Sound/no_such_sound"));
        }
        finally { File.Delete(file); }
    }

    /// <summary>Writes a sound into the override folder for the test's length and loads it by resource path.</summary>
    sealed class SoundFile : IDisposable
    {
        /// <summary>
        /// This field hides the Path class within the type, hence the full System.IO.Path below.
        /// </summary>
        public readonly string Path;
        public SoundFile(string name, byte[] bytes)
        {
            var dir = System.IO.Path.Combine(AppPaths.OverrideRoot, "Sound");
            Directory.CreateDirectory(dir);
            Path = System.IO.Path.Combine(dir, name + ".wav");
            File.WriteAllBytes(Path, bytes);
        }
        /// <summary>
        /// Deletes the file but leaves the folder. Tests declare the host first, so the file goes
        /// before the host is disposed.
        /// </summary>
        public void Dispose() => File.Delete(Path);
    }

    /// <summary>A file with an unknown block of <paramref name="lead"/> bytes in front of the format block.</summary>
    static byte[] WithLeadBlock(byte[] wav, int lead)
    {
        // With no lead block the caller gets its own array back, not a copy.
        if (lead == 0) return wav;
        var b = new byte[wav.Length + 8 + lead];
        wav.AsSpan(0, 12).CopyTo(b);
        "LIST"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), lead);
        // Skips the 12-byte file header, the 8-byte block header and the lead bytes. The lengths
        // used are even, so no padding byte is needed after the block.
        wav.AsSpan(12).CopyTo(b.AsSpan(20 + lead));
        return b;
    }

    [Theory]
    [InlineData(1, 16, 0, -0.5f, 0f)]
    [InlineData(2, 16, 0, -0.5f, 0f)]
    [InlineData(1, 8, 0, 0.5f, -1f)] // 8-bit bytes of 0 are the lowest level
    [InlineData(1, 16, 10000, -0.5f, 0f)] // header longer than the first read
    public void File_clips_read_their_samples_on_first_use_and_again_after_unloading(int ch, int bits, int lead, float first, float second)
    {
        using var host = new HeadlessHost();
        using var file = new SoundFile("unit_test_lazy", WithLeadBlock(Wav(ch, 8000, bits, 4000), lead));
        var clip = Resources.Load<AudioClip>("Sound/unit_test_lazy")!;
        Assert.Equal((4000, ch, 0.5f), (clip.samples, clip.channels, clip.length));
        // Length and channels are known from the header alone; the samples have not been read yet.
        Assert.False(clip.IsDataLoaded);

        var buf = new float[2];
        // The second pass starts from an unloaded clip, so the samples must be read from the file
        // again.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.True(clip.GetData(buf, 0));
            Assert.Equal(first, buf[0], 3);
            // The second value is the next frame in mono but the other channel of the first frame
            // in stereo; both were left at zero bytes.
            Assert.Equal(second, buf[1]);
            Assert.Equal(4000 * ch, clip.Pcm.Length);
            Assert.True(clip.IsDataLoaded);
            clip.UnloadData();
            Assert.False(clip.IsDataLoaded);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_file_cut_after_loading_plays_silence_of_the_known_length_with_one_error()
    {
        using var host = new HeadlessHost();
        using var file = new SoundFile("unit_test_cut", Wav(1, 8000, 16, 4000));
        var clip = Resources.Load<AudioClip>("Sound/unit_test_cut")!;
        // The header and 56 data bytes survive, so the file still opens but holds fewer samples
        // than the clip announced.
        File.WriteAllBytes(file.Path, Wav(1, 8000, 16, 4000)[..100]);

        var buf = new float[4];
        Assert.True(clip.GetData(buf, 0));
        // The first sample, -0.5, is still in the cut file; zero here shows that the whole clip
        // turned silent, not just the missing part.
        Assert.Equal(new float[4], buf);
        Assert.Equal(4000, clip.Pcm.Length);
        Assert.Contains("'unit_test_cut'", Assert.Single(host.Errors));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_load_by_path_as_nothing_with_one_error(string why, byte[] bytes)
    {
        using var host = new HeadlessHost();
        // Turns the case's description into a file name, which the error must then quote.
        var name = "unit_test_" + why.Replace(' ', '_').Replace('^', '_');
        using var file = new SoundFile(name, bytes);
        Assert.Null(Resources.Load<AudioClip>("Sound/" + name));
        Assert.Contains($"'{name}'", Assert.Single(host.Errors));
    }

    [Fact]
    public void A_paused_app_holds_the_sounding_voices_and_resumes_only_those()
    {
        using var host = new HeadlessHost();
        var playing = Source(2f, out _);
        playing.Play();
        var paused = Source(2f, out _);
        paused.Play();
        paused.Pause();
        var stopped = Source(2f, out _);
        host.Step();
        // Drops the entries made by the setup, so only the effect of the device calls is compared
        // below.
        host.Audio.Clear();

        AudioSystem.PauseDevice(true);
        AudioSystem.PauseDevice(true); // minimise reported twice: held once
        AudioSystem.PauseDevice(false);

        // One pause and one resume: the voice paused by its owner adds no entry, and a single
        // release undoes both holds.
        Assert.Equal(new[] { "pause", "resume" }, host.Audio.Entries.Select(e => e.Kind));
        Assert.True(playing.isPlaying);
        Assert.False(paused.isPlaying);
        Assert.False(stopped.isPlaying);
    }

    static AudioSource Source(float seconds, out AudioClip clip)
    {
        // At 6000 samples a second one frame takes 100 samples, so clip lengths fall on whole
        // frames.
        clip = AudioClip.Create("beep", (int)(seconds * 6000), 1, 6000);
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_frames_and_is_recorded()
    {
        using var host = new HeadlessHost();
        var s = Source(0.5f, out _);
        s.Play();
        Assert.True(s.isPlaying);
        // 0.5 s is 30 frames: after 29 the clip still sounds, and the next step ends it.
        host.RunFrames(29);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
        // Running out by itself leaves no "stop" entry, just the "play" from frame 0.
        var e = Assert.Single(host.Audio.Entries);
        Assert.Equal(("play", "beep", "speaker", 0), (e.Kind, e.Clip, e.Source, e.Frame));
    }

    [Fact]
    public void Loop_keeps_playing_pause_holds_the_clock_and_time_scale_does_not_matter()
    {
        using var host = new HeadlessHost();
        var s = Source(0.5f, out _);
        s.loop = true;
        Time.timeScale = 0f;
        s.Play();
        // 45 frames are 0.75 s: one full pass of 0.5 s and 0.25 s of the next, despite a time
        // scale of 0.
        host.RunFrames(45);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 3);
        s.Pause();
        Assert.False(s.isPlaying);
        host.RunFrames(30);
        Assert.Equal(0.25f, s.time, 3);
        s.UnPause();
        s.loop = false;
        // With looping off, the remaining 0.25 s takes 15 frames and the source ends there.
        host.RunFrames(15);
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { "play", "pause", "resume" }, host.Audio.Entries.Select(x => x.Kind));
    }

    [Fact]
    public void Hiding_stops_and_playing_without_a_clip_warns()
    {
        using var host = new HeadlessHost();
        var s = Source(1f, out _);
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // Unlike a clip that runs out, hiding the object does record a stop.
        Assert.Equal("stop", host.Audio.Entries[^1].Kind);

        var empty = new GameObject("e").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.isPlaying);
        Assert.Single(host.Warnings);
    }

    [Fact]
    public void Volume_is_a_tween_target_clamped_to_one()
    {
        using var host = new HeadlessHost();
        // Held as the interface, so the clamping is checked on the way a tween would set the
        // volume.
        ITweenVolumeTarget t = Source(1f, out _);
        t.volume = 3f;
        Assert.Equal(1f, t.volume);
        t.volume = -1f;
        Assert.Equal(0f, t.volume);
    }
}
