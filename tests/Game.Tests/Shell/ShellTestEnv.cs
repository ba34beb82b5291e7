using System.Globalization;
using Engine;

namespace Game.Tests.Shell;

/// <summary>A headless launch of the game scene with a pinned culture and clock and a chosen phone.</summary>
sealed class ShellTestEnv : IDisposable
{
    readonly CultureInfo m_Culture = CultureInfo.CurrentCulture, m_UiCulture = CultureInfo.CurrentUICulture;

    public ShellTestEnv(IRandomSource? random = null, string culture = "en-US", DateTime? now = null)
    {
        Host = new HeadlessHost(random: random, width: 540, height: 960);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
        Start = now ?? new DateTime(2024, 3, 5, 12, 0, 0, DateTimeKind.Local);
        // The device clock follows game time, so waits and countdowns agree.
        GameClock.Source = () => Start + TimeSpan.FromSeconds(Time.timeAsDouble);
        Phone = new FakePhone();
        PlatformServices.Phone = Phone;
    }

    public HeadlessHost Host { get; }
    public DateTime Start { get; }
    public FakePhone Phone { get; }
    public GameManager? Game { get; private set; }

    public GameManager Launch(bool fromEditor = false)
    {
        ThreematchScene.PlayFromEditor = fromEditor;
        try { Game = ThreematchScene.Build(); }
        finally { ThreematchScene.PlayFromEditor = false; }
        return Game;
    }

    /// <summary>A store as a later launch finds it: first play over.</summary>
    /// <summary>Launches and runs until loading is done, then one frame more.</summary>
    public GameManager LaunchAndLoad()
    {
        var gm = Launch();
        Assert.True(Host.RunUntil(() => gm.LoadingDone, 600));
        Host.Step();
        return gm;
    }

    public static void StoreLaterLaunch(int language = 1)
    {
        SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrenLanguage, language);
    }

    /// <summary>Writes a calendar date as the game does.</summary>
    public static void StoreDate(string key, DateTime date) =>
        PlayerPrefs.SetString(key, date.ToString(TimeManager.DateFormat, CultureInfo.CurrentCulture));

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = m_Culture;
        CultureInfo.CurrentUICulture = m_UiCulture;
    }
}
