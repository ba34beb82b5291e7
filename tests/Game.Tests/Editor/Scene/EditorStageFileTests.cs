/*
 * Exercises the level editor's file handling through EditorTestEnv: a stage is opened in a
 * headless scene, then saved, reset or played, and the header, status text, record and files on
 * disk are compared. A stage comes from the user's saved copy when there is one, otherwise from
 * the shipped file, otherwise from a blank record. Saves go only to the user's copy, so the tests
 * read both files to show which one changed. The stage folder and AppPaths.ContentRoot are shared
 * state, so a test that redirects the root has to put it back.
 */
using Engine;

namespace Game.Tests.Editor.Scene;

/// <summary>Where the edited stage comes from, where saves go, and what happens to files that cannot be used.</summary>
[Collection("game")]
public class EditorStageFileTests
{
    /// <summary>
    /// Joins the stage title and the file state, so one comparison covers both, as in "Stage 1 |
    /// shipped".
    /// </summary>
    static string Header(EditorManager e) => e.HeaderText!.text + " | " + e.FileStateText!.text;

    [Fact]
    public void A_shipped_stage_opens_as_shipped_and_a_save_makes_it_the_users_copy()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(1);
        Assert.Equal("Stage 1 | shipped", Header(e));
        Assert.Equal(81, e.m_ListEBoard.Count);
        // Cells are listed row by row, nine to a row, so index 22 is 2 * 9 + 4, that is X 4 and Y
        // 2.
        Assert.Equal(Enumerable.Range(0, 81), e.m_ListEBoard.Select(c => c.INDEX));
        Assert.Equal((4, 2), (e.GetEBoard(22)!.X, e.GetEBoard(22)!.Y));
        // Index 81 is one past the last cell; past either end the lookup gives null instead of
        // throwing.
        Assert.Null(e.GetEBoard(81));
        Assert.Null(e.GetEBoard(-1));
        // Cells are 80 units apart and Y grows downwards on the board, hence the negative local Y.
        Assert.Equal(new System.Numerics.Vector3(4 * 80, -2 * 80, 0), e.GetEBoard(22)!.transform.localPosition);

        // Read before the save, so the same text can show both that the copy is identical and that
        // the shipped file was left alone.
        var shipped = File.ReadAllText(EditorTestEnv.ShippedFile(1));
        Assert.True(e.SaveStage());
        Assert.Equal("Stage 1 | saved", Header(e));
        Assert.Equal(shipped, File.ReadAllText(EditorTestEnv.SavedFile(1)));
        Assert.Equal(shipped, File.ReadAllText(EditorTestEnv.ShippedFile(1)));
        Assert.False(e.LastMessageIsError);

        // Opening loads the scene again, so the header is read from env.Editor, the current
        // instance, and not from the earlier variable.
        env.Open(1);
        Assert.Equal("Stage 1 | saved", Header(env.Editor));
        // Deleting the user's copy brings the shipped stage back.
        File.Delete(EditorTestEnv.SavedFile(1));
        Assert.Equal("Stage 1 | shipped", Header(env.Open(1)));
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void A_stage_with_no_file_opens_blank_and_is_written_only_by_a_save()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(250);
        Assert.Equal("Stage 250 | new", Header(e));
        Assert.Contains("no file yet", e.StatusText!.text, StringComparison.Ordinal);
        Assert.False(File.Exists(EditorTestEnv.SavedFile(250)));

        var blank = EditorManager.BlankStage();
        // Sharing the record's own DropDirs takes that list out of the comparison; its length is
        // checked separately below.
        blank.DropDirs = e.CSD.DropDirs;
        Assert.Equal(RecordJson.Write(blank, true), RecordJson.Write(e.CSD, true));
        // Each cell holds exactly one panel, Default_Full with defence -1.
        Assert.All(e.CSD.panels, p => Assert.Equal((PanelType.Default_Full, -1), (Assert.Single(p.listinfo).paneltype, p.listinfo[0].defence)));
        Assert.All(e.CSD.colors, c => Assert.Equal(ColorType.Rnd, c));
        Assert.Equal(81, e.CSD.DropDirs.Count);

