/*
 * Follows one stage from the mouse to the replay tool. EditorPaintSession drives the open editor
 * on stage 1 frame by frame until it has painted and saved. The saved text is then read back and
 * checked cell by cell, and a copy of it goes to the temp folder. Once the editor environment is
 * disposed, the replay runner plays that copy twice, first with one fixed swap and then with the
 * greedy bot.
 */
using Desktop;
using Engine;
using Replay;

namespace Game.Tests.Editor.Scene;

/// <summary>
/// A whole painting session with the mouse and Control, saved: the file is the codec's own, passes the game's
/// checks and plays in the replay tool.
/// </summary>
[Collection("game")]
public class EditorPaintSessionTests
{
    /// <summary>
    /// Runs the replay tool in this process and captures both of its streams. Arguments that do not
    /// parse fail the test at once, and line endings are normalised so that the output reads the
    /// same on each platform.
    /// </summary>
    static (int Code, string Output, string Errors) Replay(params string[] args)
    {
        var o = ReplayOptions.Parse(args, out var error);
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new ReplayRunner(o!, output, errors).Run();
        return (code, output.ToString().ReplaceLineEndings("\n"), errors.ToString());
    }

    /// <summary>
    /// Describes a cell from the bottom layer up as type:defence, adding =value only when the value
    /// is not 0. Cells are stored row by row, nine to a row, so (7, 2) is index 25 and might read
    /// "Default_Full:0 Warp_In:1=1".
    /// </summary>
    static string Layers(Stage s, int x, int y) =>
        string.Join(" ", s.panels[x + 9 * y].listinfo.Select(p => $"{p.paneltype}:{p.defence}" + (p.value != 0 ? $"={p.value}" : "")));

