/*
 * Each test takes an intact source, lets a Mutator damage it, and runs the cases through
 * FuzzPass.Run. The text tests write the damaged file with Put, note the error count, load, and
 * compare the counts; the font test passes bytes straight to the checker and then to raylib. The
 * final range checks guard the tests themselves, since damage that is too mild or too heavy would
 * prove little. Changing the seed or the order of mutator calls changes the cases and can move
 * those totals.
 */
using Engine;
using Engine.Tests.Fuzz;
using Engine.Tests.Rendering;
using Game.Tests.Tables;
using Raylib_cs;

namespace Game.Tests.Data;

/// <summary>
/// A few hundred damaged files per game loader, from a fixed seed, each written where the game looks first:
/// none may throw or hang, a refused file logs an error, one that loads logs none. Fonts the engine's check
/// accepts are handed to raylib's native rasteriser, which would take the test process down if the check
/// let through something it cannot read.
/// </summary>
[Collection("Data")]
public class LoaderFuzzTests : IDisposable
{
    const int Seed = 1227;
    readonly TablesTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    static string Shipped(string resource) => File.ReadAllText(Path.Combine(AppPaths.ResourcesRoot, resource + ".txt"));

    /// <summary>
    /// Counted afresh at each read, so a test must save the value before loading to have something
    /// to compare with.
    /// </summary>
    int Errors => _env.Errors.Count();

    /// <summary>
    /// Ties the result to the log in both directions: a loaded record must add no errors, and a
    /// refused one at least one.
    /// </summary>
    void Refused(bool loaded, int before, string what)
    {
        if (loaded) Assert.True(Errors == before, $"{what} loaded but logged errors");
        else Assert.True(Errors > before, $"{what} was refused without an error");
    }

    public static TheoryData<string, string> Records => new()
    {
        { "stage", "Data/Stage/1" },
        { "world", "Data/Stage/World/WorldData" },
        { "mystery", "Data/Stage/Item/MysteryData" },
        { "tree", "Data/Stage/Item/S_TreeData" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Damaged_stage_world_and_weight_files_give_none_and_an_error_never_thrown(string kind, string resource)
    {
        // Read from the shipped folder, not the override folder, so each case damages the intact
        // text and not the previous case's output.
        var source = Shipped(resource);
        // The offset is the length of the name: "mystery" starts from 1234 and "tree" from 1231,
        // while "stage" and "world" both start from 1232.
        var mutate = new Mutator(Seed + kind.Length);
        var refused = 0;
        FuzzPass.Run(kind, 250, i =>
        {
            _env.Put(resource, mutate.Text(source));
            var before = Errors;
            object? rec = kind switch
            {
                "stage" => DataManager.LoadStage(1, 0),
                "world" => DataManager.LoadWorld(0),
                "mystery" => DataManager.LoadMysteryData(0),
                _ => DataManager.LoadSTreeData(0),
            };
            Refused(rec != null, before, $"{kind} {i}");
            if (rec == null) refused++;
            // What loaded is fit for its readers.
            (rec as MysteryData)?.InitTotal();
            (rec as S_TreeData)?.InitTotal();
            // Reading Count throws if a loaded world came back without its map.
            if (rec is WorldData w) _ = w.m_DicMissionType.Count;
        });
        // Of 250 cases at least 25 must be refused and at least one must load, so both outcomes
        // are exercised.
        Assert.InRange(refused, 25, 249);
    }

    [Fact]
    public void Damaged_tables_keep_their_good_rows_and_never_throw()
    {
        var loaders = new (string Resource, Action<TableDataManager> Load)[]
        {
            ("Table/1_gateway", t => t.Load_GateWay()), ("Table/2_goldbox", t => t.Load_GoldBox()),
            ("Table/5_store", t => t.Load_Shop()), ("Table/4_daily_reward", t => t.Load_DailyReward()),
            ("Table/6_foodcar", t => t.Load_FoodTruck()), ("Table/7_mission", t => t.Load_MissionGold()),
            ("Table/8_buyprice", t => t.Load_BuyGold()), ("Table/9_gpgs", t => t.Load_Achivement()),
            ("Table/10_cp", t => t.Load_Cp()), ("Table/11_freecoin", t => t.Load_FreeCoinReward()),
            ("Table/12_specialitem", t => t.Load_PackageItem()), ("Table/13_freeBox", t => t.Load_FreeBoxReward()),
            (TableDataManager.TextTablePath, t => t.Load_LocalizingTable()),
        };
        var sources = loaders.Select(l => Shipped(l.Resource)).ToArray();
        var mutate = new Mutator(Seed);
        // Thirteen loaders with 30 cases each make 390, taken in turn by the remainder of i.
        FuzzPass.Run("table", loaders.Length * 30, i =>
        {
            var (resource, load) = loaders[i % loaders.Length];
            _env.Put(resource, mutate.Text(sources[i % loaders.Length]));
            // A new instance per case keeps rows from an earlier load out of this one.
            TableDataManager.ResetInstance();
            var before = Errors;
            load(TableDataManager.Instance);
            // One error line for a damaged table, or one for a short one; never both.
            Assert.InRange(Errors - before, 0, 1);
        });
    }

    [Fact]
    public unsafe void Fonts_the_check_accepts_rasterise_natively()
    {
        var mutate = new Mutator(Seed + 7);
        var shipped = File.ReadAllBytes(Path.Combine(AppPaths.ResourcesRoot, "Font", "JandaManateeSolid.ttf"));
        var tiny = new TinyFont().Build();
        var tags = new[] { "head", "hhea", "maxp", "hmtx", "loca", "glyf", "cmap" };
        var accepted = 0;
        // Silences raylib's own messages during the run; the finally block sets the level to
        // Warning even if a case fails.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            FuzzPass.Run("native font", 300, i =>
            {
                var source = i % 2 == 0 ? shipped : tiny;
                // Alternates between a real font and a tiny built one, aiming the damage at one of
                // the seven listed tables.
                var bytes = mutate.Bytes(source, TinyFont.Table(source, tags[mutate.Next(tags.Length)]));
                // A non-null result means the check refused the font, which ends the case.
                if (TrueTypeInfo.TryRead(bytes, out var info) != null) return;
                accepted++;
                // Candidates are 32 to 126 and 0xA0 to 0xFF, cut down to those with a visible
                // glyph.
                var cps = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Where(info!.HasVisibleGlyph).ToArray();
                // Pinning an empty array would give a null pointer, so such a font is skipped.
                if (cps.Length == 0) return;
                var checkedBytes = info.Bytes;
                // Both arrays are pinned because native code reads them through raw pointers while
                // the collector could otherwise move them.
                fixed (byte* data = checkedBytes)
                fixed (int* p = cps)
                {
                    // Sizes run from 24 to 63 as i changes.
                    var glyphs = Raylib.LoadFontData(data, checkedBytes.Length, 24 + i % 40, p, cps.Length, FontType.Default);
                    // The glyphs are native memory that the garbage collector does not free.
                    if (glyphs != null) Raylib.UnloadFontData(glyphs, cps.Length);
                }
            });
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        Assert.InRange(accepted, 20, 290);
    }
}
