using Engine;

namespace Game;

/// <summary>The game scene's way back to the level editor (F2), live only once the editor was opened this run.</summary>
public class EditorHotkey : MonoBehaviour
{
    protected override void Update() { }
}
