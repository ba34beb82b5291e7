using System.Numerics;
using Engine;
using Game.Tests.Popups;

namespace Game.Tests.Level;

/// <summary>
/// A headless level with the reward box on an in-level UI root, the popups, a game root for the save model, and
/// the video facade over the first network's local stand-in.
/// </summary>
public sealed class RewardBoxKit : IDisposable
{
    public const int Stage = 30;

    public readonly MatchFixture F;
    public readonly RewardBox Box;
    public readonly Popup_Manager Popups;
    public readonly GameManager Game;
    public readonly LocalAdSdk Ads;
    public readonly AdManager AdMgr;
    public readonly RecordingAnalytics Analytics;

    public RewardBoxKit(int seed = 1234)
    {
        F = new MatchFixture(seed);
        Analytics = RecordingAnalytics.Install();
        Ads = new LocalAdSdk();
        PlatformServices.Ads = Ads;

        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false; // no loading sequence: only its save model and flags are used

        var popupRoot = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", popupRoot.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(popupRoot.transform);

        var ui = UIRoot.Create("UI Root", Layers.ScreenUI);
        Box = RewardBox.Build(ui.transform);
        F.Mgr.RewardBox = Box;

        var holder = new GameObject("AdManager", null, active: false);
        var admob = holder.AddComponent<AdMob_Manager>();
        AdMgr = holder.AddComponent<AdManager>();
        AdMgr.AdManagers.Add(admob);
        holder.SetActive(true);

        Table(Row(0, "gold_01", 50, 10));
        F.Host.Step(); // the first video loads
    }

    public static FreeBox Row(int type, string kind, int reward, int rate1) =>
        new() { type = type, kind = kind, reward = reward, rate1 = rate1 };

    public void Table(params FreeBox[] rows)
    {
        var list = TableDataManager.Instance.m_FreeBoxlist;
        list.Clear();
        list.AddRange(rows);
    }

    public static Stage Endless() => Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 999);

    public static Stage Endless(string[] rows) =>
        Boards.Stage(rows).Colours(ColorType.RED, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW)
            .Goal(MissionType.OrderN, MissionKind.Orange, 999);

    /// <summary>Four colours laid so that no row or column holds three alike.</summary>
    public static string[] Calm()
    {
        var letters = new[] { "R", "G", "B", "Y" };
        return Enumerable.Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => letters[(x + 2 * y) % 4])))
            .ToArray();
    }

    public static string[] With(string[] rows, params (int x, int y, string c)[] cells)
    {
        var grid = rows.Select(r => r.Split(' ')).ToArray();
        foreach (var (x, y, c) in cells) grid[y][x] = c;
        return grid.Select(r => string.Join(' ', r)).ToArray();
    }

    /// <summary>Starts a stage that surely gets a box, and settles it.</summary>
    public void StartWithBox(int stage = Stage)
    {
        Box.Percentage = 100;
        F.Start(Endless(), stage);
        Assert.True(GoalBanner.TapAway(F.Host, 300));
        Assert.True(F.Settle());
    }

    /// <summary>Lets the box's delay run out, so it starts in the next frame's update; returns that frame.</summary>
    public int Fly()
    {
        Box.m_StartDelayTiem = 0;
        Box.m_Time = 0;
        F.Host.Step();
        Assert.True(Box.isPaly);
        return F.Host.Frame;
    }

    public Transform Carrier => Box.m_ShaftObj!.transform;

    public bool BoxShown => Box.m_RewardBoxObj!.activeInHierarchy;

    public T Popup<T>(int index) where T : MonoBehaviour => Popups.Pop<T>(index)!;

    public TwoButtonPopup Offer => Popup<TwoButtonPopup>(Popup_Manager.TwoButtonPopupIndex);

    public OneButtonPopup Notice => Popup<OneButtonPopup>(Popup_Manager.OneButtonPopupIndex);

    /// <summary>Touches the box and lets its offer come in (a popup shows a frame or more after its push).</summary>
    public void OpenOffer()
    {
        Box.OnRewardBoxClick();
        Assert.True(F.Host.RunUntil(() => Offer.IsOpen, 30));
    }

    public static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    public void Dispose() => F.Dispose();
}
