namespace Game;

/// <summary>The outline's work grid, row by row; looked up by cell (at most 81 entries, so a plain search).</summary>
public class ListMeshInfo : List<MeshInfo>
{
    /// <summary>The first entry at (x, y), or null off the grid.</summary>
    public MeshInfo? this[int x, int y]
    {
        get
        {
            foreach (var m in this)
                if (m.x == x && m.y == y) return m;
            return null;
        }
    }
}
