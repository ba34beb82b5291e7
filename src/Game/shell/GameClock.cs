using Engine;

namespace Game;

/// <summary>
/// The device's local clock for calendars and countdowns. Tests put their own clock in; an engine reset puts the
/// real one back.
/// </summary>
public static class GameClock
{
    static readonly Func<DateTime> s_Device = () => DateTime.Now;

    static GameClock() => EngineRuntime.OnReset(() => Source = s_Device);

    public static Func<DateTime> Source { get; set; } = s_Device;

    public static DateTime Now => Source();
}
