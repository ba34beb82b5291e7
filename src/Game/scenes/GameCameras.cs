using System.Numerics;
using Engine;

namespace Game;

/// <summary>The two world cameras every game scene uses: the scenery behind, the board in front of it.</summary>
public static class GameCameras
{
    /// <summary>Half the board camera's height: one 0.72-unit cell shows as about 70 canvas units.</summary>
    public const float BoardHalfHeight = 6.555f;

    public const float SceneryHalfHeight = 6.4f;

    public static readonly Color Backdrop = new(0.99f, 0.86f, 0.66f);

    public static Camera CreateWorldCamera()
    {
        var cam = new GameObject("WorldCamera") { tag = "MainCamera", layer = Layers.Scenery }.AddComponent<Camera>();
        cam.orthographicSize = SceneryHalfHeight;
        cam.cullingMask = 1 << Layers.Scenery;
        cam.depth = Layers.DepthOf(Layers.Scenery);
        cam.clearDepthOnly = false;
        cam.backgroundColor = Backdrop;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    public static Camera CreateMatchCamera()
    {
        var cam = new GameObject("MatchCamera") { layer = Layers.Board }.AddComponent<Camera>();
        cam.orthographicSize = BoardHalfHeight;
        cam.cullingMask = 1 << Layers.Board;
        cam.depth = Layers.DepthOf(Layers.Board);
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }
}
