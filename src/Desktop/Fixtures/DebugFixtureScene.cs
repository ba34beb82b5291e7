using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene's debug screens over a level, for screenshots, with an access code set for this run only:
/// "DebugEntry" opens the entry with F10 and types the code; "DebugPanel" then presses Enter, so the reset panel
/// shows. Neither presses the reset.
/// </summary>
public static class DebugFixtureScene
{
    public const string Entry = "DebugEntry";
    public const string Panel = "DebugPanel";

    /// <summary>The fixture's own code; the shipped setting is empty.</summary>
    public const string FixtureCode = "40172953";

    const int F10 = 40, Typed = 50, Enter = 70;

    public static void Register()
    {
        SceneManager.Register(Entry, () => Build(false));
        SceneManager.Register(Panel, () => Build(true));
    }

    static void Build(bool submit)
    {
        Settings.Set(CheatAccessCode.Setting, FixtureCode);
        var gm = GameSceneFixture.Build();
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.InLevel = true;
        // Keys as the window reports them: down in one frame, up in the next.
        driver.Steps.Add((F10, _ => Input.SetKey(KeyCode.F10, true)));
        driver.Steps.Add((F10 + 1, _ => Input.SetKey(KeyCode.F10, false)));
        driver.Steps.Add((Typed, _ => Input.AddInputString(FixtureCode)));
        if (!submit) return;
        driver.Steps.Add((Enter, _ => Input.SetKey(KeyCode.Return, true)));
        driver.Steps.Add((Enter + 1, _ => Input.SetKey(KeyCode.Return, false)));
    }
}
