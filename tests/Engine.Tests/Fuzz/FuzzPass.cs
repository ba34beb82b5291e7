namespace Engine.Tests.Fuzz;

/// <summary>Runs a fuzz pass's cases one after another, off the test thread.</summary>
internal static class FuzzPass
{
    /// <summary>
    /// Runs the cases on a worker with a deep stack. The loaders bound their own work, so a pass takes
    /// moments; the long join only turns a hang into a failure naming its case, it does not measure speed.
    /// </summary>
    public static void Run(string what, int count, Action<int> oneCase)
    {
        var current = -1;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < count && failure == null; i++)
            {
                Volatile.Write(ref current, i);
                try { oneCase(i); }
                catch (Exception e) { failure = new InvalidOperationException($"{what}, case {i}: {e.Message}", e); }
            }
        }, 16 << 20) { IsBackground = true };
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromMinutes(3)), $"{what}: case {Volatile.Read(ref current)} never finished");
        if (failure != null) throw failure;
    }
}
