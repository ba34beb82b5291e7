using Engine;

namespace Desktop;

/// <summary>Gallery helper: runs a filled sprite's amount up and round again.</summary>
public sealed class GalleryFill : MonoBehaviour
{
    public bool radial;

    protected override void Update()
    {
        var s = GetComponent<UISprite>();
        if (s == null) return;
        var speed = radial ? 0.25f : 0.15f;
        var v = s.fillAmount + Time.deltaTime * speed;
        s.fillAmount = v >= 1f ? 0.05f : v;
    }
}
