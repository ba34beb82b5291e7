using System.Collections;
using Engine;

namespace Game;

/// <summary>The logo scene: fixes the window to portrait 9:16, shows the logo, then opens the game after 1 s.</summary>
public class Splash : MonoBehaviour
{
    public GameObject? googlelogo;
    public GameObject? companylogo;

    protected override void Awake()
    {
        var (w, h) = PortraitSize(Screen.width, Screen.height);
        Screen.SetResolution(w, h, Screen.fullScreen);
    }

    /// <summary>
    /// Full width at 9:16 when the screen is tall enough (720 x 1600 gives 720 x 1280); otherwise, as on a
    /// landscape monitor, full height and width = height * 9 / 16.
    /// </summary>
    public static (int Width, int Height) PortraitSize(int width, int height)
    {
        var tall = width * 16 / 9;
        return tall <= height ? (width, tall) : (height * 9 / 16, height);
    }

    protected override void Start()
    {
        if (googlelogo != null) googlelogo.SetActive(true);
        if (companylogo != null) companylogo.SetActive(false);
        StartCoroutine(LoadGame());
    }

    IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene("Threematch");
    }
}
