using Engine;

namespace Game;

/// <summary>Draws the rounded outline of the stage's playing area as one line-strip mesh.</summary>
public class Border : MonoBehaviour
{
    public Mesh? mesh;
    public float BlockPixel = 1f;
    public float round = 7f;
    public float lineWidth = 15f;
    public float lineUVScale = 3f;

    public void SetBorderMesh(List<Point> data) => throw new NotImplementedException();
}
