using System.Numerics;

namespace Engine;

// UI queries: find widgets by what they show and turn canvas points into screen points for taps.
public sealed partial class HeadlessHost
{
    /// <summary>The shown label with exactly this text, or null.</summary>
    public static UILabel? FindLabel(string text) =>
        EngineObject.FindObjectsOfType<UILabel>().FirstOrDefault(l => l.isActiveAndEnabled && l.text == text);

    /// <summary>A canvas point (origin at the centre, +y up) of the first UI root as a screen point.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var root = UIRoot.list.Count > 0 ? UIRoot.list[0] : throw new InvalidOperationException("no UI root");
        return root.CanvasToScreen(canvas);
    }

    /// <summary>Taps a canvas point of the first UI root.</summary>
    public void TapCanvas(Vector2 canvas) => Tap(CanvasToScreen(canvas));

    /// <summary>What a press at a canvas point would hit.</summary>
    public static GameObject? HitAtCanvas(Vector2 canvas) => InputSystem.Raycast(CanvasToScreen(canvas));
}
