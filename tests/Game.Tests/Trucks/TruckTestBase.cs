using Engine;

namespace Game.Tests.Trucks;

/// <summary>A truck test plays one stage on the truck rig, made per test and disposed with it.</summary>
public abstract class TruckTestBase : IDisposable
{
    private protected TruckRig? m_Rig;

    public void Dispose() => m_Rig?.Dispose();

    protected static UI_ThreeMatch Hud => TruckRig.Hud;
    protected static MatchManager Level => TruckRig.Level;

    private protected TruckRig Rig(int grade)
    {
        m_Rig = new TruckRig(grade);
        m_Rig.Play();
        return m_Rig;
    }

    // Frame of a sequence time: a sequence made in frame k first moves in frame k + 1.
    protected static int At(double seconds) => (int)Math.Ceiling(seconds * 60 - 1e-6);
}
