using Engine;

namespace Game;

/// <summary>One cell of the truck album: a grade's picture and name, or a locked cell.</summary>
public class AlbumTruck : MonoBehaviour
{
    public UISprite? truckicon;
    public UILabel? gradelabel;
    public Animator? ani;
    public UISprite? bg;
    public int Grade;

    public void setinfo(int grade) { Grade = grade; }

    public void Truckinfo() { }
}
