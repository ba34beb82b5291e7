using Engine;

namespace Game;

/// <summary>A leftover root switch: hides itself and shows the car port.</summary>
public class WorldMap_UI : MonoBehaviour
{
    public GameObject? ui_carport;

    public void openCarPort()
    {
        gameObject.SetActive(false);
        if (ui_carport != null) ui_carport.SetActive(true);
    }
}
