using System.Numerics;
using Engine;

namespace Game;

// Gravity: each cell draws its pieces from the neighbour on its Drop_Dir side; the refill walk moves pieces
// one cell per frame along the chains.
public partial class Board
{
    /// <summary>The neighbours on every side of <see cref="PossibleDrop_Dirs"/>, in list order (null off the grid).</summary>
    public List<Board?> Drops
    {
        get
        {
            var list = new List<Board?>(PossibleDrop_Dirs.Count);
            foreach (var d in PossibleDrop_Dirs) list.Add(this[d]);
            return list;
        }
    }

    /// <summary>The source: the neighbour on the <see cref="Drop_Dir"/> side.</summary>
    public Board? Drop => this[Drop_Dir];

    public Board? DropLeft => throw new NotImplementedException();
    public Board? DropRight => throw new NotImplementedException();

    public Board? GetDropBoard() => throw new NotImplementedException();
    public List<Board> DropReference() => throw new NotImplementedException();
    public List<Board> GravityReference() => throw new NotImplementedException();
    public bool GravityDropItemRow(Board? pb) => throw new NotImplementedException();
    public void ItemDrop(Board drop, bool side) => throw new NotImplementedException();
    public void ItemDropAnim(bool create, bool side) => throw new NotImplementedException();
    public Board? SideDrop(Board bd) => throw new NotImplementedException();
    public bool IsCheckDropLine(Board side) => throw new NotImplementedException();
    public bool CheckLastDrop() => throw new NotImplementedException();
    public void ChangeDropDir(Board? drop) => throw new NotImplementedException();

    /// <summary>Points from the cell towards its source (world units, y up).</summary>
    public Vector3 GetDropVector() => Drop_Dir switch
    {
        DROP_DIR.D => new Vector3(0, -1, 0),
        DROP_DIR.L => new Vector3(-1, 0, 0),
        DROP_DIR.R => new Vector3(1, 0, 0),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>One pitch towards the side pieces leave through, slightly nearer the viewer.</summary>
    public Vector3 GetWarpDropVector() => Drop_Dir switch
    {
        DROP_DIR.U => new Vector3(0, -0.72f, 0.02f),
        DROP_DIR.D => new Vector3(0, 0.72f, 0.02f),
        DROP_DIR.L => new Vector3(0.72f, 0, 0.02f),
        DROP_DIR.R => new Vector3(-0.72f, 0, 0.02f),
        _ => new Vector3(0, 1, 0),
    };

    /// <summary>Turns a warp or exit marker to face the way pieces flow.</summary>
    public void SetDropRotation(Transform trans)
    {
        float? angle = Drop_Dir switch
        {
            DROP_DIR.U => 0f,
            DROP_DIR.D => 180f,
            DROP_DIR.L => 90f,
            DROP_DIR.R => -90f,
            _ => null,
        };
        if (angle is { } a) trans.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
    }

    /// <summary>The edge point pieces leave the cell through, at the panel's depth.</summary>
    public Vector3 GetDropPanelPostion(PanelType type)
    {
        var z = PanelDepth(type);
        return Drop_Dir switch
        {
            DROP_DIR.U => new Vector3(0, -0.36f, z),
            DROP_DIR.D => new Vector3(0, 0.36f, z),
            DROP_DIR.L => new Vector3(0.36f, 0, z),
            DROP_DIR.R => new Vector3(-0.36f, 0, z),
            _ => Vector3.Zero,
        };
    }
}
