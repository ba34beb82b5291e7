using Engine;

namespace Game.Tests.Level;

/// <summary>Reads what a blast did on a quiet board: which cells burst in which frame, effects taken, sounds started.</summary>
public static class AbilityKit
{
    /// <summary>Puts a test piece on every cell holding a plain piece; the cells keep any panels.</summary>
    public static Dictionary<Board, HeldPiece> Fill(MatchFixture f)
    {
        var pieces = new Dictionary<Board, HeldPiece>();
        foreach (var bd in f.Mgr.m_ListBoard)
            if (bd.m_Item is NormalItem) pieces[bd] = BurstKit.Put(bd);
        return pieces;
    }

    /// <summary>"frame: x,y x,y | frame: ..." of every first burst, frames counted from <paramref name="start"/>.</summary>
    public static string Timeline(Dictionary<Board, HeldPiece> pieces, int start) =>
        string.Join(" | ", pieces.Where(p => p.Value.BrustFrames.Count > 0)
            .GroupBy(p => p.Value.BrustFrames[0] - start)
            .OrderBy(g => g.Key)
            .Select(g => g.Key + ": " + string.Join(" ", g.Select(p => p.Key)
                .OrderBy(b => b.Y * 9 + b.X).Select(b => $"{b.X},{b.Y}"))));

    /// <summary>Frame (from <paramref name="start"/>) at which each cell's piece first burst.</summary>
    public static Dictionary<(int, int), int> FirstBursts(Dictionary<Board, HeldPiece> pieces, int start) =>
        pieces.Where(p => p.Value.BrustFrames.Count > 0)
            .ToDictionary(p => (p.Key.X, p.Key.Y), p => p.Value.BrustFrames[0] - start);

    /// <summary>How many times the pool has handed out copies of an effect template.</summary>
    public static int Taken(GameObject? template) =>
        template != null && ObjectPool.Instance!.objectPools.TryGetValue(template, out var list)
            ? list.Where(o => o != null).Sum(o => o.useCount)
            : 0;

    /// <summary>Frames (from <paramref name="start"/>) at which the clip started, one entry per start.</summary>
    public static int[] Plays(MatchFixture f, string clip, int start) =>
        f.Host.Audio.Entries.Where(e => e.Kind is "play" or "oneshot" && e.Clip == clip).Select(e => e.Frame - start).ToArray();

    public static EffectManager Effects => EffectManager.Instance!;

    public static AbilityManager Ab => AbilityManager.Instance!;

    /// <summary>Sets the swap pair as a player's swipe from <paramref name="a"/> onto <paramref name="b"/> does.</summary>
    public static void Swap(Board a, Board b)
    {
        Item.Swap_A = a.m_Item;
        Item.Swap_B = b.m_Item;
    }
}
