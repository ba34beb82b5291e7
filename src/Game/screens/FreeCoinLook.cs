using Engine;

namespace Game;

/// <summary>
/// The three looks of a free-coin video button, the same on the map, in a level and in the shop: ready (bobbing,
/// glowing, no countdown), cooling down (still, countdown shown) and no video (still, countdown as it was).
/// </summary>
public static class FreeCoinLook
{
    public enum Kind { Ready, Cooling, NoVideo }

    /// <summary>No video wins over the cooldown: the button cannot play either way.</summary>
    public static Kind Choose(bool videoReady, bool coolingDown) =>
        !videoReady ? Kind.NoVideo : coolingDown ? Kind.Cooling : Kind.Ready;

    /// <summary>The look now: from the video facade and the ticker's cooldown flag.</summary>
    public static Kind Current()
    {
        var ready = AdManager.Instance != null && AdManager.Instance.IsAdReady;
        var timer = EngineObject.FindObjectOfType<TimeManager>();
        return Choose(ready, timer != null && timer.freecoinchk);
    }

    public static void Apply(Kind look, UISprite? button, UISprite? glow, UILabel? countdown)
    {
        var ready = look == Kind.Ready;
        var anim = button != null ? button.GetComponent<Animator>() : null;
        if (anim != null)
        {
            anim.SetBool("IDLE_ANI", ready);
            anim.SetBool("IDLE_STOP", !ready);
        }
        if (glow != null) glow.gameObject.SetActive(ready);
        if (countdown == null) return;
        if (look == Kind.Ready) countdown.gameObject.SetActive(false);
        else if (look == Kind.Cooling) countdown.gameObject.SetActive(true);
    }
}
