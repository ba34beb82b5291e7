/*
 * Checks the debug reset panel in a headless host, with a plain popup root instead of the game
 * scene. Each test puts its settings in place first, then builds the panel and steps the host so
 * that start-up code runs, and only then submits a code or triggers the reset. Settings,
 * PlayerPrefs and singletons such as Cheat.Instance are process-wide state, so the class sits in
 * the shared "game" collection, and the host made for each test is disposed after it. The reset
 * test seeds a played-in profile, snapshots the store's keys, resets, and compares both the keys
 * and the values.
 */
using Engine;

namespace Game.Tests.Editor.Debug;

/// <summary>The reset panel on a bare popup root: the access-code check and what the reset writes.</summary>
[Collection("game")]
public sealed class CheatStageTests : IDisposable
{
    const string Code = "40172953";

    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Returns the panel through the CheatEntry that the layout hangs on its root object. Settings
    /// that are read at start must be set before the host's next Step, because that step is what
    /// runs the start of the new components.
    /// </summary>
    static CheatStage BuildPanel()
    {
        var popups = UIRoot.Create("Popup Root", Layers.Popup);
        return CheatStageLayout.Build(popups.transform).GetComponent<CheatEntry>()!.Panel!;
    }

    static UILabel Typed(string text)
    {
        var label = new GameObject("Typed").AddComponent<UILabel>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// Blank strings are skipped because every message contains the empty string. The rest are
    /// searched for trimmed, so a log line that had cut the spaces from "40172953 " would still be
    /// caught.
    /// </summary>
    void AssertNeverLogged(params string[] secrets)
    {
        foreach (var secret in secrets.Where(s => s.Trim().Length > 0))
            Assert.DoesNotContain(m_Host.LogEntries, e => e.Message.Contains(secret.Trim(), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Code, "", false)]
    [InlineData(Code, Code, true)]
    [InlineData(Code, Code + " ", false)]
    [InlineData(Code, " " + Code, false)]
    [InlineData(Code, "40172954", false)]
    [InlineData("", "", false)]                  // no code set: nothing ever opens
    [InlineData("", Code, false)]
    [InlineData("4017295", "4017295", false)]    // seven digits count as no code
    [InlineData("401729531", "401729531", false)]
    [InlineData(Code + " ", Code + " ", false)]
    [InlineData("4017\u066353", "4017\u066353", false)] // a digit of another script is no 0-9
    public void The_panel_opens_only_for_exactly_the_eight_digit_code(string code, string typed, bool opens)
    {
        Settings.Set(CheatAccessCode.Setting, code);
        var panel = BuildPanel();
        m_Host.Step();

        // A missing label has to be harmless and leave the panel shut, even when a valid code is
        // set.
        panel.SubmitPassword(null);
        Assert.False(panel.gameObject.activeSelf);
        panel.SubmitPassword(Typed(typed));
        // The second submit proves that a right code does not toggle the panel shut again, and
        // that repeated attempts add no further warning to the count below.
        panel.SubmitPassword(Typed(typed));
        Assert.Equal(opens, panel.gameObject.activeSelf);

        // A malformed code is reported once, at start, without its value.
        var malformed = code.Length > 0 && !CheatAccessCode.IsWellFormed(code);
        // The warning depends on the configured code, not on what was typed. A seven-digit
        // "4017295" gives 1, an empty code gives 0 because it means the panel is off, and a good
        // code with a wrong entry also gives 0.
        Assert.Equal(malformed ? 1 : 0, m_Host.Warnings.Count(w => w.Contains(CheatAccessCode.Setting, StringComparison.Ordinal)));
        AssertNeverLogged(code, typed);
        Assert.Empty(m_Host.Errors);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(null, false)]
    public void The_moves_left_flag_comes_from_its_setting(string? setting, bool shown)
    {
        // A null row leaves the setting unwritten, which checks the default rather than a stored
        // value.
        if (setting != null) Settings.Set(Cheat.ShowLeftMoveSetting, setting);
        BuildPanel();
        m_Host.Step();
        Assert.Equal(shown, Cheat.Instance!.ShowLeftMove);
    }

    // ---- the reset ----

    static readonly string[] s_ZeroedInts =
    {
        StoreKeys.Login, StoreKeys.CurrenPart, StoreKeys.CurrentStage, StoreKeys.MyGold, StoreKeys.MyStar,
        StoreKeys.trucktutorialchk, StoreKeys.GPGSclearstageindex, StoreKeys.GPGSmybesttruckindex,
        StoreKeys.GPGSmystarindex, StoreKeys.GPGScomboindex, StoreKeys.GPGSclearpoint, StoreKeys.addfreechk,
        StoreKeys.raterecodechk, StoreKeys.FreeRewardnowindex, StoreKeys.SpecialPopchk,
        StoreKeys.MyItemKey(0), StoreKeys.MyItemKey(1), StoreKeys.MyItemKey(2),
        StoreKeys.Packageitem1buychk, StoreKeys.Packageitem2buychk, StoreKeys.Packageitem3buychk,
        StoreKeys.Packageitem4buychk, StoreKeys.FreeUsecnt, StoreKeys.FreeUseTruckGrade, StoreKeys.sharechk,
    };

    /// <summary>
    /// Writes one stage record through a throwaway GameData, so no live model has to exist. The
    /// first three numbers after the stage are the ones a reset clears; the last three are the
    /// running totals it keeps.
    /// </summary>
    static void SaveRecord(int stage, int best, int stars, int fails, int plays, int clears, int failTotal) =>
        new GameData().SSD_Save(stage, new SSD
        {
            BestScore = best, BestStartCnt = stars, FailCount = fails,
            TotalPlayCnt = plays, TotalClearCnt = clears, TotalFailCnt = failTotal,
        });

    // A player well into the game: every value the reset touches is off its fresh-start value.
    static void SeedProgress()
    {
        // Any non-zero value would do here: a key that the reset missed would still read 7 and
        // fail the check for 0.
        foreach (var key in s_ZeroedInts) SecurityPlayerPrefs.SetInt(key, 7);
        SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.ratestageindex, 60);
        SecurityPlayerPrefs.SetLong(StoreKeys.FreeCoinTime, 638_400_000_000_000_000L);
        SecurityPlayerPrefs.SetString(StoreKeys.BestStartData, "3321");
        var trucks = new myfoodtruckdata { m_MyFoodTruckGrade = 5 };
        trucks.gradelist.Add(new Mytruck(0, 3));
        trucks.gradelist.Add(new Mytruck(1, 5));
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, trucks);
        // Covers start out false so that a true found afterwards can only have come from the
        // reset, and an index it must not touch stays recognisably false.
        for (var i = 0; i < 3; i++) SecurityPlayerPrefs.SetBool(StoreKeys.ItemCoversKey(i), false);
        SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 3); // not the reset's
        SaveRecord(1, 9000, 3, 4, 7, 2, 5);
        SaveRecord(600, 1200, 1, 1, 3, 1, 2);
        SaveRecord(601, 800, 2, 1, 1, 1, 0); // past the stages the reset covers
    }

    /// <summary>
    /// Lists the store keys the reset is expected to write, including the ones the seed already
    /// created. The covers argument says how many cover keys belong to the list, since that number
    /// depends on the in-level display.
    /// </summary>
    static IEnumerable<string> ResetKeys(int covers)
    {
        for (var n = 1; n <= CheatStage.ResetStageCount; n++) yield return StoreKeys.SSDKey(n);
        foreach (var key in s_ZeroedInts) yield return key;
        yield return StoreKeys.GamePalyFirst;
        yield return StoreKeys.ratestageindex;
        yield return StoreKeys.FreeCoinTime;
        yield return StoreKeys.myfoodtruckdata;
        yield return StoreKeys.BestStartData;
        for (var i = 0; i < covers; i++) yield return StoreKeys.ItemCoversKey(i);
    }

    [Theory]
    [InlineData(-1, 3)] // no in-level display: three covers
    [InlineData(0, 0)]  // a display with no covers: none
    [InlineData(3, 3)]
    public void The_reset_writes_a_fresh_start_and_nothing_else_flushed_at_once(int hudCovers, int coverKeys)
    {
        var panel = BuildPanel();
        if (hudCovers >= 0)
        {
            // The display has to exist before the reset, which takes the number of covers from it.
            // With -1 none is made, and the reset falls back to three.
            var hud = new GameObject("Hud").AddComponent<UI_ThreeMatch>();
            for (var i = 0; i < hudCovers; i++) hud.CashItemCovers.Add(new GameObject("Cover" + i));
        }
        m_Host.Step();
        SeedProgress();
        // Taken after seeding, so that keys the reset has no business with, such as
        // nowmissionlevel and the record of stage 601, appear on both sides of the comparison.
        var before = PlayerPrefs.Store.Keys.ToHashSet();

        panel.SubmitPassword(null);
        panel.OnClickReSet();

        // Only the reset's keys are new, and every one of them is on disk already.
        var expected = ResetKeys(coverKeys).Select(SecurityPlayerPrefs.EntryName).ToHashSet();
        // Comparing the full sorted key sets catches a missing key as well as a stray one. Only
        // stages 1, 600 and 601 were seeded, so the records of stages 2 to 599 are new here.
        Assert.Equal(before.Union(expected).Order(), PlayerPrefs.Store.Keys.Order());
        // A second store opened on the same path sees just what has reached the file, so a reset
        // that left its writes in memory would fail here.
        using (var disk = new KeyValueStore(PlayerPrefs.Store.Path))
            Assert.All(expected, name => Assert.True(disk.HasKey(name)));

        // The default of -1 tells a missing key from a stored 0, and pairing the value with its
        // key makes a failure name the key.
        Assert.All(s_ZeroedInts, key => Assert.Equal((key, 0), (key, SecurityPlayerPrefs.GetInt(key, -1))));
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.GamePalyFirst, -1));
        Assert.Equal(24, SecurityPlayerPrefs.GetInt(StoreKeys.ratestageindex, -1));
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, -1));
        // The truck data is not deleted but overwritten with the serialised form of a null object,
        // which the next line shows loading back as null.
        Assert.Equal("null", SecurityPlayerPrefs.GetSecurityValue(StoreKeys.myfoodtruckdata));
        Assert.Null(DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata));
        Assert.Equal("", SecurityPlayerPrefs.GetSecurityValue(StoreKeys.BestStartData)); // present: the key set above
        // Zero covers expects three times false, as seeded; three covers expects three times true.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < coverKeys),
            Enumerable.Range(0, 3).Select(i => SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(i), false)));
        Assert.Equal(3, SecurityPlayerPrefs.GetInt(StoreKeys.nowmissionlevel, -1));

        // Best results and fail streaks go; the play, clear and fail totals stay.
        var data = new GameData();
        // The list is zero-based while stages count from 1, so records[599] is stage 600, the last
        // one reset, and records[600] is stage 601, which must keep its values.
        var records = Enumerable.Range(1, 601).Select(n => data.SSD_Load(n)).ToList();
        Assert.All(records.Take(600), r => Assert.Equal((0, 0, 0), (r!.BestScore, r.BestStartCnt, r.FailCount)));
        var totals = records.Select(r => (r!.TotalPlayCnt, r.TotalClearCnt, r.TotalFailCnt)).ToList();
        Assert.Equal((7, 2, 5), totals[0]);
        // Stage 2 had no record before; the reset creates one, and its totals are plain zeros.
        Assert.Equal((0, 0, 0), totals[1]);
        Assert.Equal((3, 1, 2), totals[599]);
        Assert.Equal((800, 2, 1, 1), (records[600]!.BestScore, records[600]!.BestStartCnt, records[600]!.FailCount, records[600]!.TotalPlayCnt));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void The_panel_says_what_the_reset_does_then_that_it_is_done_and_closes_by_button_or_escape()
    {
        Settings.Set(CheatAccessCode.Setting, Code);
        var panel = BuildPanel();
        m_Host.Step();
        // A command left over from earlier input must be gone once the panel has been opened with
        // the code.
        panel.CommandInput.Add(CheatStage.CommandID.Left);
        panel.SubmitPassword(Typed(Code));
        m_Host.Step();
        Assert.Equal((CheatStage.TitleText, CheatStage.BeforeResetText), (panel.TitleLabel!.text, panel.InfoLabel!.text));
        Assert.Empty(panel.CommandInput);
        Assert.Contains(CheatStage.ResetCaption, m_Host.LabelsDrawn);
        Assert.False(panel.isCanUseCheat);

        m_Host.Tap(panel.ResetButton!.gameObject);
        Assert.True(panel.ResetDone);
        Assert.Equal(CheatStage.AfterResetText, panel.InfoLabel.text);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.GamePalyFirst, -1));

        m_Host.Tap(panel.CloseButton!.gameObject);
        Assert.False(panel.gameObject.activeSelf);

        // Opened again it still says the reset is done; the back key closes it and is its own.
        panel.SubmitPassword(Typed(Code));
        // ResetDone outlives closing the panel, so reopening must not go back to the text shown
        // before a reset.
        Assert.Equal(CheatStage.AfterResetText, panel.InfoLabel.text);
        // Press and release are sent separately because TookBackKey has to stay true while the key
        // is held and drop once it is released. Other readers of the back key can then tell that
        // this press was already used.
        m_Host.KeyDown(KeyCode.Escape);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(CheatEntry.TookBackKey);
        m_Host.KeyUp(KeyCode.Escape);
        Assert.False(CheatEntry.TookBackKey);
    }
}
