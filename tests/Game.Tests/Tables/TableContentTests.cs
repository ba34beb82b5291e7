/*
 * Checks the shipped table files against what their readers rely on: row counts, row positions,
 * value ranges and ordering. The constructor loads the tables through the real loaders, so a row
 * that fails to parse shows up as a logged error. Readers pick many rows by position, so adding,
 * removing or moving a line can break them even when each value is valid. The file test works on
 * the raw text instead and also covers the localized texts.
 */
using Engine;

namespace Game.Tests.Tables;

/// <summary>The shipped tables hold every row position their readers use.</summary>
[Collection("Data")]
public class TableContentTests : IDisposable
{
    readonly TablesTestEnv _env = new();
    readonly TableDataManager _t;

    public TableContentTests()
    {
        _t = _env.Tables;
        // Loaded anew for each test case; the text table is left out, since only its raw file is
        // checked here.
        _t.Load_GateWay(); _t.Load_GoldBox(); _t.Load_Shop(); _t.Load_DailyReward(); _t.Load_FoodTruck();
        _t.Load_MissionGold(); _t.Load_BuyGold(); _t.Load_Achivement(); _t.Load_Cp(); _t.Load_FreeCoinReward();
        _t.Load_PackageItem(); _t.Load_FreeBoxReward();
    }

    public void Dispose() => _env.Dispose();

    public static TheoryData<string> TableFiles => new()
    {
        "1_gateway", "2_goldbox", "4_daily_reward", "5_store", "6_foodcar", "7_mission", "8_buyprice", "9_gpgs",
        "10_cp", "11_freecoin", "12_specialitem", "13_freeBox", "Text",
    };

    [Theory]
    [MemberData(nameof(TableFiles))]
    public void Tables_are_line_feed_text_with_no_line_the_reader_would_skip(string name)
    {
        var text = File.ReadAllText(Path.Combine(AppPaths.ResourcesRoot, "Table", name + ".txt"));
        // Together these checks rule out carriage returns, an unfinished last line and empty
        // lines; an empty line skipped by the reader would put file lines and row positions out of
        // step.
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        Assert.DoesNotContain("\n\n", text);
        Assert.False(text.StartsWith('\n'));
    }

    /// <summary>
    /// The constructor has already run the loaders, so their errors are in the log by now.
    /// </summary>
    [Fact]
    public void Every_table_loads_without_an_error() => Assert.Empty(_env.Errors);

    [Fact]
    public void Trucks_are_grades_0_to_29_with_rising_bonuses_and_prices()
    {
        Assert.Equal(30, _t.m_Foodtruck.Count);
        // Grade equals position, so a row can be fetched by using its grade as the index.
        Assert.All(_t.m_Foodtruck, (r, g) => Assert.Equal(g, r.grade));
        // The first truck has no bonus (its info shows the "no bonus yet" line).
        var first = _t.m_Foodtruck[0];
        Assert.Equal(0, first.moveplus + first.butterflyplus + first.goldplus + first.bonusplus + first.scoreplus);
        // The first truck opens below stage 20 and so stays outside the range demanded of grades 1
        // to 29.
        Assert.True(first.openlevel < 20);
        for (var g = 1; g < 30; g++)
        {
            FoodTruckinfo a = _t.m_Foodtruck[g - 1], b = _t.m_Foodtruck[g];
            // Price, score bonus and opening stage must rise with each grade; the other bonuses
            // may stay level but not fall.
            Assert.True(b.buyprice > a.buyprice, $"price of grade {g}");
            Assert.True(b.moveplus >= a.moveplus && b.butterflyplus >= a.butterflyplus && b.goldplus >= a.goldplus
                && b.bonusplus >= a.bonusplus && b.scoreplus > a.scoreplus, $"bonuses of grade {g}");
            // Reward trucks come from stage 20 on, one stage per grade, on the 300-stage map.
            Assert.InRange(b.openlevel, 20, 300);
            Assert.True(b.openlevel > a.openlevel, $"open level of grade {g}");
        }
    }

