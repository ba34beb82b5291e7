/*
 * Runs command-line arguments through HostOptions and SceneStarter and checks that the editor
 * comes up on the requested stage, or that a bad stage number is reported as a parse error.
 */
using Desktop;

namespace Game.Tests.Editor.Scene;

/// <summary>The desktop switch that opens the level editor on a stage.</summary>
[Collection("game")]
public class EditorSwitchTests
{
    /// <summary>
    /// Columns are the arguments, the expected stage and the frame limit; a missing stage means 1
    /// and a missing limit means 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--editor", "7" }, 7, 0)]
    [InlineData(new[] { "--editor" }, 1, 0)]
    [InlineData(new[] { "--editor", "--frames", "30" }, 1, 30)]
    [InlineData(new[] { "--scene", "EditorMode" }, 1, 0)]
    public void The_switch_opens_the_editor_on_its_stage(string[] args, int stage, int frames)
    {
        using var env = new EditorTestEnv();
        var o = HostOptions.Parse(args);
        Assert.Empty(o.Errors);
        Assert.Equal(("EditorMode", frames), (o.Scene, o.Frames));
        SceneStarter.Start(o.Scene);
        // Gives the scene time to load and start before its header is read.
        env.Host.RunFrames(2);
        Assert.Equal(stage, env.Editor.m_Stage);
        Assert.Equal("Stage " + stage, env.Editor.HeaderText!.text);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("x")]
    [InlineData("-3")]
    public void A_stage_that_is_not_a_positive_number_is_refused(string value) =>
        Assert.Contains(HostOptions.Parse(new[] { "--editor", value }).Errors, e => e.Contains("--editor", StringComparison.Ordinal));
}
