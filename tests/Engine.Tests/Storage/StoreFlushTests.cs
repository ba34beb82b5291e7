using System.Globalization;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// A kill drops the process without the quit path: nothing is flushed or closed. Here that is a second store
/// opened on the same file while the first is left as it is.
/// </summary>
[Collection("engine")]
public class StoreFlushTests
{
    static string? OnDiskAfterKill(string key)
    {
        using var survivor = new KeyValueStore(PlayerPrefs.Store.Path);
        return survivor.GetString(key);
    }

    sealed class FrameWriter : MonoBehaviour
    {
        protected override void Update() => PlayerPrefs.SetInt("frame", Time.frameCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // a paused game still keeps its saves: the wait is real time
    [InlineData(4f)]
    public void A_kill_loses_at_most_the_last_half_second_of_writes(float timeScale)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        new GameObject("writer").AddComponent<FrameWriter>();
        var flushes = new HashSet<string?>();
        for (var f = 1; f <= 120; f++)
        {
            host.Step();
            var disk = OnDiskAfterKill("frame");
            flushes.Add(disk);
            // Half a second is 30 frames of the frame clock: every write from frame f - 30 or before is kept.
            if (f > 30) Assert.True(disk != null && f - int.Parse(disk, CultureInfo.InvariantCulture) <= 30, $"frame {f}: disk has {disk ?? "nothing"}");
        }
        // Batched, not a transaction every frame.
        Assert.InRange(flushes.Count, 4, 6);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_write_between_frames_is_on_disk_half_a_second_later_and_an_explicit_save_at_once()
    {
        using var host = new HeadlessHost();
        host.RunFrames(7);
        PlayerPrefs.SetString("coins", "12");
        host.RunFrames(30);
        Assert.Equal("12", OnDiskAfterKill("coins"));

        PlayerPrefs.SetString("coins", "13");
        PlayerPrefs.Save();
        Assert.Equal("13", OnDiskAfterKill("coins"));
    }

    [Fact]
    public void A_batch_lands_whole_when_it_ends_and_not_at_all_before()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetString("before", "1");
        PlayerPrefs.Store.BeginBatch();
        PlayerPrefs.SetString("a", "1");
        PlayerPrefs.Save();                 // held: part of the batch
        host.RunFrames(90);
        PlayerPrefs.SetString("b", "2");
        EngineRuntime.ApplicationQuit();    // still held
        Assert.Null(OnDiskAfterKill("before"));
        Assert.Null(OnDiskAfterKill("a"));

        PlayerPrefs.Store.EndBatch();
        Assert.Equal(("1", "1", "2"), (OnDiskAfterKill("before"), OnDiskAfterKill("a"), OnDiskAfterKill("b")));
        Assert.Throws<InvalidOperationException>(() => PlayerPrefs.Store.EndBatch());
    }
}
