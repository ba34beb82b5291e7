/*
 * Checks the handover between Resources.Prefetch, which runs a loader on a worker thread, and
 * Resources.Load, which asks for the result on the test thread. CountingLoader plays the loader:
 * it counts its calls and signals when one begins, and the end of the path selects a result, a
 * null or an exception. Each Probe carries the id of the thread that made it, which shows whose
 * work Load returned.
 */
using Engine;

namespace Engine.Tests.Platform;

[Collection("engine")]
public class ResourcesPrefetchTests
{
    sealed record Probe(string Path, int Thread);
    /// <summary>
    /// Kept apart from Probe because loaders are registered by type, and this type must have none.
    /// </summary>
    sealed record NoLoader(string Path);

    sealed class CountingLoader
    {
        public int Calls;
        /// <summary>
        /// Set before the outcome is known, so it tells that a call has begun, not that it has
        /// finished.
        /// </summary>
        public readonly ManualResetEventSlim Ran = new();

        public Probe? Load(string path)
        {
            // The worker and the test thread can both call the loader, so a plain increment could
            // lose a count.
            Interlocked.Increment(ref Calls);
            Ran.Set();
            if (path.EndsWith("throws", StringComparison.Ordinal)) throw new InvalidOperationException("loader fault " + path);
            return path.EndsWith("missing", StringComparison.Ordinal) ? null : new Probe(path, Environment.CurrentManagedThreadId);
        }
    }

    [Theory]
    [InlineData("Probe/a")]
    [InlineData("Probe/missing")]
    public void A_prefetched_path_is_read_once_on_a_worker_and_load_hands_that_over(string path)
    {
        using var host = new HeadlessHost();
        var loader = new CountingLoader();
        Resources.RegisterLoader<Probe>(loader.Load);
        Resources.Prefetch<Probe>([path]);
        // Makes sure the worker got to the path first, since the thread check below depends on it.
        Assert.True(loader.Ran.Wait(TimeSpan.FromSeconds(30)), "the prefetch never ran");

        var first = Resources.Load<Probe>(path);
        var again = Resources.Load<Probe>(path);

        // For the missing path this shows that a null result is remembered too: neither Load calls
        // the loader again.
        Assert.Equal(1, loader.Calls);
        Assert.Same(first, again);
        if (first != null) Assert.NotEqual(Environment.CurrentManagedThreadId, first.Thread);
        else Assert.EndsWith("missing", path);
    }

    [Fact]
    public void A_loader_fault_on_the_worker_is_thrown_where_the_load_is_asked_for_and_later_paths_still_load()
    {
        using var host = new HeadlessHost();
        var loader = new CountingLoader();
        Resources.RegisterLoader<Probe>(loader.Load);
        Resources.Prefetch<Probe>(["Probe/throws", "Probe/b"]);

        var e = Assert.Throws<InvalidOperationException>(() => Resources.Load<Probe>("Probe/throws"));
        Assert.Contains("Probe/throws", e.Message);
        Assert.NotNull(Resources.Load<Probe>("Probe/b"));
        // One call for each path: the fault was carried over from the prefetch, not produced by a
        // second try.
        Assert.Equal(2, loader.Calls);
    }

    [Fact]
    public void Clearing_the_cache_drops_a_prefetch_so_the_file_is_read_again()
    {
        using var host = new HeadlessHost();
        var loader = new CountingLoader();
        Resources.RegisterLoader<Probe>(loader.Load);
        Resources.Prefetch<Probe>(["Probe/a"]);
        Assert.True(loader.Ran.Wait(TimeSpan.FromSeconds(30)), "the prefetch never ran");

        Resources.ClearCache();
        var p = Resources.Load<Probe>("Probe/a");

        Assert.Equal(2, loader.Calls);
        // The test thread's id proves that the value was read anew and is not the worker's result.
        Assert.Equal(Environment.CurrentManagedThreadId, p!.Thread);
    }

    [Fact]
    public void Prefetching_a_kind_with_no_loader_or_a_loaded_path_does_nothing()
    {
        using var host = new HeadlessHost();
        Resources.Prefetch<NoLoader>(["Probe/a"]);
        Assert.Null(Resources.Load<NoLoader>("Probe/a"));
        var loader = new CountingLoader();
        Resources.RegisterLoader<Probe>(loader.Load);
        Assert.NotNull(Resources.Load<Probe>("Probe/a"));
        Resources.Prefetch<Probe>(["Probe/a"]);
        Assert.NotNull(Resources.Load<Probe>("Probe/a"));
        Assert.Equal(1, loader.Calls);
    }
}
