/*
 * Fills the bought-truck popup from the shared TruckRevealLayout parts, under a blue ribbon, and
 * adds an OK button that calls Okclick. A change to the shared layout therefore shows here as well
 * as in other users.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the reveal of a bought truck (popup 37).</summary>
public static class RandomBoxTruckPopLayout
{
    public static RandomBoxTruckPop Build(Transform root)
    {
        var p = PopupKit.Root<RandomBoxTruckPop>(root, "RandomBoxTruckPop", PopupClose.None);
        var t = p.transform;
        var parts = TruckRevealLayout.Build(t, "ribbon_blue");
        p.titletxt = parts.Title;
        p.mybesttruck = parts.Glow;
        p.MyTruck = parts.Truck;
        p.info = parts.Info;
        p.effectstar = parts.Stars;
        p.okbtn = TruckRevealLayout.Ok(t, new Vector3(0, TruckRevealLayout.OkY, 0), _ => p.Okclick(), out _).gameObject;
        return p;
    }
}