    [Fact]
    public void Prices_hold_rows_1_to_9_11_and_13()
    {
        // Position 13 is the highest one used, so 14 rows are needed. Rows 0, 10 and 12 are not
        // checked and may hold any price.
        Assert.True(_t.m_buyprice.Count >= 14);
        foreach (var row in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 13 })
            Assert.True(_t.m_buyprice[row].buyprice > 0, $"price row {row}");
        // Continues get dearer, and so does each further star.
        Assert.True(_t.m_buyprice[1].buyprice < _t.m_buyprice[2].buyprice && _t.m_buyprice[2].buyprice < _t.m_buyprice[3].buyprice);
        // Rows 7 to 9 may be equal, unlike rows 1 to 3, which must rise strictly.
        Assert.True(_t.m_buyprice[7].buyprice <= _t.m_buyprice[8].buyprice && _t.m_buyprice[8].buyprice <= _t.m_buyprice[9].buyprice);
    }

    [Fact]
    public void Shop_daily_packages_and_mission_rewards_cover_their_positions()
    {
        // Seven coin cells (rows 0 to 6) plus three rows the grid never shows.
        Assert.Equal(10, _t.m_ShopList.Count);
        // Row 0 is not a coin pack and holds no gold, so the loop below begins at 1.
        Assert.Equal(0, _t.m_ShopList[0].gold);
        // The sale amount must exceed the normal one, or a sale would give no extra coins.
        for (var i = 1; i <= 6; i++)
            Assert.True(_t.m_ShopList[i].gold > 0 && _t.m_ShopList[i].salegold > _t.m_ShopList[i].gold, $"coin pack {i}");

        // Only the first 11 rows are checked; later rows are free.
        Assert.True(_t.m_DailyReward.Count >= 11);
        foreach (var r in _t.m_DailyReward.Take(11))
        {
            // The type decides how the rewards are read: type 0 pays gold between reward1 and
            // reward2, so the bounds must be in order, while type 1 holds a number from 0 to 2 in
            // reward1.
            Assert.InRange(r.type, 0, 1);
            if (r.type == 0) Assert.True(r.reward1 > 0 && r.reward2 >= r.reward1, $"daily gold row {r.index}");
            else Assert.InRange(r.reward1, 0, 2);
        }

        Assert.Equal(4, _t.m_packageitem.Count);
        Assert.All(_t.m_packageitem, p => Assert.True(p.itemcnt > 0 && p.glodcnt > 0));

        // One reward per world part; parts follow the nine map themes.
        Assert.True(_t.m_missiongold.Count >= 9);
        // The truck reward has to be one of the 30 grades in the truck table.
        Assert.All(_t.m_missiongold, m => { Assert.True(m.rewardgold > 0); Assert.InRange(m.rewardtruck, 0, 29); });
    }

    [Fact]
    public void Free_coins_and_the_reward_box_pay_what_their_readers_understand()
    {
        Assert.NotEmpty(_t.m_FreeRewardlist);
        foreach (var r in _t.m_FreeRewardlist)
        {
            Assert.True(r.cooltime > 0);
            // The allowed kinds depend on the type: 4 to 9 with a positive reward for type 0, 1 to
            // 3 for type 1.
            if (r.type == 0) { Assert.InRange(r.kind, 4, 9); Assert.True(r.reward > 0); }
            else { Assert.Equal(1, r.type); Assert.InRange(r.kind, 1, 3); }
        }

        // Single rates may be 0, but each rate column needs a positive total, or a draw from that
        // column would have nothing to pick.
        Assert.True(_t.m_FreeBoxlist.Sum(b => b.rate1) > 0);
        Assert.True(_t.m_FreeBoxlist.Sum(b => b.rate2) > 0);
        foreach (var b in _t.m_FreeBoxlist)
        {
            Assert.InRange(b.type, 0, 2);
            Assert.True(b.reward > 0 && b.rate1 >= 0 && b.rate2 >= 0 && b.kind.Length > 0);
            // A booster row names its booster by the digits of its picture: 1, 2 or 3.
            if (b.type == 1) Assert.InRange(int.Parse(new string(b.kind.Where(char.IsDigit).ToArray())), 1, 3);
        }
        Assert.NotEmpty(_t.m_cp);
    }

    [Fact]
    public void Achievements_stand_in_ladders_of_ascending_thresholds()
    {
        var types = _t.m_achivement.Select(a => a.type).ToList();
        // Each ladder's rows are contiguous.
        Assert.Equal(types.Distinct().Count(), types.Where((t, i) => i == 0 || types[i - 1] != t).Count());
        foreach (var ladder in _t.m_achivement.GroupBy(a => a.type))
        {
            var values = ladder.Select(a => a.value).ToList();
            // Sorted order allows equal neighbours, so the distinct count below is needed to make
            // the thresholds strictly rising.
            Assert.Equal(values.Order(), values);
            Assert.Equal(values.Distinct().Count(), values.Count);
        }
        // As many rows as the ladder has achievement ids (type 1 has none).
        var counts = _t.m_achivement.GroupBy(a => a.type).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(7, counts[0]);
        Assert.Equal(9, counts[2]);
        Assert.Equal(5, counts[3]);
        Assert.Equal(8, counts[4]);
        Assert.True(_t.m_achivement.Where(a => a.type == 3).All(a => a.value > 3), "combos above 3 only reach the ladder");
    }

    [Fact]
    public void Gold_boxes_and_gateways_stand_on_the_300_stage_map()
    {
        var boxStages = _t.m_GoldBoxStage.Select(b => b.stage).ToList();
        Assert.NotEmpty(boxStages);
        Assert.All(_t.m_GoldBoxStage, b => { Assert.InRange(b.stage, 1, 300); Assert.True(b.gold > 0); });
        // A stage holds at most one gold box.
        Assert.Equal(boxStages.Distinct().Count(), boxStages.Count);

        Assert.NotEmpty(_t.m_GateWay);
        for (var i = 0; i < _t.m_GateWay.Count; i++)
        {
            var g = _t.m_GateWay[i];
            Assert.InRange(g.stage, 1, 299);
            Assert.InRange(g.theme, 1, 8); // gate pictures exist for themes 0 to 8
            // A stage never carries both a gate and a gold box.
            Assert.DoesNotContain(g.stage, boxStages);
            // Each gate must lie further on and ask for more stars than the one before, so the
            // rows stand in map order.
            if (i > 0) Assert.True(g.stage > _t.m_GateWay[i - 1].stage && g.needstar > _t.m_GateWay[i - 1].needstar);
        }
    }
}
