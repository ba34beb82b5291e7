/*
 * Takes the shared truck reveal from TruckRevealLayout, copies its parts into the popup's fields
 * and adds an OK button that calls Okclick. The button's label is discarded, so the popup holds
 * only its object.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the best truck (popup 25).</summary>
public static class MyBestTruckPopLayout
{
    public static MyBestTruckPop Build(Transform root)
    {
        var p = PopupKit.Root<MyBestTruckPop>(root, "MyBestTruckPop", PopupClose.None);
        var t = p.transform;
        var parts = TruckRevealLayout.Build(t, "ribbon_red");
        p.titletxt = parts.Title;
        p.mybesttruck = parts.Glow;
        p.MyTruck = parts.Truck;
        p.info = parts.Info;
        p.effectstar = parts.Stars;
        p.okbtn = TruckRevealLayout.Ok(t, new Vector3(0, TruckRevealLayout.OkY, 0), _ => p.Okclick(), out _).gameObject;
        return p;
    }
}
