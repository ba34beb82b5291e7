/*
 * Checks the two singleton base classes: Singleton, which finds or makes its instance on access
 * and starts afresh after a scene change, and PersistentSingleton, which lives through scene loads
 * but is not made again once destroyed. Clock and Jukebox are empty types that give each base
 * something to hold.
 */
using Engine;
using Game;

namespace Game.Tests.Shell;

[Collection("game")]
public class SingletonTests
{
    public sealed class Clock : Singleton<Clock> { }
    public sealed class Jukebox : PersistentSingleton<Jukebox> { }

    [Fact]
    public void Singleton_is_made_once_named_after_its_type_and_remade_after_a_scene_change()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("empty", () => { });
        var first = Clock.Instance;
        Assert.Equal("Clock", first.gameObject.name);
        Assert.Same(first, Clock.Instance);

        // The load is followed by a step so that it has taken effect before the old instance is
        // checked.
        SceneManager.LoadScene("empty");
        host.Step();
        // Uses the engine object's conversion to bool: the C# reference is not null, but it reads
        // as false once the object is destroyed.
        Assert.False(first);
        var second = Clock.Instance;
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Singleton_finds_one_already_in_the_scene()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("placed").AddComponent<Clock>();
        Assert.Same(placed, Clock.Instance);
    }

    [Fact]
    public void Persistent_singleton_survives_loads_and_refuses_after_teardown()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("empty", () => { });
        var j = Jukebox.Instance!;
        Assert.Equal("(singleton) Jukebox", j.gameObject.name);
        SceneManager.LoadScene("empty");
        host.Step();
        Assert.Same(j, Jukebox.Instance);

        // After this the getter must return null with a warning, so callers of Instance have to
        // allow for null during teardown.
        EngineObject.Destroy(j.gameObject);
        Assert.Null(Jukebox.Instance);
        Assert.Contains(host.Warnings, w => w.StartsWith("[Singleton] Instance '", StringComparison.Ordinal) && w.EndsWith("already destroyed on application quit. Won't create again - returning null.", StringComparison.Ordinal));
    }

    [Fact]
    public void Persistent_singleton_reports_a_second_instance_and_keeps_the_first()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Jukebox>();
        // The second component is reported as an error, but Instance still gives the first.
        new GameObject("b").AddComponent<Jukebox>();
        Assert.Same(a, Jukebox.Instance);
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", host.Errors);
    }
}