        Assert.True(e.SaveStage());
        Assert.Equal("Stage 250 | saved", Header(e));
        Assert.NotNull(DataManager.LoadStage(250, 0));
        Assert.Empty(env.Host.Errors);
    }

    /// <summary>
    /// Each row is a case name, the file's text and the start of the expected reason. The first two
    /// cannot be read as a Stage at all; the third reads well but is refused because all six
    /// appearColor flags are false.
    /// </summary>
    public static TheoryData<string, string, string> BadSaves() => new()
    {
        { "damaged", "{\"items\":[\"Normal\",", "saved file is not a readable Stage" },
        { "empty", "", "saved file is not a readable Stage" },
        { "rejected", "{\"appearColor\":[false,false,false,false,false,false]}", "saved file stage 9: appearColor has every colour off" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void An_unusable_saved_copy_opens_blank_with_the_reason_and_the_first_save_keeps_it_aside(string name, string text, string reason)
    {
        // The name only labels the case in the test output.
        _ = name;
        using var env = new EditorTestEnv();
        EditorTestEnv.PutSaved(9, text);
        // A usable neighbour, stage 10, is there to show later that saving stage 9 leaves other
        // stages' files alone.
        EditorTestEnv.PutSaved(10, "{\"limit_Move\":7,\"appearColor\":[true,true,true,true,true,true]}");
        var e = env.Open(9);

        Assert.StartsWith("Stage 9 | unreadable: " + reason, Header(e), StringComparison.Ordinal);
        Assert.Contains(reason, e.StatusText!.text, StringComparison.Ordinal);
        // The log words the reason without the "saved file " prefix, so that is cut off before
        // matching: the third case looks for "stage 9: appearColor has every colour off".
        Assert.Contains(env.Host.Errors, m => m.Contains(reason.Replace("saved file ", ""), StringComparison.Ordinal));
        Assert.Equal(ColorType.Rnd, e.CSD.colors[0]);
        // Opening alone must not alter the unusable file; it is moved only when a save needs its
        // place.
        Assert.Equal(text, File.ReadAllText(EditorTestEnv.SavedFile(9)));

        // A bad file already kept aside is not overwritten by the next one.
        File.WriteAllText(EditorTestEnv.SavedFile(9) + ".bad", "older");
        // With ".bad" already taken, the save has to pick the next free name, ".bad-2".
        Assert.True(e.SaveStage());
        Assert.Equal("older", File.ReadAllText(EditorTestEnv.SavedFile(9) + ".bad"));
        Assert.Equal(text, File.ReadAllText(EditorTestEnv.SavedFile(9) + ".bad-2"));
        Assert.Contains("9.txt.bad-2", e.StatusText.text, StringComparison.Ordinal);
        Assert.Equal("Stage 9 | saved", Header(e));
        Assert.NotNull(DataManager.LoadStage(9, 0));

        // Only the first save moves a file aside; nothing else in the folder is touched.
        Assert.True(e.SaveStage());
        Assert.False(File.Exists(EditorTestEnv.SavedFile(9) + ".bad-3"));
        Assert.Equal("{\"limit_Move\":7,\"appearColor\":[true,true,true,true,true,true]}", File.ReadAllText(EditorTestEnv.SavedFile(10)));
        // The whole folder is listed, so a stray leftover would fail too. Ordinal order puts
        // "10.txt" before "9.txt" because '1' sorts before '9'.
        Assert.Equal(new[] { "10.txt", "9.txt", "9.txt.bad", "9.txt.bad-2" },
            Directory.GetFiles(Path.GetDirectoryName(EditorTestEnv.SavedFile(9))!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_rejected_shipped_stage_opens_blank_and_the_shipped_file_is_never_written()
    {
        using var env = new EditorTestEnv();
        // A content folder of our own: the real one's art and tables, and one broken stage.
        var content = Path.Combine(env.Host.DataDir, "content");
        var stages = Path.Combine(content, "Resources", "Data", "Stage");
        Directory.CreateDirectory(stages);
        // Data is left out of the links, so the only stage in this content folder is the broken
        // one. The list is taken while AppPaths still points at the real content.
        foreach (var dir in Directory.GetDirectories(AppPaths.ResourcesRoot).Where(d => Path.GetFileName(d) != "Data"))
            Directory.CreateSymbolicLink(Path.Combine(content, "Resources", Path.GetFileName(dir)), dir);
        var broken = Path.Combine(stages, "3.txt");
        File.WriteAllText(broken, "{\"items\":[\"Sideways\"]}");
        var real = AppPaths.ContentRoot;
        // The content root is static, so the finally block must restore it even when an assertion
        // fails, or later tests would read this folder.
        AppPaths.ContentRoot = content;
        try
        {
            var e = env.Open(3);
            Assert.StartsWith("Stage 3 | unreadable: shipped file is not a readable Stage", Header(e), StringComparison.Ordinal);
            Assert.True(e.SaveStage());
            Assert.Equal("{\"items\":[\"Sideways\"]}", File.ReadAllText(broken));
            Assert.False(File.Exists(broken + ".bad"));
            // The stage loads although its shipped file is still broken, because the save made a
            // usable user's copy.
            Assert.NotNull(DataManager.LoadStage(3, 0));
        }
        finally
        {
            AppPaths.ContentRoot = real;
        }
    }

    [Fact]
    public void A_failed_save_is_shown_and_logged_and_keeps_the_record_and_the_editor()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(2);
        // The stage folder cannot be made: a file stands in its place.
        var folder = Path.GetDirectoryName(EditorTestEnv.SavedFile(2))!;
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "in the way");
        // Taken before the failing save, to show that the failure changes nothing in the record
        // being edited.
        var before = RecordJson.Write(e.CSD, true);

        Assert.False(e.SaveStage());
        Assert.True(e.LastMessageIsError);
        Assert.StartsWith("Stage 2 NOT saved: could not write", e.StatusText!.text, StringComparison.Ordinal);
        Assert.Contains(env.Host.Errors, m => m.Contains("Stage 2 NOT saved", StringComparison.Ordinal));
        Assert.Equal("Stage 2 | shipped", Header(e));
        Assert.Equal(before, RecordJson.Write(e.CSD, true));

        // Play saves first, so the same write error stops it and its message carries the cause.
        // New has to write as well and also returns false.
        Assert.False(e.PlayGame());
        Assert.StartsWith("Play: stage 2 not started, it could not be saved: could not write", e.StatusText.text, StringComparison.Ordinal);
        Assert.False(e.NewStage());
        // A scene change would take effect within these frames; the same instance afterwards shows
        // that Play did not leave the editor.
        env.Host.RunFrames(2);
        Assert.Same(e, EditorManager.Instance);
        Assert.Equal("in the way", File.ReadAllText(folder));
    }

    [Fact]
    public void New_writes_a_blank_stage_at_once_and_leaves_the_grid_and_record_alone()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(4);
        var before = RecordJson.Write(e.CSD, true);
        Assert.True(e.NewStage());
        Assert.Equal(RecordJson.Write(EditorManager.BlankStage(), true), File.ReadAllText(EditorTestEnv.SavedFile(4)));
        // New writes the file only. The record in memory still holds the old stage until the
        // editor is opened again.
        Assert.Equal(before, RecordJson.Write(e.CSD, true));
        Assert.Contains("blank stage was written", e.StatusText!.text, StringComparison.Ordinal);
        Assert.Equal("Stage 4 | saved", Header(e));

        // Opened again, the blank one is what is edited.
        var again = env.Open(4);
        Assert.Equal(ColorType.Rnd, again.CSD.colors[0]);
        Assert.Empty(again.CSD.missionInfo);
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void Every_shipped_stage_saved_unchanged_gives_its_shipped_bytes()
    {
        using var env = new EditorTestEnv();
        var files = Directory.GetFiles(Path.Combine(AppPaths.ResourcesRoot, "Data", "Stage"), "*.txt");
        // Without this check an empty or wrong folder would let the loop below pass without
        // testing anything.
        Assert.True(files.Length > 30);
        foreach (var file in files)
        {
            // The file name is the stage number, so "12.txt" opens stage 12.
            var stage = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
            var e = env.Open(stage);
            Assert.Equal("shipped", e.FileStateText!.text);
            Assert.True(e.SaveStage(), $"stage {stage}: {e.LastMessage}");
            // Compared through Assert.True so that the failure message can name the stage.
            Assert.True(File.ReadAllText(file) == File.ReadAllText(EditorTestEnv.SavedFile(stage)), $"stage {stage} changed on a plain save");
            File.Delete(EditorTestEnv.SavedFile(stage));
        }
        Assert.Empty(env.Host.Errors);
    }
}
