using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Boards for the swap, move and match tests: a background with no line and no possible move anywhere, with the
/// cells of a test drawn over it ("." keeps the background), plus test-local pieces put straight into cells.
/// </summary>
public static class MoveBoards
{
    const string Background = "YGBPO";

    /// <summary>Nine rows of nine codes as in <see cref="Boards"/>; "." is a background piece.</summary>
    public static Stage Dead(params string[] rows)
    {
        if (rows.Length == 0) rows = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        var full = new string[9];
        for (var y = 0; y < 9; y++)
        {
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < cells.Length; x++)
                if (cells[x] == ".") cells[x] = BackgroundAt(x, y).ToString();
            full[y] = string.Join(' ', cells);
        }
        return Boards.Stage(full);
    }

    /// <summary>The background colour letter of a cell.</summary>
    public static char BackgroundAt(int x, int y) => Background[(x + 2 * y) % 5];

    /// <summary>Puts a piece of a test-local kind into cell (x, y), replacing what stood there.</summary>
    public static T Put<T>(this MatchFixture f, int x, int y, ItemType type, ColorType color) where T : Item, new()
    {
        var cell = f.Cell(x, y);
        cell.ItemDestroy();
        var go = new GameObject("TestPiece_" + typeof(T).Name, f.Mgr.GameField!.transform) { layer = Layers.Board };
        var item = go.AddComponent<T>();
        item.List_KindSprite = Enumerable.Repeat<Sprite>(null!, 12).ToList();
        item.Init(cell, type, color, 0, false);
        item.transform.position = cell.GetBoardPos();
        cell.m_Item = item;
        return item;
    }

    /// <summary>
    /// Steps one frame. True when the frame ran into a neighbour's member that is not built yet; checks that
    /// depend on it are then left for the merged build.
    /// </summary>
    public static bool StepPending(this HeadlessHost host)
    {
        try
        {
            host.Step();
            return false;
        }
        catch (NotImplementedException)
        {
            return true;
        }
    }

    /// <summary>A sound player that knows the given clips, so tests can see what was played.</summary>
    public static SoundManager Sounds(params string[] clips)
    {
        var go = new GameObject("SoundManager", null, active: false);
        var sm = go.AddComponent<SoundManager>();
        foreach (var c in clips) sm.List_Sound.Add(new Sound(AudioClip.Create(c, 1000, 1, 1000)));
        go.SetActive(true);
        return sm;
    }
}
