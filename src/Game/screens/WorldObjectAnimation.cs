/*
 * Keeps the loop flag and wraps the component's enabled switch, leaving the motion itself to
 * subclasses.
 */
using Engine;

namespace Game;

/// <summary>A decoration's own repeating motion.</summary>
public abstract class WorldObjectAnimation : MonoBehaviour
{
    protected bool m_IsPlay;
    public bool IsCantLoop;
    public bool IsLoop;

    public abstract bool IsPlay { get; }

    public abstract void Actor();

    public void SetLoop(bool isLoop)
    {
        // With IsCantLoop set the call changes nothing, so an IsLoop already true stays true.
        if (!IsCantLoop) IsLoop = isLoop;
    }

    public bool Active() => enabled;

    public void Enable() => enabled = true;

    public void Disable() => enabled = false;
}
