using System.Collections;
using System.Numerics;

namespace Game;

/// <summary>A piece's fall state: speeds carried from one cell step to the next.</summary>
[Serializable]
public class ItemDrop
{
    public float C_Speed;
    public float E_Speed;
    public float Accel;
    public int consecutively;
    public bool CreateDrop;
    public bool FirstBoardDrop = true;

    public void Init()
    {
        C_Speed = 8.8f;
        E_Speed = 0.5f;
        Accel = 0f;
        CreateDrop = false;
        FirstBoardDrop = true;
    }

    public void Init_Side()
    {
        Accel = 0f;
        CreateDrop = false;
        FirstBoardDrop = false;
    }

    public void Copy(ItemDrop ida)
    {
        C_Speed = ida.C_Speed;
        E_Speed = ida.E_Speed;
        Accel = ida.Accel;
        consecutively = ida.consecutively;
        CreateDrop = ida.CreateDrop;
        FirstBoardDrop = ida.FirstBoardDrop;
    }

    public static bool Arrive(DROP_DIR drop_Dir, Item item, Vector3 des) => throw new NotImplementedException();

    public IEnumerator Co_ItemDrop(Item item, Vector3 des, bool Create, bool side, Board? bd, Action? onComplete, DROP_DIR drop_Dir) =>
        throw new NotImplementedException();
}
