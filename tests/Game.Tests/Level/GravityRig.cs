using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A level with the gravity set up and a stand-in for the matching step's drop pass: every frame, in Update
/// after the level controller's, the refill walk runs from each drop start. The fixture's sound player has the game's
/// clips, so landings can be heard.
/// </summary>
public sealed class GravityRig : IDisposable
{
    public readonly MatchFixture F;
    public readonly SoundManager Sound;
    public readonly DropPass Pass;

    public GravityRig(int seed = 1234)
    {
        F = new MatchFixture(seed);
        Sound = SoundManager.Instance;
        Pass = new GameObject("DropPass").AddComponent<DropPass>();
        Pass.Mgr = F.Mgr;
        Pass.enabled = false;
    }

    public HeadlessHost Host => F.Host;
    public MatchManager Mgr => F.Mgr;
    public ItemManager Items => ItemManager.Instance!;
    public Board Cell(int x, int y) => F.Cell(x, y);
    public Item? Piece(int x, int y) => F.Piece(x, y);

    /// <summary>Lays the stage; the level's panel set-up computes drop starts and heads.</summary>
    public void Lay(Stage stage) => F.Lay(stage);

    /// <summary>Takes the pieces out of the listed cells ("x,y").</summary>
    public void Empty(params string[] cells)
    {
        foreach (var c in cells)
        {
            var p = c.Split(',');
            Cell(int.Parse(p[0]), int.Parse(p[1])).ItemDestroy();
        }
    }

    public void EmptyColumn(int x)
    {
        for (var y = 0; y < 9; y++) Cell(x, y).ItemDestroy();
    }

    /// <summary>Runs the drop pass for <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        Pass.enabled = true;
        Host.RunFrames(frames);
        Pass.enabled = false;
    }

    /// <summary>Runs the drop pass until no cell has a move in progress; false when that never happens.</summary>
    public bool Settle(int maxFrames = 1200)
    {
        Pass.enabled = true;
        var still = 0;
        var ok = Host.RunUntil(() =>
        {
            still = Mgr.m_ListBoard.Any(b => b.m_DropAnim) ? 0 : still + 1;
            return still >= 10; // the landing shake has ended too
        }, maxFrames);
        Pass.enabled = false;
        return ok;
    }

    public static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(b => $"{b.X},{b.Y}"));

    /// <summary>Every cell gets the same gravity sides.</summary>
    public static Stage AllGravity(Stage s, params DROP_DIR[] dirs)
    {
        for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
            s.Gravity(x, y, dirs);
        return s;
    }

    public void Dispose() => F.Dispose();
}
