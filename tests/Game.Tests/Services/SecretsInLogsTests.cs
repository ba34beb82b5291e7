/*
 * Searches for leaks by giving every listed setting, the device id and the push token a
 * recognisable value and then playing through the code that handles them. The run launches a
 * level, shares a link, makes the phone fail with the id in its error text and quits. Afterwards
 * each log entry and each file in the data folder is searched for those values. The values must be
 * in place before the launch, and the key material is reset after the settings so that the stored
 * data depends on them.
 */
using System.Text;
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Services;

/// <summary>Secrets set to marker values, the game and its services driven over them, and every log read back.</summary>
[Collection("game")]
public class SecretsInLogsTests : IDisposable
{
    // The key material outlives the engine reset; later tests must derive theirs from the shipped settings.
    public void Dispose() => SecurityPlayerPrefs.ResetKeyMaterial();

    static readonly Dictionary<string, string> s_SecretSettings = new()
    {
        [SecurityPlayerPrefs.KeyPhraseSetting] = "MARKkeyphrase4417",
        [SecurityPlayerPrefs.ValuePhraseSetting] = "MARKvaluephrase4417",
        [SecurityPlayerPrefs.SaltSetting] = "5ec4e75ec4e74417",
        [FaceBook_Manager.ShareLinkSetting] = "MARKsharelink4417",
        [FaceBook_Manager.ShareDescriptionSetting] = "MARKsharedescription4417",
        [AdMob_Manager.AppIdSetting] = "MARKappid4417",
        [AdMob_Manager.BannerUnitSetting] = "MARKbannerunit4417",
        [AdMob_Manager.RewardedUnitSetting] = "MARKrewardedunit4417",
    };

    const string DeviceId = "MARKdeviceid4417";
    const string PushToken = "MARKpushtoken4417";

    [Fact]
    public void No_secret_reaches_the_game_log_the_services_log_or_any_file_in_the_clear()
    {
        using var env = new ShellTestEnv();
        // Placed in the data folder, so the file search at the end covers it along with the rest.
        var gameLog = Path.Combine(env.Host.DataDir, "game.log");
        using var file = new FileLogSink(gameLog, console: false);
        Log.AddSink(file.Write);
        try
        {
            // Settings first, reset second: the keys used by SetString below are then derived from
            // the marked phrases.
            foreach (var (key, value) in s_SecretSettings) Settings.Set(key, value);
            SecurityPlayerPrefs.ResetKeyMaterial();
            SecurityPlayerPrefs.SetString(StoreKeys.uuid, DeviceId);
            PlatformServices.Push = new LocalPush { Token = PushToken };

            var gm = env.Launch();
            Assert.True(Popups.GoalBanner.TapAway(env.Host));
            Assert.True(env.Host.RunUntil(() => MatchManager.Instance is { m_StageIndex: 1, m_Step: not null }, 3000));
            env.Host.RunFrames(3); // the analytics manager made for the level starts, its token arrives

            var share = new GameObject("FaceBook_Manager").AddComponent<FaceBook_Manager>();
            env.Host.RunFrames(3);
            var gold = gm.m_GameData.MyGold;
            share.ShareLink();
            env.Host.RunFrames(2);
            // The reward proves that the share ran to its end; a share that stopped early could
            // not have leaked anything.
            Assert.Equal(gold + 1000, gm.m_GameData.MyGold);
            Assert.Contains(env.Host.LogEntries, e => e.Message == "Received Registration Token");
            Assert.Contains(env.Host.LogEntries, e => e.Message == "ShareLink success!");

            // A failing activity whose failure text carries the id.
            SecurityPlayerPrefs.DeleteKey(StoreKeys.uuid);
            PlatformServices.Phone = new BridgeTests.ScriptedPhone { Throws = new InvalidOperationException("bad id " + DeviceId) };
            // With the stored id deleted, the call meets the phone that throws. The caller gets
            // the text "null", and the exception's message, which holds the id, must not reach a
            // log.
            Assert.Equal("null", Native_Brige.GetUUID());

            // Quits while the sink is still attached, so whatever is logged on the way out is
            // searched too.
            EngineRuntime.ApplicationQuit();
        }
        finally
        {
            // This delegate is a new one but equals the one added, having the same target and
            // method. It runs in finally so that a failed check does not leave the sink attached.
            Log.RemoveSink(file.Write);
        }

        var markers = s_SecretSettings.Values.Append(DeviceId).Append(PushToken).ToList();
        foreach (var entry in env.Host.LogEntries)
            foreach (var m in markers)
                Assert.False(entry.Message.Contains(m, StringComparison.OrdinalIgnoreCase), $"the log shows {m}: {entry.Message}");

        // Without these files the search below could pass with no log to look at.
        Assert.True(File.Exists(gameLog) && File.Exists(ServicesLog.FilePath));
        foreach (var path in Directory.EnumerateFiles(env.Host.DataDir, "*", SearchOption.AllDirectories))
        {
            string text;
            // The log sink is disposed only at the end of the method, so the file may still be
            // open for writing and the sharing flags must allow that. Latin1 gives each byte one
            // character, so binary files can be searched as well.
            using (var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            using (var r = new StreamReader(s, Encoding.Latin1))
                text = r.ReadToEnd();
            foreach (var m in markers)
                Assert.False(text.Contains(m, StringComparison.OrdinalIgnoreCase), $"{Path.GetFileName(path)} holds {m}");
        }
    }
}
