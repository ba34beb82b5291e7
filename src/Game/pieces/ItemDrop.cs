using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A piece's fall state: speeds carried from one cell step to the next.</summary>
[Serializable]
public class ItemDrop
{
    public const float C_StartSpeed = 8.8f;
    public const float E_StartSpeed = 0.5f;
    const float MaxSpeed = 20f;
    const float CreateAccel = 0.03f;
    const float ExistAccel = 0.08f;
    const float LostDistance = 10f;
    const float WarpStopDistance = 0.2f;

    public float C_Speed;
    public float E_Speed;
    public float Accel;
    public int consecutively;
    public bool CreateDrop;
    public bool FirstBoardDrop = true;

    public void Init()
    {
        C_Speed = C_StartSpeed;
        E_Speed = E_StartSpeed;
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

    /// <summary>The piece has reached or passed <paramref name="des"/> along the cell's drop axis.</summary>
    public static bool Arrive(DROP_DIR drop_Dir, Item item, Vector3 des)
    {
        var p = item.transform.position;
        return drop_Dir switch
        {
            DROP_DIR.U => p.Y <= des.Y,
            DROP_DIR.D => p.Y >= des.Y,
            DROP_DIR.L => p.X >= des.X,
            DROP_DIR.R => p.X <= des.X,
            _ => false,
        };
    }

    /// <summary>
    /// One step of a fall, a frame at a time, in a straight line to <paramref name="des"/>. At the end of its
    /// chain the piece lands with a sound and a shake; otherwise the speed carries into the next step.
    /// </summary>
    public IEnumerator Co_ItemDrop(Item item, Vector3 des, bool Create, bool side, Board? bd, Action? onComplete, DROP_DIR drop_Dir)
    {
        if (Create) CreateDrop = true;
        if (side) E_Speed = consecutively + 2.4f;
        var tr = item.transform;
        var offset = des - tr.position;
        var dir = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.Zero;

        float distance;
        while (true)
        {
            float speed;
            if (CreateDrop)
            {
                Accel += CreateAccel;
                C_Speed = MathF.Min(C_Speed + Accel, MaxSpeed);
                speed = C_Speed;
            }
            else if (FirstBoardDrop)
            {
                Accel += ExistAccel;
                E_Speed = MathF.Min(E_Speed + Accel, MaxSpeed);
                speed = E_Speed;
            }
            else
            {
                E_Speed = MathF.Min(E_Speed + ExistAccel, MaxSpeed);
                speed = E_Speed;
            }
            tr.position += dir * (Time.deltaTime * speed);
            distance = Vector3.Distance(tr.position, des);
            if (Arrive(drop_Dir, item, des)) break;
            if (bd == null && distance <= WarpStopDistance) break;
            if (distance > LostDistance) break;
            yield return null;
        }

        if (distance > LostDistance) Debug.LogError("블록이 위로 이동 중이네...? " + drop_Dir);
        // A rainbow piece keeps its own depth.
        if (item.m_ItemType == ItemType.Rainbow) des.Z = tr.position.Z;
        tr.position = des;

        if (bd == null)
        {
            Init();
            onComplete?.Invoke();
            yield break;
        }

        if (bd.CheckLastDrop())
        {
            SoundManager.Instance.PlayEffect("drop", false, 0.5f, null, 3f);
            item.ListDropAnima(drop_Dir);
            Init();
        }
        else if (side) Init_Side();
        else
        {
            FirstBoardDrop = false;
            // A new piece held up by a full cell below starts its next step from rest, as a piece on the board.
            if (CreateDrop && bd.GravityReferenceHasItem()) Init();
        }
        onComplete?.Invoke();
    }
}