    [Fact]
    public void A_painted_stage_saves_byte_exact_passes_the_checks_and_plays_in_the_replay_tool()
    {
        string text, path;
        using (var env = new EditorTestEnv())
        {
            var e = env.Open(1);
            var session = EditorPaintSession.Start(e);
            Assert.True(env.Host.RunUntil(() => session.Done, 6000), "the session did not finish");
            env.Host.RunFrames(2);
            Assert.Empty(env.Host.Errors);
            Assert.StartsWith("Stage 1 saved", e.StatusText!.text, StringComparison.Ordinal);
            // The replay runs after the environment is disposed, so it gets its own copy of the
            // stage; the random name keeps parallel or repeated runs apart.
            path = Path.Combine(Path.GetTempPath(), "ss-painted-" + Guid.NewGuid().ToString("N") + ".txt");
            text = File.ReadAllText(EditorTestEnv.SavedFile(1));
            File.WriteAllText(path, text);

            var s = RecordJson.Read<Stage>(text)!;
            // Reading the file and writing it again must give the same text, which shows that the
            // editor saved in the codec's own format.
            Assert.Equal(text, RecordJson.Write(s, true));
            Assert.Empty(StageValidator.Validate(s, 1));

            Assert.Equal("Default_Empty:-1", Layers(s, 0, 0));
            Assert.Equal(ItemType.None, s.items[0]);
            Assert.Equal(("Default_Full:0 Bread_Block:1", "Default_Full:0 Bread_Block:3", "Default_Full:0 Fixed_Block:1"),
                (Layers(s, 1, 1), Layers(s, 2, 1), Layers(s, 3, 1)));
            // The cake covers two by two cells, with A and B in the upper row and C and D below.
            // The last entry of listinfo is the topmost layer.
            Assert.Equal(new[] { "Cake_A:3", "Cake_B:3", "Cake_C:3", "Cake_D:3" },
                new[] { (3, 3), (4, 3), (3, 4), (4, 4) }.Select(c => s.panels[c.Item1 + 9 * c.Item2].listinfo[^1]).Select(p => $"{p.paneltype}:{p.defence}"));
            Assert.Equal(PanelType.JewelTree_D, s.panels[1 + 9 * 6].listinfo[^1].paneltype);
            // The ring closed: four Mid cells of one belt.
            foreach (var (x, y) in new[] { (5, 5), (6, 5), (6, 6), (5, 6) })
            {
                var belt = ConveyerBeltInfo.Read(s.panels[x + 9 * y].listinfo[^1].addData, out _)!;
                Assert.Equal((ConveyerBeltType.Mid, 50), (belt.Type, belt.WaropIndex));
            }
            Assert.Equal(("Default_Full:0 Warp_In:1=1", "Default_Full:0 Warp_Out:1=1"), (Layers(s, 7, 2), Layers(s, 7, 7)));
            Assert.Equal(("Default_Full:0 Warp_In:1=2", "Default_Full:0 Warp_Out:1=2"), (Layers(s, 8, 4), Layers(s, 8, 8)));
            Assert.Equal("Default_Full:0 Creator_Food:1", Layers(s, 4, 0));
            Assert.Equal("Default_Full:0 Ice_Cage:2", Layers(s, 7, 3));
            // 27 is three full rows, so these two are (7, 3) and (1, 3).
            Assert.Equal((ItemType.Bomb, ColorType.BLUE), (s.items[7 + 27], s.colors[7 + 27]));
            Assert.Equal((ItemType.Line_X, ColorType.RED), (s.items[1 + 27], s.colors[1 + 27]));
            Assert.Equal(ItemType.None, s.items[72]);
            Assert.True(s.isUseGravity);
            // Index 71 is (8, 7), the last cell of the eighth row.
            Assert.Equal(new[] { DROP_DIR.L }, s.DropDirs[8 + 63]);
            // Focus cells keep the order of the list instead of being sorted by index: 76 is (4,
            // 8) and 29 is (2, 3).
            Assert.Equal(new[] { 76, 29 }, s.focus);
            Assert.True(s.foodSpawnLine[0] && s.foodSpawnLine[8] && !s.foodSpawnLine[4]);
            Assert.All(s.SpiralSpawnLine, Assert.False);
            Assert.False(s.defaultSpawnLineY[3]);
            Assert.True(s.defaultSpawnLineY[2]);
            Assert.False(s.KeySpawnLineY[5]);
            // What is not cell data is stage 1's.
            Assert.Equal(20, s.limit_Move);

            Assert.Contains("Cake_A  1", e.transform.Find("CountView")!.GetComponent<Engine.UI.Text>()!.displayedText, StringComparison.Ordinal);
        }

        try
        {
            // The board as painted (the first settle), then the greedy bot's swaps to the end of the level.
            var (code, printed, errors) = Replay("--stage", path, "--seed", "3", "--swaps", "2,0-2,1");
            Assert.True(code == 0, errors);
            // Cutting the output before the first swap limits the search to the board as loaded,
            // so a mark that only appears later cannot satisfy the check.
            var start = printed[..printed.IndexOf("swap 1", StringComparison.Ordinal)];
            foreach (var mark in new[] { "#", "Br1", "Br3", "X1", "Ka3", "Kd3", "Ga1", "I2", "L1", "S11", "S31", "Cb1", "Wi1", "Wo1", "R=", "B*", "@" })
                Assert.Contains(mark, start, StringComparison.Ordinal);
            Assert.Contains("moves 20  state Playing", start, StringComparison.Ordinal);

            (code, printed, errors) = Replay("--stage", path, "--seed", "3", "--bot", "greedy");
            Assert.True(code == 0, errors);
            Assert.Matches(@"seed 3  swap \d+ \d,\d-\d,\d kept", printed);
            // Either ending is accepted, since the test asks that the level can be played to its
            // end, not that the bot wins.
            Assert.Matches(@"seed 3: Game(Clear|Fail) after \d+ swaps", printed);
        }
        finally
        {
            // Runs even when an assertion above fails, so no copy is left in the temp folder.
            File.Delete(path);
        }
    }
}
