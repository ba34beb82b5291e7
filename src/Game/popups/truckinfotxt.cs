#pragma warning disable CS8981 // the scene component's name is lower case
using Engine;

namespace Game;

/// <summary>A stat layout of the truck popups: stat line i goes into label i.</summary>
public class truckinfotxt : MonoBehaviour
{
    public List<UILabel> infotxt = new();
}
