using System.Numerics;

namespace Engine;

// The right button and quick repeated taps, for tools driven by the mouse (the level editor).
public sealed partial class HeadlessHost
{
    /// <summary>Moves the pointer there and presses the right button, in one frame.</summary>
    public void PressRight(Vector2 screen)
    {
        Input.SetPointer(screen, Input.GetMouseButton(0));
        Input.SetSecondaryButton(true);
        Step();
    }

    public void PressRight(GameObject target) => PressRight(ScreenPointOf(target));

    public void ReleaseRight()
    {
        Input.SetSecondaryButton(false);
        Step();
    }

    /// <summary>Right press in one frame, release in the next, at the same point.</summary>
    public void TapRight(Vector2 screen)
    {
        PressRight(screen);
        ReleaseRight();
    }

    public void TapRight(GameObject target) => TapRight(ScreenPointOf(target));

    /// <summary>Two left taps in four frames, quick enough to count as a double click.</summary>
    public void DoubleTap(GameObject target)
    {
        var p = ScreenPointOf(target);
        Tap(p);
        Tap(p);
    }
}
