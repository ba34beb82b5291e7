using Engine;

namespace Engine.Tests.Platform;

[Collection("engine")]
public class ResourcesPrefetchTests
{
    sealed record Probe(string Path, int Thread);
    sealed record NoLoader(string Path);

    sealed class CountingLoader
    {
        public int Calls;
        public readonly ManualResetEventSlim Ran = new();

        public Probe? Load(string path)
        {
            Interlocked.Increment(ref Calls);
            Ran.Set();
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
        Assert.True(loader.Ran.Wait(TimeSpan.FromSeconds(30)), "the prefetch never ran");

        var first = Resources.Load<Probe>(path);
        var again = Resources.Load<Probe>(path);

        Assert.Equal(1, loader.Calls);
        Assert.Same(first, again);
        if (first != null) Assert.NotEqual(Environment.CurrentManagedThreadId, first.Thread);
        else Assert.EndsWith("missing", path);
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
