/*
 * Drives save and load requests through the manager of a headless rig and checks, frame by frame,
 * the loading indicator, the notice and the slot file. A signed-in request takes two frames: the
 * slot opens in the first and the commit or read answers in the second. A signed-out one first
 * waits a frame for the sign-in. Outcomes are scripted before the request goes out, and each test
 * gets a new rig and cloud folder.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Game.Tests.Services;

/// <summary>Cloud save: the image sent, the loading indicator, the notices and a save that waits for a sign-in.</summary>
[Collection("game")]
public class CloudSaveTests : IDisposable
{
    const string Saved = "Your progress was saved to the cloud.";
    const string SaveFailed = "Cloud save failed. Error code: ";

    readonly string m_Cloud = Path.Combine(Path.GetTempPath(), "cloud-save-test-" + Guid.NewGuid().ToString("N"));
    readonly CloudRigForTests m_Rig;
    /// <summary>
    /// Taken before the constructor sets en-US, because field initialisers run first, so Dispose
    /// can put back the culture the test run had.
    /// </summary>
    readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;

    public CloudSaveTests()
    {
        m_Rig = new CloudRigForTests(m_Cloud);
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
    }

    public void Dispose()
    {
        m_Rig.Dispose();
        CultureInfo.CurrentCulture = m_Culture;
        if (Directory.Exists(m_Cloud)) Directory.Delete(m_Cloud, true);
    }

    [Fact]
    public void A_save_sends_the_stored_progress_as_the_image_with_its_metadata_and_says_so()
    {
        var at = new DateTime(2024, 3, 5, 23, 15, 30, DateTimeKind.Local);
        GameClock.Source = () => at;
        CloudRigForTests.StoreProgress(4321, 3, 3, 2, 1);
        m_Rig.SignIn();

        m_Rig.Request(SaveGameType.Save);
        Assert.True(m_Rig.Loading.m_isShow);
        m_Rig.Host.Step(); // the slot opens, the commit goes out
        Assert.True(m_Rig.Loading.m_isShow);
        Assert.Null(m_Rig.Notice);
        m_Rig.Host.Step(); // the commit answers
        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Equal(Saved, m_Rig.Notice);

        var sent = File.ReadAllBytes(m_Rig.SlotFile);
        Assert.Equal(new GameData().MakeCloudImage(), sent);
        var image = GameData.ReadCloudImage(sent)!;
        // One digit per stage, in stage order: the stars 3, 2, 1 stored above, written as 321,
        // then 297 zeros, 300 characters in all.
        Assert.Equal("321" + new string('0', 297), image.BestStartData);
        Assert.Equal(4321, image.MyGold);
        Assert.Equal(new[] { 0 }, image.TruckIndex);
        Assert.Equal(new[] { 2 }, image.TruckGrade);
        // The metadata carries the clock's time of day, 23:15:30 here, and a description dated in
        // the current culture, so the expected text is formatted the same way.
        Assert.Equal(
            new SavedGameMetadata(at.TimeOfDay, "Saved game at " + at.ToString(CultureInfo.CurrentCulture)),
            LocalSavedGames.StoredMetadata(GPGS_Manager.SlotName));
        Assert.Contains(m_Rig.Slots.Calls, c => c.StartsWith("commit 'rf_sd'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last column is the expected notice. With popup index 0 each ending is announced. Indexes
    /// 2, 7 and 35 keep the success notice back; a failed open is still announced at 2 and 7, while
    /// a failed commit at 35 stays silent.
    /// </summary>
    [Theory]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Succeed, 0, Saved)]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Succeed, 2, null)]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Succeed, 35, null)]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Succeed, 7, null)]
    [InlineData(StandInOutcome.Fail, StandInOutcome.Succeed, 0, SaveFailed + "1011")]
    [InlineData(StandInOutcome.Fail, StandInOutcome.Succeed, 2, SaveFailed + "1011")]
    [InlineData(StandInOutcome.Fail, StandInOutcome.Succeed, 7, SaveFailed + "1011")]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Fail, 0, SaveFailed + "1012")]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Fail, 35, null)]
    public void Each_ending_of_a_save_hides_the_indicator_and_shows_its_notice(StandInOutcome open, StandInOutcome commit, int popupIndex, string? notice)
    {
        m_Rig.PutSlot("old");
        m_Rig.SignIn();
        m_Rig.Slots.OpenOutcome = open;
        m_Rig.Slots.CommitOutcome = commit;
        m_Rig.Popups.popup_index = popupIndex;

        m_Rig.Request(SaveGameType.Save);
        m_Rig.Host.Step();
        // A slot that did not open ends the request in the frame it answers.
        Assert.Equal(open == StandInOutcome.Succeed, m_Rig.Loading.m_isShow);
        m_Rig.Host.Step();

        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Equal(notice, m_Rig.Notice);
        Assert.Equal(notice == null ? 0 : 1, m_Rig.NoticeCount);
        var written = open == StandInOutcome.Succeed && commit == StandInOutcome.Succeed;
        Assert.Equal(!written, File.ReadAllText(m_Rig.SlotFile) == "old");
    }

    /// <summary>
    /// No slot file is put beforehand, so the load row gets through its sign-in and then ends with
    /// error 1022. The rows whose sign-in fails or is cancelled end without a notice.
    /// </summary>
    [Theory]
    [InlineData(SaveGameType.Save, StandInOutcome.Succeed, Saved)]
    [InlineData(SaveGameType.Load, StandInOutcome.Succeed, "Cloud load failed. Error code: 1022")]
    [InlineData(SaveGameType.Save, StandInOutcome.Fail, null)]
    [InlineData(SaveGameType.Load, StandInOutcome.Cancel, null)]
    public void A_request_made_while_signed_out_waits_for_one_sign_in(SaveGameType type, StandInOutcome signIn, string? notice)
    {
        m_Rig.Services.Outcome = signIn;
        m_Rig.Request(type);

        Assert.Equal(type, m_Rig.Gpgs.m_SaveGameChk);
        Assert.Single(m_Rig.Services.Calls, c => c.StartsWith("sign-in", StringComparison.Ordinal));
        Assert.Empty(m_Rig.Slots.Calls);
        Assert.False(m_Rig.Loading.m_isShow);

        m_Rig.Host.Step(); // the sign-in answers: a success runs the request, a failure drops it
        var runs = signIn == StandInOutcome.Succeed;
        Assert.Equal(SaveGameType.None, m_Rig.Gpgs.m_SaveGameChk);
        Assert.Equal(runs, m_Rig.Loading.m_isShow);
        m_Rig.Host.RunFrames(2);

        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Equal(runs, m_Rig.Slots.Calls.Count > 0);
        // Only a save that ran may create the slot file; a load of a missing slot must leave none
        // behind.
        Assert.Equal(runs && type == SaveGameType.Save, File.Exists(m_Rig.SlotFile));
        Assert.Equal(notice, m_Rig.Notice);
    }

    [Theory]
    [InlineData(SaveGameType.Save, false)]
    [InlineData(SaveGameType.Load, false)]
    [InlineData(SaveGameType.None, true)]
    public void A_request_that_may_not_sign_in_or_has_no_type_does_nothing(SaveGameType type, bool signedIn)
    {
        m_Rig.PutSlot(Encoding.UTF8.GetBytes("{\"MyGold\":5}"));
        if (signedIn) m_Rig.SignIn();
        var gold = m_Rig.Model.MyGold;
        // Counted after the optional sign-in, which makes service calls of its own, so the later
        // comparison sees only what the request caused.
        var serviceCalls = m_Rig.Services.Calls.Count;

        // The third argument, false here, forbids a sign-in, so a signed-out save or load is
        // dropped at once instead of waiting. The None row is signed in, which shows that the lack
        // of a type is enough to stop a request.
        m_Rig.Gpgs.OpenSavedGame(GPGS_Manager.SlotName, type, false, LoadingType.Circle);
        m_Rig.Host.RunFrames(3);

        Assert.Equal(SaveGameType.None, m_Rig.Gpgs.m_SaveGameChk);
        Assert.Empty(m_Rig.Slots.Calls);
        Assert.Equal(serviceCalls, m_Rig.Services.Calls.Count);
        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Null(m_Rig.Notice);
        Assert.Equal(gold, m_Rig.Model.MyGold);
    }
}
