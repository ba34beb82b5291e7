using Engine;

namespace Game.Tests.Level;

/// <summary>Stands in for the matching step's per-frame drop pass: the refill walk from every drop start.</summary>
public sealed class DropPass : MonoBehaviour
{
    public MatchManager? Mgr;
    public int Walks;

    protected override void Update()
    {
        if (Mgr == null) return;
        Walks++;
        foreach (var bd in Mgr.m_ListDropStart.ToArray()) bd.GravityDropItemRow(null);
    }
}
