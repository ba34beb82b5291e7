using Engine;
using Image = Engine.UI.Image;

namespace Game;

/// <summary>An editor cell's five drop-direction arrows; each points the way the pieces travel.</summary>
public class DropEBoard : MonoBehaviour
{
    public Image? Drop_U, Drop_D, Drop_L, Drop_R, Drop_Last;

    /// <summary>The directions shown, in the order D, U, R, L, List; [U] when none is shown.</summary>
    public List<DROP_DIR> DropComps => new() { DROP_DIR.U };

    public void SetDropImage(DropComp comp) { }

    public void DeleteDropImage() { }
}
