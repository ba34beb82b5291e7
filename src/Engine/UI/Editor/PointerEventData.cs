using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One mouse button's gesture as the editor layer reports it: where the pointer is and was pressed (screen
/// pixels, bottom-left origin), which button, what it went down on and how many quick clicks in a row.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(InputButton button) => this.button = button;

    public InputButton button { get; }

    /// <summary>1 for a single click, 2 for a double click, and so on while clicks keep coming quickly.</summary>
    public int clickCount { get; set; }

    /// <summary>Real time of the last press, in seconds since start-up.</summary>
    public float clickTime { get; set; }

    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }

    /// <summary>The front-most object under the pointer.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (the down handler, else the click handler), while held.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>What the press landed on, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>What took the previous press; repeats on it raise the click count.</summary>
    public GameObject? lastPress { get; set; }

    public bool eligibleForClick { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
