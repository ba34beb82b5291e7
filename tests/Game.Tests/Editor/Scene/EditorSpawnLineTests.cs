using Engine;
using Engine.UI;

namespace Game.Tests.Editor.Scene;

/// <summary>Saving with and without gravity, the X and Y spawn-line sets on the toggle rows, and the "all" toggles.</summary>
[Collection("game")]
public class EditorSpawnLineTests
{
    static void Flip(EditorTestEnv env, bool toX)
    {
        env.Editor.ToggleSwitch!.isOn = toX;
        env.Host.Step();
        Assert.Equal(toX ? "X" : "Y", env.Editor.ToggleSwitchText!.text);
    }

    static bool[] Shown(EditorManager e) => e.List_Toggle_Default.Select(t => t.isOn).ToArray();

    [Theory]
    [InlineData(false, true)]  // every cell from above, X shown
    [InlineData(false, false)] // every cell from above, Y shown
    [InlineData(true, true)]   // one cell from the left, X shown
    [InlineData(true, false)]  // one cell from the left, Y shown
    public void Saving_twice_and_flipping_keeps_gravity_and_the_Y_set_only_when_used(bool oneLeft, bool xShown)
    {
        using var env = new EditorTestEnv();
        var e = env.Open(1);
        Assert.False(e.CSD.isUseGravity);
        if (oneLeft) e.CSD.DropDirs[40] = new[] { DROP_DIR.L }; // as the cell writes its arrows
        if (!xShown) Flip(env, false);
        e.List_Toggle_Default[2].isOn = false;

        Assert.True(e.SaveStage());
        var first = File.ReadAllText(EditorTestEnv.SavedFile(1));
        Assert.True(e.SaveStage(), e.LastMessage);
        Assert.Equal(first, File.ReadAllText(EditorTestEnv.SavedFile(1)));

        var back = RecordJson.Read<Stage>(first)!;
        Assert.Equal(oneLeft, back.isUseGravity);
        Assert.Equal(oneLeft, first.Contains("\"defaultSpawnLineY\"", StringComparison.Ordinal));
        Assert.Equal(oneLeft ? 8 : 0, first.Split("SpawnLineY\"").Length - 1);
        Assert.Equal(81, back.DropDirs.Count);
        Assert.Equal(oneLeft ? new[] { DROP_DIR.L } : new[] { DROP_DIR.U }, back.DropDirs[40]);
        Assert.All(back.DropDirs.Where((_, i) => i != 40), d => Assert.Equal(new[] { DROP_DIR.U }, d));
        // The toggle went into the set that was shown.
        if (xShown) Assert.False(back.defaultSpawnLine[2]);
        else Assert.Equal(!oneLeft, back.defaultSpawnLineY[2]); // without gravity the file has no Y set
        Assert.True((xShown ? back.defaultSpawnLineY : back.defaultSpawnLine)[2]);

        // Flipping after a save without gravity shows nine unset flags for Y, and Play still saves.
        Flip(env, !xShown);
        if (xShown && !oneLeft)
            foreach (var kind in RowsOf(e)) Assert.All(kind, t => Assert.False(t.isOn));
        Flip(env, xShown);
        Assert.False(Shown(e)[2]);
        Assert.True(e.SaveStage(), e.LastMessage);
        Assert.Empty(StageValidator.Validate(RecordJson.Read<Stage>(File.ReadAllText(EditorTestEnv.SavedFile(1)))!, 1));
        Assert.Empty(env.Host.Errors);
    }

    static IEnumerable<List<Toggle>> RowsOf(EditorManager e) => new[]
    {
        e.List_Toggle_Default, e.List_Toggle_Food, e.List_Toggle_Spiral, e.List_Toggle_Donut,
        e.List_Toggle_TimeBomb, e.List_Toggle_Mystery, e.List_Toggle_Chameleon, e.List_Toggle_Key,
    };

    [Fact]
    public void The_rows_show_the_stage_sets_and_an_all_toggle_sets_its_row()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(10); // a stage with gravity and both sets
        Assert.All(RowsOf(e), row => Assert.Equal(9, row.Count));
        Assert.Equal(e.CSD.defaultSpawnLine, Shown(e));
        Assert.Equal(e.CSD.KeySpawnLine, e.List_Toggle_Key.Select(t => t.isOn));

        // The "all" toggle is clicked like any toggle: it sets its row to its own state.
        var all = e.transform.Find("CheckGroups/AllCheckGroups/KEY")!.gameObject;
        env.Host.Tap(all);
        env.Host.Step();
        Assert.All(e.List_Toggle_Key, t => Assert.True(t.isOn));
        env.Host.Tap(all);
        env.Host.Step();
        Assert.All(e.List_Toggle_Key, t => Assert.False(t.isOn));
        Assert.Equal(e.CSD.defaultSpawnLine, Shown(e));
        e.clickAllCheckToggle(8);
        e.clickAllCheckToggle(-1);

        // A click on a row toggle lands in the X set; Y keeps its own flags.
        var y = (bool[])e.CSD.foodSpawnLineY.Clone();
        env.Host.Tap(e.List_Toggle_Food[4].gameObject);
        env.Host.Step();
        var x4 = e.List_Toggle_Food[4].isOn;
        Flip(env, false);
        Assert.Equal(y, e.List_Toggle_Food.Select(t => t.isOn));
        Flip(env, true);
        Assert.Equal(x4, e.List_Toggle_Food[4].isOn);
        Assert.Equal(x4, e.CSD.foodSpawnLine[4]);
        Assert.All(e.CSD.KeySpawnLine, Assert.False);
    }
}
