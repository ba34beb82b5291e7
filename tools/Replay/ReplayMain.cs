/*
 * Turns the command line into an exit code: 0 for help, 2 for options that do not parse, otherwise
 * whatever ReplayRunner.Run returns.
 */
using Engine;

namespace Replay;

/// <summary>Entry point: parses the options, forwards the game's warnings and errors to stderr, and runs.</summary>
public static class ReplayMain
{
    public static int Main(string[] args)
    {
        var options = ReplayOptions.Parse(args, out var error);
        if (options == null)
        {
            // Only a help request leaves the bare usage text; Parse puts a reason in front of it
            // for mistakes.
            if (error == ReplayOptions.Usage)
            {
                Console.WriteLine(error);
                return 0;
            }
            Console.Error.WriteLine(error);
            return 2;
        }
        void Sink(Log.Entry e)
        {
            if (e.Level != LogLevel.Info) Console.Error.WriteLine((e.Level == LogLevel.Error ? "error: " : "warning: ") + e.Message);
        }
        Log.AddSink(Sink);
        try
        {
            return new ReplayRunner(options, Console.Out, Console.Error).Run();
        }
        finally
        {
            // Runs even when a run throws.
            Log.RemoveSink(Sink);
        }
    }
}
