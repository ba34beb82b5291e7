using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupWarmup.Start();
        // The log lives in the data folder, so a folder that cannot be used is told on the console.
        if (!AppPaths.TryPrepareDataRoot(out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var sink = new FileLogSink(Path.Combine(AppPaths.DataRoot, "logs", "game.log"));
        Action<Log.Entry> write = sink.Write;
        Log.AddSink(write);
        try
        {
            var options = HostOptions.Parse(args);
            if (options.Errors.Count > 0)
            {
                foreach (var e in options.Errors) Log.Error(e);
                Console.Error.WriteLine("usage: Desktop [--scene NAME] [--frames N] [--screenshot PATH] [--size WxH]");
                return 2;
            }
            return new DesktopHost(options).Run();
        }
        finally
        {
            Log.RemoveSink(write);
        }
    }
}
