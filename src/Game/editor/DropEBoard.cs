using Engine;
using Image = Engine.UI.Image;

namespace Game;

/// <summary>An editor cell's five drop-direction arrows; each points the way the pieces travel.</summary>
public class DropEBoard : MonoBehaviour
{
    /// <summary>The refill-start arrow's picture (the palette's List slot shows the same).</summary>
    public const string LastSprite = "arrow_drop_last";

    public Image? Drop_U, Drop_D, Drop_L, Drop_R, Drop_Last;

    /// <summary>The directions shown, in the order D, U, R, L, List; [U] when none is shown.</summary>
    public List<DROP_DIR> DropComps
    {
        get
        {
            var list = new List<DROP_DIR>();
            if (Shown(Drop_U)) list.Add(DROP_DIR.D);
            if (Shown(Drop_D)) list.Add(DROP_DIR.U);
            if (Shown(Drop_L)) list.Add(DROP_DIR.R);
            if (Shown(Drop_R)) list.Add(DROP_DIR.L);
            if (Shown(Drop_Last)) list.Add(DROP_DIR.List);
            if (list.Count == 0) list.Add(DROP_DIR.U);
            return list;
        }
    }

    // Shown means switched on: the whole set is hidden while no direction is selected, and still counts.
    static bool Shown(Image? img) => img != null && img.enabled;

    public void SetDropImage(DropComp comp)
    {
        var img = comp.m_DropDir switch
        {
            DROP_DIR.U => Drop_D,
            DROP_DIR.D => Drop_U,
            DROP_DIR.L => Drop_R,
            DROP_DIR.R => Drop_L,
            DROP_DIR.List => Drop_Last,
            _ => null,
        };
        if (img != null) img.enabled = true;
    }

    public void DeleteDropImage()
    {
        foreach (var img in new[] { Drop_U, Drop_D, Drop_L, Drop_R, Drop_Last })
            if (img != null) img.enabled = false;
    }
}
