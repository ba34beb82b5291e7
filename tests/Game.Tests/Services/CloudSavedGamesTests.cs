/*
 * Exercises the local saved-games service through its callbacks, with a headless host advancing
 * the frames. The helpers make a call, step one frame and return what the callback delivered; a
 * slot has to be opened before it can be committed or read. The cases cover which name opens, how
 * a commit replaces the slot file and its metadata, what a failed or interrupted commit leaves
 * behind, and where the cloud folder lies.
 */
using System.Text;
using Engine;

namespace Game.Tests.Services;

/// <summary>The saved-games stand-in: one slot file in the cloud folder, replaced whole or not at all.</summary>
[Collection("game")]
public class CloudSavedGamesTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly LocalSavedGames m_Slots = new();

    public void Dispose() => m_Host.Dispose();

    static readonly SavedGameMetadata s_Meta = new(new TimeSpan(23, 0, 0), "Saved game at then");

    SavedGameSlot OpenSlot()
    {
        SavedGameSlot? slot = null;
        m_Slots.Open(GPGS_Manager.SlotName, (_, s) => slot = s);
        m_Host.Step();
        return Assert.IsType<SavedGameSlot>(slot);
    }

    /// <summary>
    /// Returns null when no answer came within the frame, which the interrupted-commit test relies
    /// on to tell silence from a failure.
    /// </summary>
    SavedGameStatus? Commit(SavedGameSlot slot, string text)
    {
        SavedGameStatus? status = null;
        m_Slots.Commit(slot, s_Meta, Encoding.UTF8.GetBytes(text), (s, _) => status = s);
        m_Host.Step();
        return status;
    }

    (SavedGameStatus, string) Read(SavedGameSlot slot)
    {
        (SavedGameStatus, string)? got = null;
        m_Slots.Read(slot, (s, b) => got = (s, Encoding.UTF8.GetString(b)));
        m_Host.Step();
        // A nullable with a value boxes as the plain tuple, so the type check passes; without an
        // answer it boxes as null and the check fails.
        return Assert.IsType<(SavedGameStatus, string)>(got);
    }

    [Theory]
    [InlineData("rf_sd", StandInOutcome.Succeed, SavedGameStatus.Success)]
    [InlineData("rf_sd2", StandInOutcome.Succeed, SavedGameStatus.Failed)]
    [InlineData("", StandInOutcome.Succeed, SavedGameStatus.Failed)]
    [InlineData("rf_sd", StandInOutcome.Fail, SavedGameStatus.Failed)]
    [InlineData("rf_sd", StandInOutcome.Cancel, SavedGameStatus.Failed)]
    public void Only_the_one_slot_opens_and_the_answer_comes_the_next_frame(string name, StandInOutcome outcome, SavedGameStatus expected)
    {
        m_Slots.OpenOutcome = outcome;
        (SavedGameStatus Status, SavedGameSlot? Slot)? got = null;
        m_Slots.Open(name, (s, slot) => got = (s, slot));
        // Nothing may be delivered inside the call itself; the answer waits for the frame stepped
        // next.
        Assert.Null(got);
        m_Host.Step();
        Assert.Equal(expected, got?.Status);
        Assert.Equal(expected == SavedGameStatus.Success, got?.Slot != null);
        Assert.Contains($"[saved-games] open '{name}' ({outcome})", File.ReadAllText(ServicesLog.FilePath));
    }

    [Fact]
    public void A_commit_replaces_the_slot_and_lays_its_metadata_beside_it()
    {
        var slot = OpenSlot();
        Assert.Equal((SavedGameStatus.Success, ""), Read(slot));
        Assert.Null(slot.Metadata);

        Assert.Equal(SavedGameStatus.Success, Commit(slot, "first"));
        Assert.Equal(SavedGameStatus.Success, Commit(slot, "second"));

        Assert.Equal((SavedGameStatus.Success, "second"), Read(slot));
        var folder = Path.Combine(AppPaths.DataRoot, LocalSavedGames.DefaultFolder);
        // The exact listing also proves that the two commits left no temporary file in the folder.
        Assert.Equal(new[] { "rf_sd", "rf_sd.meta.json" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal(s_Meta, LocalSavedGames.StoredMetadata(GPGS_Manager.SlotName));
        // Opening again picks up the stored metadata, where the first open found none.
        Assert.Equal(s_Meta, OpenSlot().Metadata);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_stopped_commit_leaves_the_old_slot_whole(bool stopBeforeRename)
    {
        var slot = OpenSlot();
        Commit(slot, "kept");
        string? tempSeen = null;
        // The hook runs once the temporary file holds the full new text but before it takes the
        // slot's place; returning false stops the commit there.
        if (stopBeforeRename) m_Slots.BeforeRename = temp => { tempSeen = File.ReadAllText(temp); return false; };
        else m_Slots.CommitOutcome = StandInOutcome.Fail;

        var status = Commit(slot, "lost");

        // A stopped commit is a game that died mid-save: nothing answers.
        Assert.Equal(stopBeforeRename ? null : SavedGameStatus.Failed, status);
        if (stopBeforeRename) Assert.Equal("lost", tempSeen);
        Assert.Equal((SavedGameStatus.Success, "kept"), Read(OpenSlot()));

        // The next save goes through over whatever the broken one left.
        m_Slots.BeforeRename = null;
        m_Slots.CommitOutcome = null;
        // The slot opened before the broken commit still takes a new one without being reopened.
        Assert.Equal(SavedGameStatus.Success, Commit(slot, "later"));
        Assert.Equal((SavedGameStatus.Success, "later"), Read(OpenSlot()));
    }

    [Fact]
    public void A_read_can_be_made_to_fail_on_its_own()
    {
        var slot = OpenSlot();
        Commit(slot, "there");
        // Only the read is scripted to fail, so the committed text is in the slot and still must
        // not reach the caller.
        m_Slots.ReadOutcome = StandInOutcome.Fail;
        Assert.Equal((SavedGameStatus.Failed, ""), Read(slot));
    }

    [Theory]
    [InlineData("", "cloud")]
    [InlineData("shared/slots", "shared/slots")]
    public void The_folder_is_a_setting_under_the_data_folder_unless_absolute(string setting, string underData)
    {
        Settings.Set(LocalSavedGames.FolderSetting, setting);
        Assert.Equal(Path.Combine(AppPaths.DataRoot, underData), LocalSavedGames.Folder);
        // The temporary path is absolute, so it is used as it stands and not joined to the data
        // folder.
        var elsewhere = Path.Combine(Path.GetTempPath(), "elsewhere");
        Settings.Set(LocalSavedGames.FolderSetting, elsewhere);
        Assert.Equal(elsewhere, LocalSavedGames.Folder);
    }

    [Fact]
    public void A_cloud_folder_that_cannot_be_made_fails_the_open_with_one_error()
    {
        // A file already bearing the folder's name makes creating the directory fail.
        File.WriteAllText(Path.Combine(AppPaths.DataRoot, "cloud"), "a file where the folder goes");
        SavedGameStatus? status = null;
        m_Slots.Open(GPGS_Manager.SlotName, (s, _) => status = s);
        m_Host.Step();
        Assert.Equal(SavedGameStatus.Failed, status);
        Assert.Contains("cloud", Assert.Single(m_Host.Errors), StringComparison.Ordinal);
    }
}
