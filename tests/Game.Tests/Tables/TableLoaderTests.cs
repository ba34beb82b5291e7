/*
 * Checks how the table loaders turn pipe-separated text into rows, and what they log when that
 * text is malformed, too short or missing. A test writes a table with _env.Put, calls a loader on
 * _env.Tables, then reads the manager's lists and the error and warning messages the environment
 * collected. xUnit builds a new instance of the class for each test case, so a case starts from a
 * reset TableDataManager, and Dispose resets it again.
 */
namespace Game.Tests.Tables;

/// <summary>
/// The table manager is reached through a static instance, so tests that use it share a collection:
/// xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Data")]
public class TableLoaderTests : IDisposable
{
    readonly TablesTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    [Theory]
    [InlineData("0|5|10|0\n1|20|40|1\n", 2)]          // a trailing line feed ends the table cleanly
    [InlineData("0|5|10|0\n1|20|40|1", 2)]            // so does the end of the text
    [InlineData("0|5|10|0\n\n1|20|40|1\n", 1)]        // an empty line ends it early
    [InlineData("\n0|5|10|0\n", 0)]
    [InlineData("", 0)]
    public void Reading_stops_at_the_first_empty_line(string text, int rows)
    {
        _env.Put("Table/1_gateway", text);
        _env.Tables.Load_GateWay();
        Assert.Equal(rows, _env.Tables.m_GateWay.Count);
        // Ending early is not an error. Even the empty text gives zero rows and no message, unlike
        // a missing resource, which logs one error.
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_bad_number_stops_the_table_at_that_row_and_keeps_the_rows_before()
    {
        // The bad "abc" is in row 1, column 1, both counted from zero. Row 2 is well formed on
        // purpose: the single row found below shows that loading stops at the bad row and does not
        // skip over it.
        _env.Put("Table/1_gateway", "0|20|40|1\n1|abc|110|2\n2|90|180|3\n");
        _env.Tables.Load_GateWay();

        var row = Assert.Single(_env.Tables.m_GateWay);
        Assert.Equal(20, row.stage);
        Assert.Equal("Load_GateWay", Assert.Single(_env.Errors));
        Assert.StartsWith("Table/1_gateway: row 1 column 1", Assert.Single(_env.Warnings));
    }

    [Fact]
    public void A_short_row_is_an_error_and_extra_columns_are_ignored()
    {
        // The loader reads three columns. Row 0 has two more than that, row 1 has one too few, and
        // the valid row 2 must not be loaded after the failure.
        _env.Put("Table/2_goldbox", "0|8|100|extra|more\n1|18\n2|28|160\n");
        _env.Tables.Load_GoldBox();

        var row = Assert.Single(_env.Tables.m_GoldBoxStage);
        Assert.Equal((0, 8, 100), (row.index, row.stage, row.gold));
        Assert.Equal("Load_GoldBox", Assert.Single(_env.Errors));
        Assert.StartsWith("Table/2_goldbox: row 1 has 2 columns", Assert.Single(_env.Warnings));
    }

    [Fact]
    public void Numbers_take_white_space_and_signs_while_texts_stay_as_written()
    {
        // Only line feeds split lines: the CR of a CRLF file stays in the last column.
        // Four rows, as many as the package popup reads.
        _env.Put("Table/12_specialitem", " 0 |+3| -1000 | $0.99 \r\n1|1|1|x\n2|2|2|y\n3|3|3|z\n");
        // The first column is a text, so its CR is kept. The second is a number, so the tab before
        // 42 and the CR after it are dropped as white space.
        _env.Put("Table/10_cp", "CODE\r|\t42\r\n");
        _env.Tables.Load_PackageItem();
        _env.Tables.Load_Cp();

        var p = _env.Tables.m_packageitem[0];
        Assert.Equal((0, 3, -1000, " $0.99 \r"), (p.index, p.itemcnt, p.glodcnt, p.price));
        var c = Assert.Single(_env.Tables.m_cp);
        Assert.Equal(("CODE\r", 42), (c.num, c.value));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void Rows_are_addressed_by_position_whatever_their_index_says_and_loading_twice_appends()
    {
        // The index column runs down from 100 while positions run up from 0, so the two cannot be
        // confused: position 13 holds index 100 - 13 = 87 and price 13 * 10 = 130.
        var lines = Enumerable.Range(0, 14).Select(i => $"{100 - i}|t{i}|{i}|{i * 10}");
        _env.Put("Table/8_buyprice", string.Join("\n", lines) + "\n");
        _env.Tables.Load_BuyGold();

        Assert.Equal(87, _env.Tables.m_buyprice[13].index);
        Assert.Equal(130, _env.Tables.m_buyprice[13].buyprice);
        Assert.Equal("t13", _env.Tables.m_buyprice[13].type);

        // A loader does not clear its list, so 14 rows become 28. A caller that wants only the new
        // rows has to reset the instance first.
        _env.Tables.Load_BuyGold();
        Assert.Equal(28, _env.Tables.m_buyprice.Count);
    }

    /// <summary>
    /// Pairs a loader with the exact error text it logs. The texts follow no common pattern and are
    /// compared whole, so changing a loader's message means changing its entry here.
    /// </summary>
    public static TheoryData<string, string> Loaders => new()
    {
        { nameof(TableDataManager.Load_GateWay), "Load_GateWay" },
        { nameof(TableDataManager.Load_GoldBox), "Load_GoldBox" },
        { nameof(TableDataManager.Load_Shop), "Load_Shop" },
        { nameof(TableDataManager.Load_DailyReward), "Load_DailyReward" },
        { nameof(TableDataManager.Load_FoodTruck), "Load_FoodTruck" },
        { nameof(TableDataManager.Load_MissionGold), "Load_MissionGold" },
        { nameof(TableDataManager.Load_BuyGold), "Load_BuyGold error" },
        { nameof(TableDataManager.Load_Achivement), "Load_Achivement error" },
        { nameof(TableDataManager.Load_Cp), "Load_cp error" },
        { nameof(TableDataManager.Load_FreeCoinReward), "Load_FreeCoinReward" },
        { nameof(TableDataManager.Load_PackageItem), "Load_PackageItem" },
        { nameof(TableDataManager.Load_FreeBoxReward), "Load_FreeBoxReward" },
        { nameof(TableDataManager.Load_LocalizingTable), "Error :0  Load_LocalizingTable" },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_missing_table_leaves_an_empty_list_and_one_error_line(string loader, string errorText)
    {
        // Has to run before the load; otherwise the loader would find the shipped table and log
        // nothing.
        _env.UseEmptyContent();
        // Loaders are called by name through reflection, so each one listed must stay public and
        // take no parameters.
        typeof(TableDataManager).GetMethod(loader)!.Invoke(_env.Tables, null);

        // The error line is the loader's fixed text alone; the reason comes as a warning.
        Assert.Equal(errorText, Assert.Single(_env.Errors));
        Assert.EndsWith(": resource missing", Assert.Single(_env.Warnings));
        // The total covers the lists of all the loaders above, so a row that landed in another
        // loader's list would fail the test too.
        Assert.Equal(0, ListCount(_env.Tables));
    }

    /// <summary>
    /// Adds up the rows of the manager's lists. A list for a new table has to be added here, or its
    /// rows go unnoticed by the tests that compare totals.
    /// </summary>
    static int ListCount(TableDataManager t) =>
        t.m_LocalizingData.Count + t.m_GateWay.Count + t.m_GoldBoxStage.Count + t.m_ShopList.Count + t.m_DailyReward.Count
        + t.m_Foodtruck.Count + t.m_missiongold.Count + t.m_buyprice.Count + t.m_achivement.Count + t.m_cp.Count
        + t.m_FreeRewardlist.Count + t.m_packageitem.Count + t.m_FreeBoxlist.Count;

    [Fact]
    public void Every_column_fills_its_field_in_file_order()
    {
        // Nearly every column has its own value, equal to its position, so two swapped fields show
        // up as a wrong number.
        _env.Put("Table/6_foodcar", "1|2|3|4|5|6|7|8|9\n");
        _env.Put("Table/13_freeBox", "1|2|item_03|4|5|6\n");
        _env.Put("Table/11_freecoin", "1|2|3|4|5\n");
        _env.Put("Table/5_store", "1|2|$1|4|5\n");
        _env.Tables.Load_FoodTruck();
        _env.Tables.Load_FreeBoxReward();
        _env.Tables.Load_FreeCoinReward();
        _env.Tables.Load_Shop();

        var t = _env.Tables.m_Foodtruck[0];
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 },
            new[] { t.index, t.grade, t.openlevel, t.moveplus, t.scoreplus, t.goldplus, t.bonusplus, t.butterflyplus, t.buyprice });
        var b = _env.Tables.m_FreeBoxlist[0];
        // The file has six columns for eight fields: accumulateRate1 and accumulateRate2 are not
        // read from it and are still 0 after the load.
        Assert.Equal((1, 2, "item_03", 4, 5, 0, 6, 0), (b.index, b.type, b.kind, b.reward, b.rate1, b.accumulateRate1, b.rate2, b.accumulateRate2));
        var f = _env.Tables.m_FreeRewardlist[0];
        Assert.Equal((1, 2, 3, 4, 5), (f.index, f.cooltime, f.type, f.kind, f.reward));
        var s = _env.Tables.m_ShopList[0];
        Assert.Equal((1, 2, "$1", 4, 5), (s.index, s.saletype, s.price, s.gold, s.salegold));
    }

    /// <summary>
    /// The number is the row count at which the loader stops complaining, tested from both sides:
    /// 14 rows of Table/8_buyprice load silently, 13 log an error. Where it is 1, the short table
    /// is an empty text that is found but has 0 rows.
    /// </summary>
    [Theory]
    [InlineData(nameof(TableDataManager.Load_Shop), "Table/5_store", 7)]
    [InlineData(nameof(TableDataManager.Load_DailyReward), "Table/4_daily_reward", 11)]
    [InlineData(nameof(TableDataManager.Load_FoodTruck), "Table/6_foodcar", 30)]
    [InlineData(nameof(TableDataManager.Load_MissionGold), "Table/7_mission", 9)]
    [InlineData(nameof(TableDataManager.Load_BuyGold), "Table/8_buyprice", 14)]
    [InlineData(nameof(TableDataManager.Load_FreeCoinReward), "Table/11_freecoin", 1)]
    [InlineData(nameof(TableDataManager.Load_PackageItem), "Table/12_specialitem", 4)]
    [InlineData(nameof(TableDataManager.Load_FreeBoxReward), "Table/13_freeBox", 1)]
    public void A_table_shorter_than_its_readers_index_logs_one_error_naming_the_file(string loader, string resource, int rows)
    {
        // Nine number columns fill every row type; text columns take the digits as they are.
        string Table(int n) => string.Concat(Enumerable.Repeat("1|1|1|1|1|1|1|1|1\n", n));
        var load = typeof(TableDataManager).GetMethod(loader)!;

        _env.Put(resource, Table(rows));
        load.Invoke(_env.Tables, null);
        Assert.Empty(_env.Errors);

        // Loading appends, so without this reset the second load would end with 14 + 13 rows
        // instead of 13. The log is not reset, but the first load was just shown to leave no
        // errors in it.
        TableDataManager.ResetInstance();
        _env.Put(resource, Table(rows - 1));
        load.Invoke(_env.Tables, null);
        var e = Assert.Single(_env.Errors);
        Assert.Contains(resource, e);
        Assert.Contains(Path.Combine(Engine.AppPaths.OverrideRoot, resource + ".txt"), e);
        Assert.Contains($"has {rows - 1} rows; its readers use {rows}", e);
        // The error does not discard anything: the rows that were read stay in the list.
        Assert.Equal(rows - 1, ListCount(_env.Tables));
    }

    [Fact]
    public void A_bad_number_is_quoted_escaped_and_cut()
    {
        _env.Put("Table/1_gateway", "0|1|2|3\n1|x\u0007" + new string('9', 500) + "|2|3\n");
        _env.Tables.Load_GateWay();
        var w = Assert.Single(_env.Warnings);
        Assert.Contains("\"x\\u0007999", w);
        Assert.Contains("\u2026\"", w);
        Assert.True(w.Length < 200, w);
    }
}
