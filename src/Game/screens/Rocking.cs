using System.Numerics;
using Engine;

namespace Game;

/// <summary>Sways its target left and right about z.</summary>
public class Rocking : WorldObjectAnimation
{
    public GameObject? Terget;
    public Vector3 m_StartPos;
    public int RotateZ_Max = 10;
    public int RotateZ_Min = -10;
    public float DelayTime = 0.1f;
    public float RepeatTime = 1f;

    public override bool IsPlay => m_IsPlay;

    public override void Actor() { }
}
