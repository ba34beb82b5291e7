using System.Numerics;
using Engine;

namespace Game;

/// <summary>Keeps its content below the top banner: moved down by the banner's height unless ads are off.</summary>
public class AdsHightController : MonoBehaviour
{
    // The banner's height comes scaled to a display 1136 units high; ours is 1280.
    const float CanvasPerBannerUnit = 1280f / 1136f;

    protected override void OnEnable()
    {
        var adsOff = GameManager.Instance?.m_GameData.AdsFreeChk ?? false;
        var height = adsOff ? 0f : (AdMob_Manager.Instance?.AdMob_Height ?? 0f) * CanvasPerBannerUnit;
        transform.localPosition = new Vector3(0f, -height, 0f);
    }
}
