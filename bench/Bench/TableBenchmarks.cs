/*
 * Times loading the game's tables through a fresh TableDataManager on each call, once for the full
 * set and once for the text table alone, so the gap between the two is the design tables' share.
 */
using BenchmarkDotNet.Attributes;
using Game;

namespace Bench;

/// <summary>The start-up table step: the text table and the twelve design tables from the shipped files.</summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    [Benchmark]
    public int LoadAllTables()
    {
        var t = new TableDataManager();
        t.Load_LocalizingTable();
        t.Load_GateWay();
        t.Load_GoldBox();
        t.Load_Shop();
        t.Load_DailyReward();
        t.Load_FoodTruck();
        t.Load_MissionGold();
        t.Load_BuyGold();
        t.Load_Achivement();
        t.Load_Cp();
        t.Load_FreeCoinReward();
        t.Load_PackageItem();
        t.Load_FreeBoxReward();
        // Returning counts gives the benchmark runner a result to consume.
        return t.m_LocalizingData.Count + t.m_Foodtruck.Count + t.m_achivement.Count;
    }

    [Benchmark]
    public int LoadTextTable()
    {
        var t = new TableDataManager();
        t.Load_LocalizingTable();
        return t.m_LocalizingData.Count;
    }
}
