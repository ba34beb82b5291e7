/*
 * Carries progress from one launched game to another through a shared cloud folder. The first
 * launch stores its progress, signs in and saves; the second starts in a data folder of its own,
 * signs in and loads. Both point the folder setting at the same temporary path before launching,
 * and the closing checks compare the model, the stored preferences and the stage map with what the
 * first profile saved.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Services;

/// <summary>Two profiles of the whole game, each with its own data folder, sharing one cloud folder.</summary>
[Collection("game")]
public class CloudProfilesTests : IDisposable
{
    readonly string m_Cloud = Path.Combine(Path.GetTempPath(), "cloud-profiles-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Cloud)) Directory.Delete(m_Cloud, true);
    }

    GameManager LaunchSignedIn(ShellTestEnv env)
    {
        // Without this setting the slot would go to a folder under each profile's own data folder,
        // and the second profile would find nothing to load.
        Settings.Set(LocalSavedGames.FolderSetting, m_Cloud);
        ShellTestEnv.StoreLaterLaunch();
        var gm = env.Launch();
        Assert.True(env.Host.RunUntil(() => gm.LoadingDone, 600));
        // The start-up signs in on its own.
        Assert.True(env.Host.RunUntil(() => PlatformServices.GameServices.IsAuthenticated, 10));
        return gm;
    }

    static void Run(ShellTestEnv env, SaveGameType type)
    {
        GPGS_Manager.Instance!.OpenSavedGame(GPGS_Manager.SlotName, type, true, LoadingType.Circle);
        env.Host.RunFrames(2);
    }

    static string? NoticeText() =>
        Popup_Manager.INSTANCE.Pop<NoticePop>(Popup_Manager.NoticePopup)?.notice_txt?.text;

    [Fact]
    public void A_second_profile_on_the_same_cloud_folder_loads_what_the_first_saved()
    {
        string first;
        using (var a = new ShellTestEnv())
        {
            CloudRigForTests.StoreProgress(2500, 3, 3, 2, 1);
            LaunchSignedIn(a);
            Run(a, SaveGameType.Save);
            Assert.Equal("Your progress was saved to the cloud.", NoticeText());
            first = a.Host.DataDir;
        }

        using var b = new ShellTestEnv();
        Assert.NotEqual(first, b.Host.DataDir);
        var gm = LaunchSignedIn(b);
        // Zero gold before the load shows that the 2500 checked below can only have come from the
        // cloud slot.
        Assert.Equal(0, gm.m_GameData.MyGold);

        Run(b, SaveGameType.Load);

        Assert.Equal("Your progress was loaded from the cloud.", NoticeText());
        Assert.Equal(2500, gm.m_GameData.MyGold);
        Assert.Equal(2500, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        // Stars were stored for stages 1 to 3 only, so stage 4 reads 0.
        Assert.Equal(new[] { 3, 2, 1, 0 }, Enumerable.Range(1, 4).Select(s => gm.m_GameData.SSD_GetData(s).BestStartCnt));
        var map = Assert.IsType<StageItemManager>(StageItemManager.Instance);
        Assert.Equal(3, map.CurrentStage);
        Assert.Equal(new[] { 3, 2, 1 }, map.m_StageDatas.Take(3).Select(s => s.StarCount));
        Assert.True(File.Exists(Path.Combine(b.Host.DataDir, GPGS_Manager.BeforeLoadFile)));
        Assert.Empty(b.Host.Errors);
    }
}
