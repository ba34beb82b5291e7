using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The open gold box shown for a moment where a closed one opened. Only an effect: the gift popup is opened by
/// the stage button's star sequence, once per box.
/// </summary>
public class OpenGoldBox : MonoBehaviour
{
    public const float ShowTime = 1f;
}
