#pragma warning disable CS8981 // the scene component's name is lower case
using Engine;

namespace Game;

/// <summary>A leftover of the options: shows its options object when clicked.</summary>
public class optionpopup : MonoBehaviour
{
    public GameObject? option;

    public void OnClick()
    {
        if (option != null) option.SetActive(true);
    }
}
