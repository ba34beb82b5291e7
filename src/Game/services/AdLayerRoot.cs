using Engine;

namespace Game;

/// <summary>
/// UI roots of the ad layer. The video card and the banner placeholders each have a root of their own, but the
/// layer is drawn by one camera: a second camera on the same layer would draw both roots twice.
/// </summary>
public static class AdLayerRoot
{
    /// <summary>A root on the ad layer; it keeps a camera only when no other one draws the layer yet.</summary>
    public static UIRoot Create(string name)
    {
        var root = UIRoot.Create(name, Layers.AdBanner);
        var own = root.uiCamera;
        if (own != null && OtherCamera(own) != null) EngineObject.DestroyImmediate(own.gameObject);
        return root;
    }

    /// <summary>Gives the root a camera again if the one that drew the layer has gone with its root.</summary>
    public static void EnsureDrawn(UIRoot root)
    {
        if (root.uiCamera != null || OtherCamera(null) != null) return;
        // As UIRoot.Create sets up a root's camera.
        var camGo = new GameObject("Camera", root.transform) { layer = Layers.AdBanner };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 1f;
        cam.cullingMask = 1 << Layers.AdBanner;
        cam.depth = Layers.DepthOf(Layers.AdBanner);
        cam.clearDepthOnly = true;
        camGo.AddComponent<UIRaycaster>().priority = UIRaycaster.BasePriority + (int)cam.depth;
    }

    static Camera? OtherCamera(Camera? except)
    {
        foreach (var c in Camera.allCameras)
            if (c != except && c.isActiveAndEnabled && c.Sees(Layers.AdBanner)) return c;
        return null;
    }
}
