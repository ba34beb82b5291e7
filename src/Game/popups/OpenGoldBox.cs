using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The open gold box shown for a moment where a closed one opened. Only an effect: the gift popup is opened by
/// the stage button's star sequence, once per box.
/// </summary>
public class OpenGoldBox : MonoBehaviour
{
    public const float ShowTime = 1f;
    public const int PanelDepth = 5;

    // Runs as the box opens and shows its copy.
    protected override void Awake()
    {
        // Off the recycled button onto the map's layer, where it stays put whatever the list does.
        var map = StageItemManager.Instance;
        if (map != null && map.transform.parent != null) transform.SetParent(map.transform.parent, true);
        if (GetComponent<UISprite>() is { } sprite)
        {
            sprite.CreatePanel(PanelDepth);
            foreach (var w in GetComponentsInChildren<UIWidget>(true)) w.RefreshPanel();
            sprite.alpha = 1f;
            sprite.DOFade(0f, ShowTime * 0.35f).SetDelay(ShowTime * 0.6f);
        }
        SoundManager.Instance.PlayEffect("buy");
        transform.localScale = new Vector3(1.15f, 1.15f, 1f);
        transform.DOScale(1.35f, ShowTime * 0.5f).SetEase(Ease.OutBack);
        transform.DOLocalMoveY(transform.localPosition.Y + 36f, ShowTime * 0.9f);
        Destroy(gameObject, ShowTime);
    }
}
