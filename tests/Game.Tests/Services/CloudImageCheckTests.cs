/*
 * Checks how CloudImageCheck.Read brings a downloaded save image within the limits that
 * CloudImageRanges.FromGame collects. The constructor loads the tables those limits are drawn
 * from, so it has to run before FromGame is called. Tests feed JSON bytes to Read, then compare
 * the resulting GameData and count the warnings, since a corrected member must be reported and an
 * untouched one must stay quiet.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Game.Tests.Services;

/// <summary>The ranges a downloaded image is held to, as the world file and the shipped tables give them.</summary>
[Collection("game")]
public class CloudImageCheckTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public CloudImageCheckTests()
    {
        var tables = TableDataManager.Instance;
        tables.Load_MissionGold();
        tables.Load_Achivement();
        tables.Load_FreeCoinReward();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_ranges_come_from_the_world_file_and_the_tables()
    {
        var r = CloudImageRanges.FromGame();
        Assert.Equal(300, r.StageCount);
        Assert.Equal(8, r.LastPart);
        Assert.Equal(9, r.LastFreeRewardRow);
        Assert.Equal(new[] { 7, 5, 9, 5, 8 }, r.AchievementCounts);
    }

    /// <summary>
    /// The rows sit on and just past the limits. An achievement index may equal its count, so
    /// NowMissionLevel 5 stays and 6 becomes 5. The lower bound is 0, except for RateStageIndex,
    /// where -1 is a legal value and -2 is raised to it.
    /// </summary>
    [Theory]
    [InlineData("MyGold", -5, 0)]
    [InlineData("MyGold", int.MaxValue, 99_999_999)]
    [InlineData("MyGold", 99_999_999, 99_999_999)]
    [InlineData("MyStar", -1, 0)]
    [InlineData("MyStar", 100_000_000, 99_999_999)]
    [InlineData("CurrentStage", 5000, 300)]
    [InlineData("CurrentStage", 300, 300)]
    [InlineData("CurrentStage", -3, 0)]
    [InlineData("CurrentPart", 9, 8)]
    [InlineData("NowMissionLevel", 6, 5)]
    [InlineData("NowMissionLevel", 5, 5)]
    [InlineData("NowClearStageIndex", 8, 7)]
    [InlineData("NowMyBestTruckIndex", 6, 5)]
    [InlineData("NowMyStarIndex", 10, 9)]
    [InlineData("NowComboIndex", -1, 0)]
    [InlineData("NowClearPointIndex", 9, 8)]
    [InlineData("FreeRewardnowindex", 10, 9)]
    [InlineData("RateStageIndex", -1, -1)]
    [InlineData("RateStageIndex", -2, -1)]
    [InlineData("RateStageIndex", 199, 199)]
    [InlineData("RateStageIndex", 5000, 199)]
    [InlineData("MyTruckGrade", 40, 29)]
    public void A_number_out_of_range_is_clamped_and_named_once(string member, int value, int expected)
    {
        // The three booster counts are included because a short list is completed and would add a
        // warning of its own to the total.
        var json = string.Create(CultureInfo.InvariantCulture, $"{{\"MyItemCnt\":[0,0,0],\"{member}\":{value}}}");
        var data = CloudImageCheck.Read(Encoding.UTF8.GetBytes(json), CloudImageRanges.FromGame())!;

        // Looked up by reflection, so the names in the rows must match public fields of GameData;
        // a misspelt one fails here on null.
        Assert.Equal(expected, typeof(GameData).GetField(member)!.GetValue(data));
        var warnings = m_Host.Warnings.Where(w => w.StartsWith("cloud image: " + member + " ", StringComparison.Ordinal));
        Assert.Equal(value == expected ? 0 : 1, warnings.Count());
        // The total is checked as well, so a warning about some other member also fails the row.
        Assert.Equal(value == expected ? 0 : 1, m_Host.Warnings.Count());
    }

    [Fact]
    public void Booster_counts_and_covers_come_out_three_each()
    {
        // This stored 6 must come back as the third count, because the image below carries just
        // two.
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(2), 6);
        var json = "{\"MyItemCnt\":[-4,200000000],\"CashItemCover\":[false,false,false,false]}";
        var data = CloudImageCheck.Read(Encoding.UTF8.GetBytes(json), CloudImageRanges.FromGame())!;

        // The count the image lacks stays as this device holds it, as the write-back leaves it.
        Assert.Equal(new[] { 0, 99_999_999, 6 }, data.MyItemCnt);
        Assert.Equal(new[] { false, false, false }, data.CashItemCover);
        // Two warnings cover four corrections: -4 raised to 0, 200000000 cut, the missing count
        // filled in, and the fourth cover dropped.
        Assert.Equal(2, m_Host.Warnings.Count());
    }

    [Fact]
    public void An_image_within_every_range_comes_through_unchanged_and_quiet()
    {
        var sd = new GameData();
        sd.SSD_Save(1, new SSD { BestStartCnt = 3 });
        SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 0);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 99_999_999);
        SecurityPlayerPrefs.SetInt(StoreKeys.ratestageindex, -1);
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, new myfoodtruckdata { m_MyFoodTruckGrade = 29, gradelist = { new Mytruck(0, 29) } });
        // Made from a new GameData once the store holds values at the edge of their ranges, such
        // as gold at its maximum and truck grade 29.
        var image = new GameData().MakeCloudImage();

        var data = CloudImageCheck.Read(image, CloudImageRanges.FromGame())!;

        // Comparing the serialized bytes catches a change in any member the image carries, without
        // naming the members.
        Assert.Equal(image, Encoding.UTF8.GetBytes(DataManager.Serialize(data)));
        Assert.Empty(m_Host.Warnings);
    }
}
