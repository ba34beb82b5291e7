/*
 * Fuzzes KeyValueStore with 300 damaged variants of one valid database. GoodDatabase builds the
 * valid bytes once, and Mutate derives a broken copy from them in each round. The round opens a
 * store on that copy, decides from the files on disk whether it was moved aside, and checks the
 * errors that go with that outcome. It then saves a probe value and reopens the store to read it
 * back. A single seeded generator drives the rounds in order, so an extra draw anywhere changes
 * the rounds after it.
 */
using System.Globalization;
using Engine;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

[Collection("engine")]
public class StoreFuzzTests
{
    readonly ITestOutputHelper m_Out;

    public StoreFuzzTests(ITestOutputHelper output) => m_Out = output;

    /// <summary>
    /// The values run from 40 to 99 characters, 4170 in total, so the file is longer than the 4096
    /// bytes that one mutation confines itself to.
    /// </summary>
    static byte[] GoodDatabase(string dir)
    {
        var path = Path.Combine(dir, "good.db");
        using (var store = new KeyValueStore(path))
        {
            for (var i = 0; i < 60; i++) store.SetString("key" + i.ToString(CultureInfo.InvariantCulture), new string((char)('a' + i % 26), 40 + i));
            store.Save();
        }
        // The last close folds the log into the file, so the file alone is the whole store.
        Assert.False(File.Exists(path + "-wal"));
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Works on copies, because the same good array serves all the rounds. The XOR operand is 1 to
    /// 255 and never 0, so a single flip does change its byte.
    /// </summary>
    static byte[] Mutate(byte[] good, System.Random rng)
    {
        switch (rng.Next(4))
        {
            case 0: // bytes flipped anywhere
            {
                var bad = (byte[])good.Clone();
                for (int n = rng.Next(1, 9); n > 0; n--) bad[rng.Next(bad.Length)] ^= (byte)rng.Next(1, 256);
                return bad;
            }
            case 1: // bytes flipped in the header and the first page, where the structure lives
            {
                var bad = (byte[])good.Clone();
                for (int n = rng.Next(1, 4); n > 0; n--) bad[rng.Next(Math.Min(bad.Length, 4096))] ^= (byte)rng.Next(1, 256);
                return bad;
            }
            case 2: // cut short
                // The length drawn is 0 to one less than the full size, so an empty file is
                // possible and an uncut one is not.
                return good.AsSpan(0, rng.Next(good.Length)).ToArray();
            default: // grown with noise
            {
                var extra = new byte[rng.Next(1, 9000)];
                rng.NextBytes(extra);
                return good.Concat(extra).ToArray();
            }
        }
    }

    /// <summary>
    /// Lists the main damaged files without SQLite's -wal and -shm companions, which share the name
    /// prefix and would inflate the count.
    /// </summary>
    static IEnumerable<string> Aside(string dir) => Directory.GetFiles(dir, "prefs.db.damaged-*")
        .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));

    static int AsideCopies(string dir) => Aside(dir).Count();

    /// <summary>
    /// Throws if there is not exactly one copy, so call it after AsideCopies has shown that one
    /// exists.
    /// </summary>
    static string AsideCopy(string dir) => Aside(dir).Single();

    [Fact]
    public void Mutated_store_files_never_escape_the_store_and_always_leave_a_working_one()
    {
        using var host = new HeadlessHost();
        var good = GoodDatabase(host.DataDir);
        // The fixed seed makes a failing round number repeatable.
        var rng = new System.Random(20240305);
        int damaged = 0, readable = 0;
        for (var round = 0; round < 300; round++)
        {
            // A directory per round keeps one round's moved files out of the next round's count.
            var dir = Path.Combine(host.DataDir, "r" + round.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "prefs.db");
            var mutated = Mutate(good, rng);
            File.WriteAllBytes(path, mutated);
            // The host's error list grows over the whole test, so later checks skip the entries
            // from earlier rounds.
            var errorsBefore = host.Errors.Count();

            using (var store = new KeyValueStore(path))
            {
                Assert.True(store.IsPersistent, $"round {round}: {string.Join(" | ", host.Errors.Skip(errorsBefore))}");
                // Looked up before the probe is written, so it reflects what opening the file did.
                var movedAside = AsideCopies(dir) > 0;
                if (movedAside)
                {
                    damaged++;
                    Assert.Empty(store.Keys);
                    Assert.Contains(host.Errors.Skip(errorsBefore), e => e.Contains("damaged", StringComparison.Ordinal));
                    Assert.True(mutated.AsSpan().SequenceEqual(File.ReadAllBytes(AsideCopy(dir))), $"round {round}: the copy kept aside was written to");
                }
                else
                {
                    readable++;
                    // A file that was accepted must be accepted silently, with no new error
                    // logged.
                    Assert.Equal(errorsBefore, host.Errors.Count());
                }
                store.SetString("probe", round.ToString(CultureInfo.InvariantCulture));
                store.Save();
            }
            // The first store is disposed by now, so the probe has to come from disk. This second
            // open also shows whether the replacement file is itself sound.
            using (var again = new KeyValueStore(path))
                Assert.True(round.ToString(CultureInfo.InvariantCulture) == again.GetString("probe"), $"round {round}: the probe was lost; {string.Join(" | ", host.Errors.Skip(errorsBefore))}");
            Assert.True(AsideCopies(dir) <= 1, $"round {round}: the fresh store was found damaged too");
            Assert.DoesNotContain(host.Errors.Skip(errorsBefore), e => e.Contains("save failed", StringComparison.Ordinal));
        }
        m_Out.WriteLine($"{damaged} moved aside, {readable} still readable");
        // The mutations must reach both outcomes, or the pass proves little.
        Assert.True(damaged > 50, $"{damaged} damaged");
        Assert.True(readable > 20, $"{readable} readable");
    }
}
