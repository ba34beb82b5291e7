using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Fits the UI root to the screen width, or to its height when the screen's aspect is one of the listed
/// ratios exactly (whole screen sizes of one ratio give the same single-precision quotient).
/// </summary>
public class FitController : MonoBehaviour
{
    public List<Vector2> m_ListPPI_Ratio = new();
    public UIRoot? uiroot;

    protected override void Awake()
    {
        uiroot = GetComponent<UIRoot>();
        if (uiroot == null)
        {
            Debug.LogError("FitController needs a UIRoot on '" + gameObject.name + "'");
            return;
        }
        uiroot.scalingStyle = UIRoot.Scaling.FitWidth;
        float aspect = Screen.width / (float)Screen.height;
        foreach (var r in m_ListPPI_Ratio)
        {
            if (r.X / r.Y == aspect)
            {
                uiroot.scalingStyle = UIRoot.Scaling.FitHeight;
                break;
            }
        }
    }
}
